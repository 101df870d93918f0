/*
 * Answers collider queries for a circle by distance checks against a world centre and radius that
 * BuildWorldShape caches. EnsureShape in the base class triggers that rebuild, so it must run
 * before the tests here are called. A circle cast becomes a ray against a circle grown by the
 * moving radius.
 */
using TallyIsles.Engine.Physics;
using System.Numerics;

namespace TallyIsles.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the object's position plus the offset; scaled by the larger axis of the object's scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(0f, value); ShapeChanged(); }
    }

    public float radius { get => Radius; set => Radius = value; }

    internal Vector2 WorldCenter;
    internal float WorldRadius;

    /// <summary>
    /// ShapesOverlap handles circles before it reads outlines, so null is never dereferenced there.
    /// </summary>
    internal override PolygonShape? Outline => null;

    internal override Aabb BuildWorldShape(in Matrix4x4 m)
    {
        WorldCenter = Vector2.Transform(Offset, m);
        var s = transform.LossyScale;
        // The shape stays a circle under uneven scale, and Abs allows for mirrored objects: radius
        // 0.5 at scale (-3, 2) gives 1.5.
        WorldRadius = _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return Aabb.Around(WorldCenter, WorldRadius);
    }

    internal override bool TestPoint(Vector2 p)
    {
        float reach = WorldRadius + ShapeMath.Tolerance;
        return Vector2.DistanceSquared(p, WorldCenter) <= reach * reach;
    }

    internal override bool TestCircle(Vector2 c, float r)
    {
        float reach = WorldRadius + r + ShapeMath.Tolerance;
        return Vector2.DistanceSquared(c, WorldCenter) <= reach * reach;
    }

    internal override Vector2 ClosestOnOutline(Vector2 p)
    {
        var d = p - WorldCenter;
        float len = d.Length();
        // At the centre there is no direction to divide out, so the outline's +X point stands in.
        return len > 1e-12f ? WorldCenter + d / len * WorldRadius : WorldCenter + new Vector2(WorldRadius, 0f);
    }

    internal override bool TestRay(Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal)
    {
        normal = Vector2.Zero;
        if (!ShapeMath.RayCircle(o, d, WorldCenter, WorldRadius, maxT, out t)) return false;
        normal = ShapeMath.SafeNormalize(o + d * t - WorldCenter);
        return true;
    }

    internal override bool TestCircleCast(Vector2 o, float r, Vector2 d, float maxT, out float t) =>
        ShapeMath.RayCircle(o, d, WorldCenter, WorldRadius + r, maxT, out t);
}
