using System.Numerics;

namespace TallyIsles.Engine.Physics;

/// <summary>
/// A collider whose world shape is a polygon outline (boxes and polygons): every query is answered by that
/// outline, and subclasses only say how to build it.
/// </summary>
public abstract class OutlineCollider2D : Collider2D
{
    private protected readonly PolygonShape Shape = new();

    internal override PolygonShape? Outline => Shape;

    internal override bool TestPoint(Vector2 p) => Shape.Contains(p);
    internal override bool TestCircle(Vector2 c, float r) => Shape.OverlapsCircle(c, r);
    internal override Vector2 ClosestOnOutline(Vector2 p) => Shape.ClosestOnOutline(p);

    internal override bool TestRay(Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal) =>
        Shape.Raycast(o, d, maxT, out t, out normal);

    internal override bool TestCircleCast(Vector2 o, float r, Vector2 d, float maxT, out float t) =>
        Shape.CircleCast(o, r, d, maxT, out t);
}
