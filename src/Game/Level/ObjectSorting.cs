using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Level;

/// <summary>
/// Gives a placed object's pictures the drawing order of the ground it stands on, one frame after it is
/// enabled and then every frame when it moves. The differences between its own pictures are kept.
/// </summary>
public class ObjectSorting : Component
{
    public const float GroundCorrection = -0.4f;

    public Transform? sortingReferencePoint;
    public int floorOffset;
    public bool movable;
    public bool groundElement;
    public int floor;
    public int sortingOrder;
    public SpriteRenderer[]? spriteRenderers;
    public Renderer[]? particleSystemRenderers;
    public TextRenderer[]? easyFontTextMeshes;
    public InGameObject? inGameObject;

    protected override void Start() => Collect();

    protected override void OnEnable() => StartCoroutine(Sort());

    private void Collect()
    {
        // A shadow sorts with the floor it falls on, which may lie below the object's own.
        spriteRenderers = Array.FindAll(gameObject.GetComponentsInChildren<SpriteRenderer>(true), r => r.GetComponent<ObjectShadow>() is null);
        particleSystemRenderers = gameObject.GetComponentsInChildren<ParticleSystem>(true);
        easyFontTextMeshes = gameObject.GetComponentsInChildren<TextRenderer>(true);
    }

    private IEnumerator Sort()
    {
        yield return null;
        RefreshFloorInfo();
        while (true)
        {
            ApplyOrder();
            if (!movable) yield break;
            yield return null;
        }
    }

    /// <summary>Takes the floor again from the object (for callers that change it).</summary>
    public void RefreshFloorInfo()
    {
        inGameObject ??= GetComponent<InGameObject>();
        floor = (inGameObject is null ? 0 : inGameObject.floor) + floorOffset;
    }

    /// <summary>The order for the current height of the reference point.</summary>
    public int GroundOrder()
    {
        float y = (sortingReferencePoint ?? transform).Position.Y;
        int o = Geometry.CalculateGroundSorting(y, floor, GroundCorrection);
        return groundElement ? o : o + Geometry.SortingOffset;
    }

    public void ApplyOrder()
    {
        if (spriteRenderers is null) Collect();
        int o = GroundOrder();
        int delta = o - sortingOrder;
        foreach (var r in spriteRenderers!) r.sortingOrder += delta;
        foreach (var r in particleSystemRenderers!) r.sortingOrder += delta;
        foreach (var r in easyFontTextMeshes!) r.sortingOrder += delta;
        sortingOrder = o;
    }
}
