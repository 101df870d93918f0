using TallyIsles.Engine.Physics;
using System.Numerics;

namespace TallyIsles.Engine.Physics;

/// <summary>
/// One or more outlines in local units (tile outlines, activation areas). Paths of three points or more are
/// closed; a path inside another is a hole (even-odd rule); a two-point path is a segment.
/// </summary>
public sealed class PolygonCollider2D : OutlineCollider2D
{
    private readonly List<Vector2[]> _paths = new() { new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) } };

    public int PathCount
    {
        get => _paths.Count;
        set
        {
            value = Math.Max(0, value);
            while (_paths.Count > value) _paths.RemoveAt(_paths.Count - 1);
            while (_paths.Count < value) _paths.Add(Array.Empty<Vector2>());
            ShapeChanged();
        }
    }

    public int pathCount { get => PathCount; set => PathCount = value; }

    /// <summary>A copy of one path's points.</summary>
    public Vector2[] GetPath(int index) => (Vector2[])_paths[index].Clone();

    /// <summary>Sets one path (the path count grows as needed); the points are copied.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        while (_paths.Count <= index) _paths.Add(Array.Empty<Vector2>());
        var copy = new Vector2[points.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = points[i];
        _paths[index] = copy;
        ShapeChanged();
    }

    /// <summary>Replaces all paths with a single one.</summary>
    public Vector2[] Points
    {
        get => _paths.Count > 0 ? GetPath(0) : Array.Empty<Vector2>();
        set
        {
            _paths.Clear();
            _paths.Add((Vector2[])value.Clone());
            ShapeChanged();
        }
    }

    public Vector2[] points { get => Points; set => Points = value; }

    internal override Aabb BuildWorldShape(in Matrix4x4 m)
    {
        Shape.Set(_paths, Offset, m);
        return Shape.Bounds;
    }
}
