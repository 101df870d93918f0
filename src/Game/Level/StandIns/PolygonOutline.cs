using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;

namespace TallyIsles.Game.Level.StandIns;

/// <summary>
/// A polygon outline made of paths of local points: what the hero stands on. Stands in for the engine's
/// polygon collider until physics queries land; the live outlines of the current runtime can be asked
/// whether they hold a point.
/// </summary>
public sealed class PolygonOutline : Collider2D
{
    private static readonly List<PolygonOutline> Live = new();
    private readonly List<Vector2[]> _paths = new();
    private Runtime? _runtime;

    public int pathCount
    {
        get => _paths.Count;
        set
        {
            while (_paths.Count > value) _paths.RemoveAt(_paths.Count - 1);
            while (_paths.Count < value) _paths.Add(Array.Empty<Vector2>());
        }
    }

    /// <summary>The points of path 0.</summary>
    public Vector2[] points
    {
        get => _paths.Count == 0 ? Array.Empty<Vector2>() : _paths[0];
        set { if (_paths.Count == 0) _paths.Add(value); else _paths[0] = value; }
    }

    public Vector2[] GetPath(int index) => _paths[index];

    public void SetPath(int index, Vector2[] path) => _paths[index] = (Vector2[])path.Clone();

    public int GetTotalPointCount()
    {
        int n = 0;
        foreach (var p in _paths) n += p.Length;
        return n;
    }

    protected override void OnEnable()
    {
        _runtime = Runtime.Current;
        Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);

    /// <summary>Whether a world point lies inside one of the paths (even-odd rule), on an enabled outline.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        if (!IsActiveAndEnabled) return false;
        var local3 = transform.InverseTransformPoint(new Vector3(world, 0f));
        var p = new Vector2(local3.X, local3.Y);
        foreach (var path in _paths)
            if (Inside(path, p)) return true;
        return false;
    }

    /// <summary>The enabled outlines of the current runtime that hold a world point, appended to <paramref name="into"/>.</summary>
    public static void OverlapAll(Vector2 world, List<PolygonOutline> into)
    {
        var rt = Runtime.CurrentOrNull;
        for (int i = 0; i < Live.Count; i++)
        {
            var o = Live[i];
            if (o._runtime == rt && o.OverlapPoint(world)) into.Add(o);
        }
    }

    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
