using TallyIsles.Engine.Physics;
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Level;

/// <summary>
/// The shadow of an object: it drops, one floor step at a time, onto the first floor below its object that
/// has a tile under it, at most down to the water (floor −2), and sorts with that floor.
/// </summary>
public class ObjectShadow : Component
{
    public const int WaterFloor = -2;

    public bool moveable;
    public int _floor;
    public int _floorGap;
    public Vector3 _currentPosition;
    public SpriteRenderer? _shadowSpriteRenderer;

    /// <summary>The physics layers of the tiles.</summary>
    public int tilesMask = LevelLayers.TilesMask;

    public readonly List<Collider2D> _floorColliders = new();

    protected override void OnEnable()
    {
        _shadowSpriteRenderer ??= GetComponent<SpriteRenderer>();
        StartCoroutine(Follow());
    }

    public void RefreshFloorInfo() => _floor = GetComponentInParent<InGameObject>() is { } o ? o.floor : 0;

    /// <summary>The floor the shadow lies on now.</summary>
    public int ShadowFloor => _floor - _floorGap;

    private IEnumerator Follow()
    {
        yield return null;
        // A template is enabled before the construction has set its floor: the floor is read once it has.
        RefreshFloorInfo();
        while (true)
        {
            Drop();
            if (!moveable) yield break;
            yield return null;
        }
    }

    public void Drop()
    {
        // Below the water there is nothing to fall onto, and the search would never end.
        if (_floor < WaterFloor) return;
        var p = transform.Position;
        p.Y += Geometry.FloorHeight * _floorGap;
        _floorGap = 0;
        while (_floor - _floorGap != WaterFloor)
        {
            if (TileUnder(new Vector2(p.X, p.Y), _floor - _floorGap)) break;
            p.Y -= Geometry.FloorHeight;
            _floorGap++;
        }
        _currentPosition = p;
        transform.Position = p;
        if (_shadowSpriteRenderer is not null)
            _shadowSpriteRenderer.sortingOrder = Geometry.CalculateGroundSorting(p.Y, _floor - _floorGap, ObjectSorting.GroundCorrection) + Geometry.SortingOffset;
    }

    private bool TileUnder(Vector2 point, int floor)
    {
        Physics2D.OverlapPoint(point, _floorColliders, tilesMask);
        foreach (var c in _floorColliders)
            if (c.GetComponent<Tile>() is { } t && t.floor == floor) return true;
        return false;
    }
}
