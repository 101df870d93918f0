using System.Numerics;

namespace TallyIsles.Engine.Physics;

/// <summary>Plain 2D geometry shared by the colliders: segments, circles, rays and capsules.</summary>
internal static class ShapeMath
{
    /// <summary>Points this close to an outline count as on it (and so inside).</summary>
    public const float Tolerance = 1e-5f;

    public static Vector2 Perp(Vector2 v) => new(-v.Y, v.X);

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 0f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>First t ≥ 0 at which the ray (unit <paramref name="d"/>) meets the circle; 0 when it starts inside.</summary>
    public static bool RayCircle(Vector2 o, Vector2 d, Vector2 c, float r, float maxT, out float t)
    {
        t = 0f;
        var m = o - c;
        float b = Vector2.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        if (cc <= 0f) return true;
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        return t <= maxT;
    }

    /// <summary>Where the ray crosses segment ab, if it does within <paramref name="maxT"/>.</summary>
    public static bool RaySegment(Vector2 o, Vector2 d, Vector2 a, Vector2 b, float maxT, out float t)
    {
        t = 0f;
        var e = b - a;
        float denom = Cross(d, e);
        var ao = a - o;
        if (MathF.Abs(denom) < 1e-12f)
        {
            // Parallel: only a collinear segment ahead of the origin is met, at its nearer end.
            if (MathF.Abs(Cross(ao, d)) > Tolerance) return false;
            float ta = Vector2.Dot(a - o, d), tb = Vector2.Dot(b - o, d);
            if (ta > tb) (ta, tb) = (tb, ta);
            if (tb < 0f) return false;
            t = MathF.Max(ta, 0f);
            return t <= maxT;
        }
        t = Cross(ao, e) / denom;
        float s = Cross(ao, d) / denom;
        return t >= 0f && t <= maxT && s >= -Tolerance && s <= 1f + Tolerance;
    }

    /// <summary>First t at which a circle of radius <paramref name="r"/> moving from o along d touches segment ab (o assumed outside).</summary>
    public static bool RayCapsule(Vector2 o, Vector2 d, Vector2 a, Vector2 b, float r, float maxT, out float t)
    {
        t = float.PositiveInfinity;
        bool hit = false;
        var e = b - a;
        float len = e.Length();
        if (len > 1e-12f)
        {
            var u = e / len;
            var n = Perp(u);
            float dn = Vector2.Dot(d, n);
            if (MathF.Abs(dn) > 1e-12f)
            {
                float on = Vector2.Dot(o - a, n);
                for (int side = -1; side <= 1; side += 2)
                {
                    float ts = (side * r - on) / dn;
                    if (ts < 0f || ts > maxT || ts >= t) continue;
                    float s = Vector2.Dot(o + d * ts - a, u);
                    if (s < 0f || s > len) continue;
                    t = ts;
                    hit = true;
                }
            }
        }
        if (RayCircle(o, d, a, r, maxT, out var ta) && ta < t) { t = ta; hit = true; }
        if (RayCircle(o, d, b, r, maxT, out var tb) && tb < t) { t = tb; hit = true; }
        return hit;
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        float d1 = Cross(q2 - q1, p1 - q1), d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1), d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (MathF.Abs(d1) <= Tolerance && OnSegment(q1, q2, p1)) || (MathF.Abs(d2) <= Tolerance && OnSegment(q1, q2, p2)) ||
               (MathF.Abs(d3) <= Tolerance && OnSegment(p1, p2, q1)) || (MathF.Abs(d4) <= Tolerance && OnSegment(p1, p2, q2));
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) - Tolerance && p.X <= MathF.Max(a.X, b.X) + Tolerance &&
        p.Y >= MathF.Min(a.Y, b.Y) - Tolerance && p.Y <= MathF.Max(a.Y, b.Y) + Tolerance;

    /// <summary>A unit vector, or zero for a zero vector.</summary>
    public static Vector2 SafeNormalize(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector2.Zero;
    }
}
