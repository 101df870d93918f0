using System.Numerics;
using TallyIsles.Engine.Physics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Autoplay;

/// <summary>Reads an object's activation range and tap area as the hero's contact pass and the taps see them.</summary>
internal static class ObjectRange
{
    private static readonly List<Collider2D> Scratch = new();

    /// <summary>The object's live colliders on a layer (its range on the object layer, its tap area on the interactive one).</summary>
    public static List<Collider2D> Colliders(InGameObject o, int layer)
    {
        Scratch.Clear();
        if (!o || !o.IsActiveAndEnabled) return Scratch;
        foreach (var c in o.GetComponentsInChildren<Collider2D>())
            if (c.Layer == layer && c.IsActiveAndEnabled) Scratch.Add(c);
        return Scratch;
    }

    public static bool HasRange(InGameObject o) => Colliders(o, HeroLayers.Objects).Count > 0;

    /// <summary>Whether a hero whose ground point is <paramref name="position"/> on <paramref name="floor"/> touches the object.</summary>
    public static bool Touches(InGameObject o, Vector2 position, int floor)
    {
        int gap = floor - o.floor;
        if (gap < 0 || gap > 5 || gap > o.floorMargin) return false;
        var p = new Vector2(position.X, position.Y - gap * Geometry.FloorHeight);
        foreach (var c in Colliders(o, HeroLayers.Objects))
            if (c.OverlapPoint(p)) return true;
        return false;
    }

    /// <summary>The places the hero touches the object from, each with the point to walk on to when the middle is not enough.</summary>
    public static Dictionary<NavNode, Vector2?> Places(InGameObject o, NavGraph graph)
    {
        var places = new Dictionary<NavNode, Vector2?>();
        foreach (var n in graph.Nodes)
            if (Touches(o, n.Position, n.Floor)) places[n] = null;
        if (places.Count > 0) return places;
        // A small range off the middle of its tile: walk on from a tile's middle to a point inside the range
        // where the hero can stand.
        var ranges = new List<Collider2D>(Colliders(o, HeroLayers.Objects));
        foreach (var c in ranges)
        {
            var b = c.Bounds;
            // Counted steps, never a float walked up to a bound: far from the origin adding the step changes
            // nothing (a coin at x = 1e30 looped for ever), and a range as wide as a hostile map likes is not an island's.
            if (!float.IsFinite(b.XMin) || !float.IsFinite(b.XMax) || !float.IsFinite(b.YMin) || !float.IsFinite(b.YMax)) continue;
            int columns = Steps(b.XMax - b.XMin), rows = Steps(b.YMax - b.YMin);
            for (int i = 0; i <= columns; i++)
            for (int j = 0; j <= rows; j++)
            {
                var p = new Vector2(b.XMin + i * Sample, b.YMin + j * Sample);
                if (!c.OverlapPoint(p)) continue;
                for (int gap = 0; gap <= Math.Min(o.floorMargin, 5); gap++)
                {
                    int floor = o.floor + gap;
                    var plane = new Vector2(p.X, p.Y - Geometry.FloorHeight * o.floor);
                    var stand = new Vector2(p.X, p.Y + Geometry.FloorHeight * gap);
                    if (graph.At(graph.CellOf(plane), floor) is not { } node || !graph.Model.CanStand(stand, floor)) continue;
                    if (places.TryGetValue(node, out var known) && known is { } k && Vector2.Distance(k, node.Plane) <= Vector2.Distance(plane, node.Plane)) continue;
                    // Near an edge the hero stops short of a point he could stand on: only points he walks to count.
                    if (graph.TryWalk(HeroState.Standing(node.Position, node.Floor), plane, floor, out _)) places[node] = plane;
                }
            }
        }
        return places;
    }

    private const float Sample = 0.12f;
    private const int MaxStepsPerSide = 100;

    private static int Steps(float extent) => extent > 0f ? (int)MathF.Min(MaxStepsPerSide, MathF.Floor(extent / Sample)) : 0;

    /// <summary>The middle of the object's tap area while it is shown; null when it is not.</summary>
    public static Vector2? TapPoint(InGameObject o)
    {
        var taps = Colliders(o, HeroLayers.Interactive);
        return taps.Count == 0 ? null : taps[0].Bounds.Center;
    }
}
