using System.Numerics;
using TallyIsles.Game.Autoplay;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Player;

/// <summary>
/// A walk to a tapped spot of ground: the tile under the tap is found, a way to it is worked out over the
/// tile grid with the built-in player's map of the island (the walks, half steps up and drops it has tried on
/// the hero model: a tap never makes the hero jump), and the pad is pushed along it tile by tile until he
/// stands there. Ground he cannot walk to
/// takes him to the nearest place he can reach, so a tap never goes unanswered. Any push of the keys, the
/// stick or the pad ends the walk.
/// </summary>
internal sealed class TapWalk
{
    private const float PassBy = 0.15f, Arrive = 0.15f, StuckSeconds = 1.2f;

    /// <summary>
    /// At most this many places are looked at for one tap (each costs a few tried walks), so that a tap on
    /// ground far out of reach never stalls the game.
    /// </summary>
    private const int MaxVisited = 120;

    private readonly List<(Vector2 Plane, int Floor)> _way;
    private int _next;
    private Vector2? _from;
    private float _best = float.MaxValue, _sinceBetter;

    private TapWalk(List<(Vector2, int)> way) => _way = way;

    /// <summary>Where the walk ends: the tapped tile's middle, or the nearest place that can be reached.</summary>
    public Vector2 EndPlane => _way[^1].Plane;

    public int EndFloor => _way[^1].Floor;

    /// <summary>The walk to the tile under a world point; null when there is no ground there or the hero is there already.</summary>
    public static TapWalk? Plan(PlayerMovement hero, Vector2 world, NavGraph graph)
    {
        if (graph.Nodes.Count == 0) return null;
        var target = TileUnder(graph, world);
        if (target is null) return null;
        var start = graph.Nearest(hero.groundedPosition, hero.floor);
        if (start is null) return null;
        var way = Search(graph, start, target);
        if (way.Count == 0)
        {
            // Already standing on the tapped tile: step to its middle.
            if (start != target) return null;
            way.Add((target.Plane, target.Floor));
        }
        return new TapWalk(way);
    }

    /// <summary>
    /// The tile drawn under a point: of the tiles whose diamond holds it, the one drawn last, as the ground
    /// order has it (a row nearer the viewer outweighs three floors).
    /// </summary>
    private static NavNode? TileUnder(NavGraph graph, Vector2 world)
    {
        int top = int.MinValue, bottom = int.MaxValue;
        foreach (var n in graph.Nodes)
        {
            top = Math.Max(top, n.Floor);
            bottom = Math.Min(bottom, n.Floor);
        }
        NavNode? best = null;
        float bestOrder = float.MinValue;
        float row = Geometry.TileVerticalDiagonal * 0.5f;
        float perRow = -Geometry.TileSortingLayerRowOffset, perFloor = Geometry.TileSortingLayerFloorOffset;
        for (int f = top; f >= bottom; f--)
        {
            var plane = new Vector2(world.X, world.Y - Geometry.FloorHeight * f);
            if (graph.At(graph.CellOf(plane), f) is not { } node) continue;
            float order = -node.Plane.Y / row * perRow + f * perFloor;
            if (order <= bestOrder) continue;
            bestOrder = order;
            best = node;
        }
        return best ?? NextTo(graph, world, bottom, top);
    }

    /// <summary>
    /// A tap on something standing on the ground (a door, a chest, the old man), where no one can stand: the
    /// place beside it nearest to the tap, within about a tile.
    /// </summary>
    private static NavNode? NextTo(NavGraph graph, Vector2 world, int bottom, int top)
    {
        NavNode? best = null;
        float bestDistance = NextToReach;
        foreach (var n in graph.Nodes)
        {
            if (n.Floor < bottom || n.Floor > top) continue;
            var plane = new Vector2(world.X, world.Y - Geometry.FloorHeight * n.Floor);
            float d = Vector2.Distance(plane, n.Plane);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = n;
        }
        return best;
    }

    private const float NextToReach = 2f;

    /// <summary>
    /// The quickest walking way to the target over the walks the built-in player has tried on the hero model,
    /// searched towards the target first; when the target cannot be reached, the way to the place looked at
    /// that lies nearest to it.
    /// </summary>
    private static List<(Vector2, int)> Search(NavGraph graph, NavNode start, NavNode target)
    {
        int n = graph.Nodes.Count;
        var cost = new float[n];
        var from = new NavNode?[n];
        Array.Fill(cost, float.MaxValue);
        var queue = new PriorityQueue<NavNode, float>();
        float speed = graph.Model.RunSpeed;
        cost[start.Index] = 0f;
        queue.Enqueue(start, Distance(start, target) / speed);
        NavNode best = start;
        float bestDistance = Distance(start, target);
        int visited = 0;
        while (queue.TryDequeue(out var node, out float f) && visited < MaxVisited)
        {
            float c = cost[node.Index];
            if (f - Distance(node, target) / speed > c + 1e-4f) continue;
            visited++;
            float d = Distance(node, target);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = node;
            }
            if (node == target) break;
            foreach (var e in graph.Walks(node))
            {
                float nc = c + e.Seconds;
                if (nc >= cost[e.To.Index]) continue;
                cost[e.To.Index] = nc;
                from[e.To.Index] = node;
                queue.Enqueue(e.To, nc + Distance(e.To, target) / speed);
            }
        }
        var way = new List<(Vector2, int)>();
        for (var at = best; at != start && at is not null; at = from[at.Index]) way.Add((at.Plane, at.Floor));
        way.Reverse();
        return way;
    }

    private static float Distance(NavNode a, NavNode b) => Vector2.Distance(a.Plane, b.Plane) + Math.Abs(a.Floor - b.Floor) * 0.5f;

    /// <summary>
    /// This frame's pad vector, of length <paramref name="deflection"/>; zero, with <paramref name="done"/>
    /// set, once the hero stands at the end or has made no headway for a while.
    /// </summary>
    public Vector2 Pad(PlayerMovement hero, float dt, float deflection, out bool done)
    {
        done = false;
        // A half step's glide or a fall carries him by itself.
        if (!hero._grounded || hero._climbing) return Vector2.Zero;
        var plane = new Vector2(hero.groundedPosition.X, hero.groundedPosition.Y - Geometry.FloorHeight * hero.floor);
        while (_next < _way.Count)
        {
            var (p, f) = _way[_next];
            bool last = _next == _way.Count - 1;
            if (hero.floor == f && Vector2.Distance(plane, p) < (last ? Arrive : PassBy))
            {
                _from = p;
                _next++;
            }
            else break;
        }
        if (_next >= _way.Count)
        {
            done = true;
            return Vector2.Zero;
        }
        var (to, _) = _way[_next];
        float left = Vector2.Distance(plane, to) + (_way.Count - 1 - _next);
        if (left < _best - 0.03f)
        {
            _best = left;
            _sinceBetter = 0f;
        }
        else if ((_sinceBetter += dt) > StuckSeconds)
        {
            done = true;
            return Vector2.Zero;
        }
        _from ??= plane;
        return NavGraph.Steer(plane, OnTheLine(plane, _from.Value, to)) * deflection;
    }

    /// <summary>A point a little ahead on the line between two places: the line the walk was tried along.</summary>
    private static Vector2 OnTheLine(Vector2 at, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.Length();
        if (len < 1e-4f) return b;
        var dir = ab / len;
        float t = Vector2.Dot(at - a, dir) + 0.3f;
        return t >= len ? b : a + dir * MathF.Max(t, 0f);
    }
}
