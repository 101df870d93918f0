using System.Numerics;

namespace TallyIsles.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the object's position plus the offset; it turns and scales with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private readonly PolygonShape _shape = new();

    public Vector2 Size
    {
        get => _size;
        set { _size = Vector2.Max(value, Vector2.Zero); ShapeChanged(); }
    }

    public Vector2 size { get => Size; set => Size = value; }

    internal override PolygonShape? Outline => _shape;

    internal override Aabb BuildWorldShape(in Matrix4x4 m)
    {
        _shape.SetBox(_size, Offset, m);
        return _shape.Bounds;
    }

    internal override bool TestPoint(Vector2 p) => _shape.Contains(p);
    internal override bool TestCircle(Vector2 c, float r) => _shape.OverlapsCircle(c, r);
    internal override Vector2 ClosestOnOutline(Vector2 p) => _shape.ClosestOnOutline(p);

    internal override bool TestRay(Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal) =>
        _shape.Raycast(o, d, maxT, out t, out normal);

    internal override bool TestCircleCast(Vector2 o, float r, Vector2 d, float maxT, out float t) =>
        _shape.CircleCast(o, r, d, maxT, out t);
}
