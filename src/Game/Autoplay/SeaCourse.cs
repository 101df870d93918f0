using System.Numerics;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// A course for the boat over a grid of points of open water, found by A* and kept clear of shores, rocks,
/// blockers and the circles where shells are about to fall. Points are tested only when the search reaches
/// them, and the shore's answers are kept for the whole trip.
/// </summary>
internal sealed class SeaCourse
{
    public const float Step = 0.6f;
    private const int MaxVisits = 20000;
    private const float Clearance = 0.15f;

    private readonly Boat _boat;
    private readonly Dictionary<(int, int), bool> _clear = new();

    public SeaCourse(Boat boat) => _boat = boat;

    private static (int, int) CellOf(Vector2 p) => ((int)MathF.Round(p.X / Step), (int)MathF.Round(p.Y / Step));

    private static Vector2 PointOf((int X, int Y) c) => new(c.X * Step, c.Y * Step);

    private bool Clear((int, int) c, IReadOnlyList<Vector2> danger, float dangerRadius)
    {
        var p = PointOf(c);
        for (int i = 0; i < danger.Count; i++)
            if (Vector2.Distance(p, danger[i]) < dangerRadius) return false;
        if (!_clear.TryGetValue(c, out bool free))
        {
            free = _boat.IsWaterClear(p, Clearance);
            _clear[c] = free;
        }
        return free;
    }

    /// <summary>Waypoints from the boat to within one step of <paramref name="goal"/>; null when there is no way.</summary>
    public List<Vector2>? Find(Vector2 from, Vector2 goal, IReadOnlyList<Vector2> danger, float dangerRadius)
    {
        var start = CellOf(from);
        var target = CellOf(goal);
        var open = new PriorityQueue<(int, int), float>();
        var cost = new Dictionary<(int, int), float> { [start] = 0f };
        var came = new Dictionary<(int, int), (int, int)>();
        open.Enqueue(start, H(start, target));
        int visits = 0;
        while (open.TryDequeue(out var c, out _) && visits++ < MaxVisits)
        {
            if (Math.Abs(c.Item1 - target.Item1) <= 1 && Math.Abs(c.Item2 - target.Item2) <= 1)
            {
                var path = new List<Vector2> { goal };
                while (came.TryGetValue(c, out var prev))
                {
                    path.Add(PointOf(c));
                    c = prev;
                }
                path.Reverse();
                return path;
            }
            for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx == 0 && dy == 0) continue;
                var n = (c.Item1 + dx, c.Item2 + dy);
                bool isTarget = n == target;
                if (!isTarget && !Clear(n, danger, dangerRadius)) continue;
                float g = cost[c] + (dx != 0 && dy != 0 ? 1.4142f : 1f);
                if (cost.TryGetValue(n, out float known) && known <= g) continue;
                cost[n] = g;
                came[n] = c;
                open.Enqueue(n, g + H(n, target));
            }
        }
        return null;
    }

    private static float H((int, int) a, (int, int) b) =>
        MathF.Sqrt((a.Item1 - b.Item1) * (a.Item1 - b.Item1) + (a.Item2 - b.Item2) * (a.Item2 - b.Item2));
}
