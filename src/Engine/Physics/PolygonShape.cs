/*
 * Stores the paths of an outline end to end in one point array, with a second array marking where
 * each begins, and answers containment, nearest point, ray, circle sweep and shape overlap from
 * them. Set or SetBox must run before the tests mean anything and again whenever the shape or its
 * matrix changes, since the points are kept already transformed. Both reuse the arrays, so
 * PathCount and the start marks, not the array lengths, tell which entries are current. Bounds
 * gives several of the tests a cheap early rejection.
 */
using System.Numerics;

namespace TallyIsles.Engine.Physics;

/// <summary>
/// The world-space outline of a box or polygon collider: one or more paths, each closed (three points or more)
/// or a single segment (two points). Inside is decided by the even-odd rule over all closed paths, so a path
/// inside another is a hole; outlines count as inside.
/// </summary>
internal sealed class PolygonShape
{
    /// <summary>
    /// SetBox writes four corners without checking the length, which holds because this array
    /// starts at eight and is replaced just by longer ones.
    /// </summary>
    private Vector2[] _points = new Vector2[8];
    /// <summary>
    /// Path i covers the points from _starts[i] up to but not including _starts[i + 1]. Paths of
    /// four and three points give 0, 4, 7, so one entry more than the path count is needed.
    /// </summary>
    private int[] _starts = new int[2];

    public int PathCount { get; private set; }
    public Aabb Bounds { get; private set; }

    private int Start(int path) => _starts[path];
    private int End(int path) => _starts[path + 1];

    /// <summary>Rebuilds the outline from local paths moved by <paramref name="offset"/> and the matrix.</summary>
    public void Set(IReadOnlyList<Vector2[]> paths, Vector2 offset, in Matrix4x4 m)
    {
        int total = 0;
        for (int i = 0; i < paths.Count; i++) total += paths[i].Length;
        // Grows at least twofold to make repeated growth rare. The old points are not copied
        // because the loop below rewrites them all.
        if (_points.Length < total) _points = new Vector2[Math.Max(total, _points.Length * 2)];
        if (_starts.Length < paths.Count + 1) _starts = new int[paths.Count + 1];
        int w = 0;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < paths.Count; i++)
        {
            _starts[i] = w;
            foreach (var p in paths[i])
            {
                // The offset is added in local units before the transform, so it turns and scales
                // with the object.
                var q = Vector2.Transform(p + offset, m);
                _points[w++] = q;
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
        }
        // Closes the last path's range, which End reads.
        _starts[paths.Count] = w;
        PathCount = paths.Count;
        // With no points, min and max would still be infinite and reversed, so the box shrinks to
        // the transformed offset.
        Bounds = w == 0 ? new Aabb(Vector2.Transform(offset, m), Vector2.Transform(offset, m)) : new Aabb(min, max);
    }

    /// <summary>The four corners of a box of the given size centred on the offset.</summary>
    public void SetBox(Vector2 size, Vector2 offset, in Matrix4x4 m)
    {
        if (_starts.Length < 2) _starts = new int[2];
        var h = size / 2f;
        _points[0] = Vector2.Transform(offset + new Vector2(-h.X, -h.Y), m);
        _points[1] = Vector2.Transform(offset + new Vector2(h.X, -h.Y), m);
        _points[2] = Vector2.Transform(offset + new Vector2(h.X, h.Y), m);
        _points[3] = Vector2.Transform(offset + new Vector2(-h.X, h.Y), m);
        _starts[0] = 0;
        _starts[1] = 4;
        PathCount = 1;
        // Takes all four corners into account because after a rotation or a mirroring any of them
        // may be the extreme one.
        var min = Vector2.Min(Vector2.Min(_points[0], _points[1]), Vector2.Min(_points[2], _points[3]));
        var max = Vector2.Max(Vector2.Max(_points[0], _points[1]), Vector2.Max(_points[2], _points[3]));
        Bounds = new Aabb(min, max);
    }

    /// <summary>Calls back each edge of every path (closing edge included for closed paths).</summary>
    private int EdgeCount(int path)
    {
        int n = End(path) - Start(path);
        // A closed path has as many edges as points, so four points give four; two points give
        // one, since wrapping round would repeat it; fewer give none.
        return n >= 3 ? n : n == 2 ? 1 : 0;
    }

    private void Edge(int path, int i, out Vector2 a, out Vector2 b)
    {
        int s = Start(path), n = End(path) - s;
        a = _points[s + i];
        // The remainder leads the last edge back to the first point: with four points, edge 3 runs
        // from point 3 to point 0. The index must be below EdgeCount.
        b = _points[s + (i + 1) % n];
    }

