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

    // Every placed object collects once as an island is built; one list per thread gathers for them all.
    [ThreadStatic] private static List<SpriteRenderer>? s_sprites;
    [ThreadStatic] private static List<ParticleSystem>? s_particles;
    [ThreadStatic] private static List<TextRenderer>? s_texts;

    private void Collect()
    {
        var sprites = s_sprites ??= new List<SpriteRenderer>();
        gameObject.GetComponentsInChildren(sprites, true);
        // A shadow sorts with the floor it falls on, which may lie below the object's own.
        sprites.RemoveAll(static r => r.GetComponent<ObjectShadow>() is not null);
        spriteRenderers = sprites.ToArray();
        sprites.Clear();
        particleSystemRenderers = Gather(s_particles ??= new List<ParticleSystem>());
        easyFontTextMeshes = Gather(s_texts ??= new List<TextRenderer>());
    }

    private T[] Gather<T>(List<T> scratch) where T : class
    {
        gameObject.GetComponentsInChildren(scratch, true);
        var found = scratch.Count == 0 ? Array.Empty<T>() : scratch.ToArray();
        scratch.Clear();
        return found;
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
