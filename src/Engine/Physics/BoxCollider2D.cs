using System.Numerics;

namespace TallyIsles.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the object's position plus the offset; it turns and scales with the object.</summary>
public sealed class BoxCollider2D : OutlineCollider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = Vector2.Max(value, Vector2.Zero); ShapeChanged(); }
    }

    public Vector2 size { get => Size; set => Size = value; }

    internal override Aabb BuildWorldShape(in Matrix4x4 m)
    {
        Shape.SetBox(_size, Offset, m);
        return Shape.Bounds;
    }
}