    public bool Contains(Vector2 p)
    {
        // The box is widened by the tolerance so that points just outside the outline still reach
        // the edge tests below.
        if (!Bounds.Inflate(ShapeMath.Tolerance).Contains(p)) return false;
        // Carried across all paths and not reset for each, which is what makes holes: a point
        // within both an outer and an inner path flips twice and ends up outside.
        bool inside = false;
        for (int path = 0; path < PathCount; path++)
        {
            int s = Start(path), n = End(path) - s;
            if (n < 3)
            {
                // A segment encloses nothing, so it contains just the points within tolerance of
                // it. Squared distances are compared to avoid a square root.
                if (n == 2 && Vector2.DistanceSquared(ShapeMath.ClosestOnSegment(p, _points[s], _points[s + 1]), p) <= ShapeMath.Tolerance * ShapeMath.Tolerance)
                    return true;
                continue;
            }
            // j trails i by one and starts at the last point, so the closing edge is checked
            // first.
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                var a = _points[s + i];
                var b = _points[s + j];
                if (Vector2.DistanceSquared(ShapeMath.ClosestOnSegment(p, a, b), p) <= ShapeMath.Tolerance * ShapeMath.Tolerance) return true;
                // Counts edges crossed to the right of p. For the origin in a square from -1 to 1,
                // the edge at x = 1 flips the flag and the one at x = -1 does not, giving inside.
                // Comparing both ends with the same strict test counts a shared corner
                // consistently and skips level edges, which would divide by zero.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>The nearest point of the outline to <paramref name="p"/>.</summary>
    public Vector2 ClosestOnOutline(Vector2 p)
    {
        // Without any points this is returned unchanged, so the result is then p itself.
        var best = p;
        float bestD = float.PositiveInfinity;
        for (int path = 0; path < PathCount; path++)
        {
            int edges = EdgeCount(path);
            // A path of one point has no edges, so the point itself stands for its outline.
            if (edges == 0 && End(path) > Start(path))
            {
                var only = _points[Start(path)];
                float d0 = Vector2.DistanceSquared(only, p);
                if (d0 < bestD) { bestD = d0; best = only; }
            }
            for (int i = 0; i < edges; i++)
            {
                Edge(path, i, out var a, out var b);
                var q = ShapeMath.ClosestOnSegment(p, a, b);
                float d = Vector2.DistanceSquared(q, p);
                if (d < bestD) { bestD = d; best = q; }
            }
        }
        return best;
    }

    public bool OverlapsCircle(Vector2 c, float r)
    {
        if (!Bounds.Inflate(r).Contains(c)) return false;
        // A circle deep inside a large shape may be far from the outline, so the distance test
        // below would miss it.
        if (Contains(c)) return true;
        var q = ClosestOnOutline(c);
        float reach = r + ShapeMath.Tolerance;
        return Vector2.DistanceSquared(q, c) <= reach * reach;
    }

    /// <summary>First crossing of the outline by a ray starting outside; the normal faces the ray.</summary>
    public bool Raycast(Vector2 o, Vector2 d, float maxT, out float t, out Vector2 normal)
    {
        t = float.PositiveInfinity;
        normal = Vector2.Zero;
        for (int path = 0; path < PathCount; path++)
        {
            // One-point paths have no edges and so are not hit by rays, although CircleCast does
            // test them.
            int edges = EdgeCount(path);
            for (int i = 0; i < edges; i++)
            {
                Edge(path, i, out var a, out var b);
                // Passing te >= t keeps the earliest crossing and, on a tie, the normal of the
                // edge found first.
                if (!ShapeMath.RaySegment(o, d, a, b, maxT, out var te) || te >= t) continue;
                t = te;
                var n = ShapeMath.SafeNormalize(ShapeMath.Perp(b - a));
                normal = Vector2.Dot(n, d) > 0f ? -n : n;
            }
        }
        return !float.IsPositiveInfinity(t);
    }

    /// <summary>First touch of a circle of radius r moving from o (outside) along d.</summary>
    public bool CircleCast(Vector2 o, float r, Vector2 d, float maxT, out float t)
    {
        t = float.PositiveInfinity;
        for (int path = 0; path < PathCount; path++)
        {
            int edges = EdgeCount(path);
            if (edges == 0 && End(path) > Start(path))
            {
                // A moving circle touches a point when its centre comes within r of it, so the
                // centre is cast as a ray against a circle of radius r.
                if (ShapeMath.RayCircle(o, d, _points[Start(path)], r, maxT, out var tp) && tp < t) t = tp;
                continue;
            }
            for (int i = 0; i < edges; i++)
            {
                Edge(path, i, out var a, out var b);
                // In the same way, an edge thickened by r is a capsule, and the centre's ray first
                // meets it at the touch.
                if (ShapeMath.RayCapsule(o, d, a, b, r, maxT, out var te) && te < t) t = te;
            }
        }
        return !float.IsPositiveInfinity(t);
    }

    public bool Overlaps(PolygonShape other)
    {
        if (!Bounds.Overlaps(other.Bounds)) return false;
        for (int pa = 0; pa < PathCount; pa++)
        for (int i = 0, ea = EdgeCount(pa); i < ea; i++)
        {
            Edge(pa, i, out var a1, out var a2);
            for (int pb = 0; pb < other.PathCount; pb++)
            for (int j = 0, eb = other.EdgeCount(pb); j < eb; j++)
            {
                other.Edge(pb, j, out var b1, out var b2);
                if (ShapeMath.SegmentsIntersect(a1, a2, b1, b2)) return true;
            }
        }
        // No crossing outlines: one lies wholly inside the other, or they are apart.
        for (int pa = 0; pa < PathCount; pa++)
            if (End(pa) > Start(pa) && other.Contains(_points[Start(pa)])) return true;
        // Covers the other shape lying within this one, as when a small box sits in a large one.
        // Each path is tried because separate outlines may lie in different places, and its first
        // point is enough since no edges cross.
        for (int pb = 0; pb < other.PathCount; pb++)
            if (other.End(pb) > other.Start(pb) && Contains(other._points[other.Start(pb)])) return true;
        return false;
    }
}
