using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// The planner's map of the island: one place per tile the hero can stand on, and the walks and running
/// jumps between them, each tried out on the hero model before it is trusted. Ways are worked out lazily
/// and kept until the island changes (a door opens, a crate breaks).
/// </summary>
internal sealed class NavGraph
{
    public const float Frame = 1f / 60f;
    public const float Arrival = 0.12f;
    private const int MaxWalkFrames = 90, MaxJumpFrames = 150;
    private static readonly float CellX = Geometry.TileHorizontalDiagonal * 0.5f, CellY = Geometry.TileVerticalDiagonal * 0.5f;

    private readonly HeroModel _model;
    private readonly Dictionary<(int, int, int), NavNode> _byCell = new();
    private readonly Vector2 _origin;

    /// <summary>Places the hero must not stand on (a mine, a plant's mouth): asked once per place.</summary>
    private readonly Func<NavNode, bool> _forbidden;

    /// <param name="bold">Trust a jump that lands right from the middle of its run-up, without the slack for a run-up a little off.</param>
    public NavGraph(HeroModel model, Func<NavNode, bool> forbidden, bool bold = false)
    {
        _takeOffs = bold ? BoldTakeOffs : TakeOffs;
        _model = model;
        _forbidden = forbidden;
        var tiles = GameObject.FindObjectsOfType<Tile>();
        var centre = CentreOffset(tiles);
        bool first = true;
        foreach (var tile in tiles)
        {
            if (tile.floor <= -model.WaterGap || tile.type != TileType.Passable || tile.outline is not { IsActiveAndEnabled: true }) continue;
            var p = new Vector2(tile.transform.Position.X, tile.transform.Position.Y) + centre;
            // A tile of another make (a dock's planks) has its outline elsewhere: stand in the outline's middle.
            if (!model.CanStand(p, tile.floor) && tile.outline is { } outline) p = outline.Bounds.Center;
            if (first)
            {
                _origin = new Vector2(p.X, p.Y - Geometry.FloorHeight * tile.floor);
                first = false;
            }
            var cell = CellOf(new Vector2(p.X, p.Y - Geometry.FloorHeight * tile.floor));
            var key = (cell.A, cell.B, tile.floor);
            if (_byCell.ContainsKey(key) || !model.CanStand(p, tile.floor)) continue;
            var node = new NavNode(Nodes.Count, p, tile.floor, cell);
            if (_forbidden(node)) continue;
            Nodes.Add(node);
            _byCell[key] = node;
        }
    }

    public List<NavNode> Nodes { get; } = new();

    public HeroModel Model => _model;

    /// <summary>Where a tile's middle is relative to its object: read off a tile with a whole diamond.</summary>
    private static Vector2 CentreOffset(Tile[] tiles)
    {
        foreach (var t in tiles)
            if (t.colliderType == ColliderType.Normal && t.outline is { IsActiveAndEnabled: true } o)
                return o.Bounds.Center - new Vector2(t.transform.Position.X, t.transform.Position.Y);
        return Vector2.Zero;
    }

    public (int A, int B) CellOf(Vector2 plane)
    {
        float u = (plane.X - _origin.X) / CellX, v = (plane.Y - _origin.Y) / CellY;
        return ((int)MathF.Round((u + v) * 0.5f), (int)MathF.Round((v - u) * 0.5f));
    }

    public NavNode? At((int A, int B) cell, int floor) => _byCell.GetValueOrDefault((cell.A, cell.B, floor));

    /// <summary>The place of the hero's tile, or the nearest place of his floor.</summary>
    public NavNode? Nearest(Vector3 position, int floor) => Nearest(new Vector2(position.X, position.Y), floor);

    public NavNode? Nearest(Vector2 position, int floor)
    {
        var plane = new Vector2(position.X, position.Y - Geometry.FloorHeight * floor);
        if (At(CellOf(plane), floor) is { } here) return here;
        NavNode? best = null;
        float bestD = float.MaxValue;
        foreach (var n in Nodes)
        {
            float d = Vector2.DistanceSquared(n.Plane, plane) + (n.Floor == floor ? 0f : 4f);
            if (d < bestD)
            {
                bestD = d;
                best = n;
            }
        }
        return best;
    }

    /// <summary>The pad vector that walks the hero straight towards a point of the ground plane.</summary>
    public static Vector2 Steer(Vector2 fromPlane, Vector2 toPlane)
    {
        var d = toPlane - fromPlane;
        var pad = new Vector2(d.X, d.Y / PlayerMovement.aspectRatio);
        return pad.LengthSquared() < 1e-8f ? Vector2.Zero : Vector2.Normalize(pad);
    }

    /// <summary>The walks from a place to its neighbours (a half step up, or down to four floors lower).</summary>
    public List<NavEdge> Walks(NavNode from)
    {
        if (from.Edges is { } known) return known;
        var edges = new List<NavEdge>();
        for (int da = -1; da <= 1; da++)
        for (int db = -1; db <= 1; db++)
        {
            if (da == 0 && db == 0) continue;
            // Across a corner only between four tiles of one floor: a corner touching a wall or a drop is a
            // way that works from the exact middle and fails a hand's breadth beside it.
            bool corner = da != 0 && db != 0;
            if (corner && (At((from.Cell.A + da, from.Cell.B), from.Floor) is null || At((from.Cell.A, from.Cell.B + db), from.Floor) is null)) continue;
            for (int f = from.Floor + 1; f >= from.Floor - 4; f--)
            {
                if (corner && f != from.Floor) continue;
                if (At((from.Cell.A + da, from.Cell.B + db), f) is not { } to) continue;
                if (WalkHolds(from, to, out float seconds)) edges.Add(new NavEdge(to, seconds, 0));
            }
        }
        from.Edges = edges;
        return edges;
    }

