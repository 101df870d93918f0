/*
 * Runs Dijkstra's search over the NavGraph with seconds as cost, asking for a place's ways only
 * when the search expands it, since working them out means simulating the hero.
 */
namespace TallyIsles.Game.Autoplay;

/// <summary>Shortest ways over the planner's map: walking first, with running jumps only when walking cannot get there.</summary>
internal static class PathFinder
{
    /// <summary>The cheapest way from a place to any place a goal accepts; null when there is none.</summary>
    public static List<NavEdge>? Find(NavGraph graph, NavNode start, Func<NavNode, bool> isGoal, out float seconds)
    {
        // A 20 s walk wins over a 5 s way with a jump, because the second search runs only when
        // the first returns null.
        var path = Search(graph, start, isGoal, jumps: false, out seconds);
        return path ?? Search(graph, start, isGoal, jumps: true, out seconds);
    }

    private static List<NavEdge>? Search(NavGraph graph, NavNode start, Func<NavNode, bool> isGoal, bool jumps, out float seconds)
    {
        seconds = 0f;
        int n = graph.Nodes.Count;
        var cost = new float[n];
        var via = new NavEdge?[n];
        var from = new NavNode?[n];
        Array.Fill(cost, float.MaxValue);
        var queue = new PriorityQueue<NavNode, float>();
        cost[start.Index] = 0f;
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out var node, out float c))
        {
            // A place is queued again when a cheaper way turns up: queued at 5 s and then 3 s, it
            // is expanded at 3 and dropped here at 5.
            if (c > cost[node.Index]) continue;
            // Tested on leaving the queue, when the cost is final. A start that is itself a goal
            // gives an empty list, not null.
            if (isGoal(node))
            {
                seconds = c;
                var path = new List<NavEdge>();
                for (var at = node; from[at.Index] is { } prev; at = prev) path.Add(via[at.Index]!.Value);
                path.Reverse();
                return path;
            }
            Relax(graph.Walks(node));
            if (jumps) Relax(graph.Jumps(node));

            void Relax(List<NavEdge> edges)
            {
                foreach (var e in edges)
                {
                    float nc = c + e.Seconds;
                    if (nc >= cost[e.To.Index]) continue;
                    cost[e.To.Index] = nc;
                    via[e.To.Index] = e;
                    from[e.To.Index] = node;
                    queue.Enqueue(e.To, nc);
                }
            }
        }
        return null;
    }
}
