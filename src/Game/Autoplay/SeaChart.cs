using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// The planner's chart of the sea: points on the water, a little more than a boat's length apart, where the
/// boat stands clear of the shore, the docks' piers and the rocks that block it, and the straight runs between
/// neighbours. The boat is steered from point to point round the island.
/// </summary>
internal sealed class SeaChart
{
    private const float Step = 0.6f, Clearance = 1.1f, Reach = 6f;
    private const int ShoreLow = -1, ShoreHigh = 0, WaterGap = 2;
    private readonly List<Vector2> _points = new();
    private readonly Dictionary<(int, int), int> _index = new();
    private readonly List<Collider2D> _hits = new(32);
    private readonly int _obstacles, _land;
    private readonly Vector2 _origin;

    public SeaChart(Boat boat)
    {
        _obstacles = boat.obstacleMask;
        _land = boat.landMask;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var t in GameObject.FindObjectsOfType<Tile>())
        {
            var p = t.transform.Position;
            // Where the tile lies at the water's level.
            float y = p.Y - (t.floor + WaterGap) * Geometry.FloorHeight;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        var b = boat.transform.Position;
        minX = MathF.Min(minX, b.X) - Reach; maxX = MathF.Max(maxX, b.X) + Reach;
        minY = MathF.Min(minY, b.Y) - Reach; maxY = MathF.Max(maxY, b.Y) + Reach;
        _origin = new Vector2(minX, minY);
        for (int i = 0; minX + i * Step <= maxX; i++)
        for (int j = 0; minY + j * Step <= maxY; j++)
        {
            var p = _origin + new Vector2(i, j) * Step;
            if (Blocked(p, Clearance)) continue;
            _index[(i, j)] = _points.Count;
            _points.Add(p);
        }
    }

    /// <summary>Rocks, blockers, or ground of the shore floors drawn over the water point, as the boat feels them.</summary>
    public bool Blocked(Vector2 point, float radius)
    {
        if (_obstacles != 0 && Physics2D.OverlapCircle(point, radius, _obstacles) is not null) return true;
        for (int f = ShoreLow; f <= ShoreHigh; f++)
        {
            Physics2D.OverlapCircle(new Vector2(point.X, point.Y + (f + WaterGap) * Geometry.FloorHeight), radius, _hits, _land);
            for (int i = 0; i < _hits.Count; i++)
                if (_hits[i].GetComponentInParent<Tile>() is { } t && t.floor == f) return true;
        }
        return false;
    }

    /// <summary>
    /// The water points to steer through from the boat to the free point nearest the target; null when the sea
    /// does not lead within <paramref name="reach"/> of it (a coin floats in open water; a dock's range lies by its pier).
    /// </summary>
    public List<Vector2>? Route(Vector2 from, Vector2 to, float reach)
    {
        int start = Nearest(from), goal = Nearest(to);
        // A target farther than its reach from open water is out of the boat's way.
        if (start < 0 || goal < 0 || Vector2.Distance(_points[goal], to) > reach) return null;
        var cost = new float[_points.Count];
        var prev = new int[_points.Count];
        Array.Fill(cost, float.MaxValue);
        Array.Fill(prev, -1);
        var queue = new PriorityQueue<int, float>();
        cost[start] = 0f;
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out int at, out float c))
        {
            if (c > cost[at]) continue;
            if (at == goal)
            {
                var route = new List<Vector2>();
                for (int k = at; k >= 0; k = prev[k]) route.Add(_points[k]);
                route.Reverse();
                return route;
            }
            var cell = CellOf(_points[at]);
            for (int di = -1; di <= 1; di++)
            for (int dj = -1; dj <= 1; dj++)
            {
                if ((di == 0 && dj == 0) || !_index.TryGetValue((cell.Item1 + di, cell.Item2 + dj), out int next)) continue;
                float nc = c + Vector2.Distance(_points[at], _points[next]);
                if (nc >= cost[next]) continue;
                cost[next] = nc;
                prev[next] = at;
                queue.Enqueue(next, nc);
            }
        }
        return null;
    }

    private (int, int) CellOf(Vector2 p) => ((int)MathF.Round((p.X - _origin.X) / Step), (int)MathF.Round((p.Y - _origin.Y) / Step));

    private int Nearest(Vector2 p)
    {
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < _points.Count; i++)
        {
            float d = Vector2.DistanceSquared(_points[i], p);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }
}
