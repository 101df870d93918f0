/*
 * Gives the tree and the colliders a shared box type: AabbTree merges and enlarges boxes with it,
 * and prunes its walks with Overlaps and SegmentHits. Touching edges count as a hit in these
 * tests. Corners are stored as given, so callers must keep Min at or below Max.
 */
using System.Numerics;

namespace TallyIsles.Engine.Physics;

/// <summary>An axis-aligned box by its corners, the currency of the spatial index.</summary>
internal struct Aabb
{
    public Vector2 Min, Max;

    public Aabb(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    public static Aabb Around(Vector2 center, float radius) => new(center - new Vector2(radius), center + new Vector2(radius));

    public readonly float Perimeter => 2f * ((Max.X - Min.X) + (Max.Y - Min.Y));

    public static Aabb Union(in Aabb a, in Aabb b) => new(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    public readonly Aabb Inflate(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    public readonly bool Contains(in Aabb inner) =>
        Min.X <= inner.Min.X && Min.Y <= inner.Min.Y && inner.Max.X <= Max.X && inner.Max.Y <= Max.Y;

    public readonly bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public readonly bool Overlaps(in Aabb o) => o.Min.X <= Max.X && o.Max.X >= Min.X && o.Min.Y <= Max.Y && o.Max.Y >= Min.Y;

    /// <summary>Whether the segment from <paramref name="origin"/> along unit <paramref name="dir"/> for <paramref name="maxT"/> touches the box.</summary>
    public readonly bool SegmentHits(Vector2 origin, Vector2 dir, float maxT)
    {
        // X and then Y narrow one shared interval of travel; the box is hit if some of it survives
        // both.
        float tMin = 0f, tMax = maxT;
        if (!Slab(origin.X, dir.X, Min.X, Max.X, ref tMin, ref tMax)) return false;
        return Slab(origin.Y, dir.Y, Min.Y, Max.Y, ref tMin, ref tMax);
    }

    private static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax)
    {
        // Parallel to the slab, only the origin decides, and 1 / d stays finite.
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float inv = 1f / d;
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        // Moving backwards meets max first: o = 5, d = -1, slab 1 to 3 gives 4 and 2, swapped to 2
        // and 4.
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) tMin = t1;
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }
}