    /// <summary>
    /// The places next to this one that the grid alone says a walk reaches (a half step up, or down to four
    /// floors lower; across a corner only between four tiles of one floor), without trying each on the
    /// model: cheap enough to answer a tap at once. The hero's own sliding covers what the grid misses.
    /// </summary>
    public void GridNeighbours(NavNode from, List<NavNode> into)
    {
        into.Clear();
        for (int da = -1; da <= 1; da++)
        for (int db = -1; db <= 1; db++)
        {
            if (da == 0 && db == 0) continue;
            bool corner = da != 0 && db != 0;
            if (corner && (At((from.Cell.A + da, from.Cell.B), from.Floor) is null || At((from.Cell.A, from.Cell.B + db), from.Floor) is null)) continue;
            for (int f = from.Floor + 1; f >= from.Floor - 4; f--)
            {
                if (corner && f != from.Floor) continue;
                if (At((from.Cell.A + da, from.Cell.B + db), f) is not { } to) continue;
                into.Add(to);
                // The highest ground next door is where the step lands; lower tiles lie under it.
                break;
            }
        }
    }

    /// <summary>A walk that works from the middle of the place and from a little to either side of it.</summary>
    private bool WalkHolds(NavNode from, NavNode to, out float seconds)
    {
        seconds = 0f;
        var d = to.Plane - from.Plane;
        var side = d.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(-d.Y, d.X)) * WalkSlack : Vector2.Zero;
        foreach (float k in Sides)
        {
            var start = from.Position + side * k;
            if (k != 0f && !_model.CanStand(start, from.Floor)) continue;
            if (!TryWalk(HeroState.Standing(start, from.Floor), to, out float t)) return false;
            seconds = MathF.Max(seconds, t);
        }
        return true;
    }

    private const float WalkSlack = 0.1f;
    private static readonly float[] Sides = { 0f, 1f, -1f };

    private readonly Dictionary<int, List<NavEdge>> _jumps = new();

    /// <summary>The running jumps from a place that land, whatever the run-up, on one safe place.</summary>
    public List<NavEdge> Jumps(NavNode from)
    {
        if (_jumps.TryGetValue(from.Index, out var known)) return known;
        var edges = new List<NavEdge>();
        for (int d = 1; d <= 8; d++)
        {
            var dir = _model.Direction(d);
            var along = Vector2.Normalize(dir);
            var side = new Vector2(-along.Y, along.X);
            NavNode? landing = null;
            float seconds = 0f;
            bool ok = true;
            foreach (var (a, s) in _takeOffs)
            {
                var start = from.Position + along * a + side * s;
                if (!_model.CanStand(start, from.Floor) || Jump(start, from.Floor, d, out float t) is not { } to || (landing is not null && to != landing))
                {
                    ok = false;
                    break;
                }
                landing = to;
                seconds = MathF.Max(seconds, t);
            }
            if (ok && landing is not null && landing != from) edges.Add(new NavEdge(landing, seconds + 0.6f, d));
        }
        _jumps[from.Index] = edges;
        return edges;
    }

    /// <summary>Drops a way the hero could not follow, so that it is not planned again on this map.</summary>
    public void Forget(NavNode from, NavEdge edge)
    {
        from.Edges?.Remove(edge);
        if (_jumps.TryGetValue(from.Index, out var jumps)) jumps.Remove(edge);
    }

    /// <summary>Where the player's run-up may leave the hero when he presses jump: on the middle, or a little past or aside.</summary>
    private readonly (float Along, float Side)[] _takeOffs;
    private static readonly (float Along, float Side)[] BoldTakeOffs = { (0.05f, 0f) };
    private static readonly (float Along, float Side)[] TakeOffs = { (-0.03f, 0f), (0.05f, 0f), (0.13f, 0f), (0.05f, 0.05f), (0.05f, -0.05f) };

    /// <summary>Where a jump from a point lands; null in the water, on a tile that hurts or breaks, or off the places.</summary>
    public NavNode? Jump(Vector2 position, int floor, int direction, out float seconds)
    {
        var s = HeroState.Standing(position, floor);
        seconds = 0f;
        _model.StartJump(ref s, direction);
        for (int i = 0; i < MaxJumpFrames; i++)
        {
            _model.Frame(ref s, Vector2.Zero, Frame);
            seconds += Frame;
            if (s.Harmed) return null;
            if (s.Grounded) return At(CellOf(s.Plane), s.Floor);
        }
        return null;
    }

    /// <summary>Walks the model towards a place the way the player steers; true when he gets there unharmed.</summary>
    public bool TryWalk(HeroState s, NavNode to, out float seconds) => TryWalk(s, to.Plane, to.Floor, out seconds);

    /// <summary>Walks the model towards a point of the ground plane on a floor; true when he gets there unharmed.</summary>
    public bool TryWalk(HeroState s, Vector2 plane, int floor, out float seconds)
    {
        seconds = 0f;
        for (int i = 0; i < MaxWalkFrames; i++)
        {
            if (s.Grounded && !s.Climbing && s.Floor == floor && Vector2.Distance(s.Plane, plane) < Arrival) return true;
            var pad = s.Grounded && !s.Climbing ? Steer(s.Plane, plane) : Vector2.Zero;
            _model.Frame(ref s, pad, Frame);
            seconds += Frame;
            if (s.Harmed) return false;
        }
        return false;
    }
}
