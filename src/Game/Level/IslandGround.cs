using System.Numerics;
using System.Runtime.CompilerServices;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Level;

/// <summary>
/// Which cells of the built island are open ground of a floor: a tile of that floor is the highest in the
/// cell and the hero may walk on it. Read from the island's tiles once per built island, on first use.
/// </summary>
public sealed class IslandGround
{
    private static readonly ConditionalWeakTable<GameObject, IslandGround> s_byTiles = new();

    private readonly Dictionary<(int, int), (int floor, bool walkable)> _top = new();

    private IslandGround(GameObject tiles)
    {
        foreach (var t in tiles.GetComponentsInChildren<Tile>(true))
        {
            if (t.type == TileType.WaterShadow) continue;
            var p = t.transform.Position;
            var cell = CellAt(new Vector2(p.X, p.Y), t.floor);
            if (_top.TryGetValue(cell, out var seen) && seen.floor >= t.floor) continue;
            _top[cell] = (t.floor, t.type != TileType.NonPassable);
        }
    }

    /// <summary>The ground of the island an object of the map stands on, or null when it stands in none.</summary>
    public static IslandGround? Of(Transform? inMap)
    {
        for (var t = inMap; t is not null; t = t.Parent)
            if (t.Find(LevelLoader.TilesName) is { } tiles) return s_byTiles.GetValue(tiles.GameObject, g => new IslandGround(g));
        return null;
    }

    /// <summary>Whether a point at ground height of <paramref name="floor"/> lies on open ground of that floor.</summary>
    public bool IsOpen(Vector2 point, int floor) =>
        _top.TryGetValue(CellAt(point, floor), out var top) && top.floor == floor && top.walkable;

    /// <summary>The grid cell (a, b) under a point at ground height of a floor.</summary>
    public static (int a, int b) CellAt(Vector2 p, int floor)
    {
        float u = p.X / (Geometry.TileHorizontalDiagonal * 0.5f);
        float v = (p.Y - Geometry.FloorHeight * floor) / (Geometry.TileVerticalDiagonal * 0.5f) - 1f;
        return ((int)MathF.Round((u + v) * 0.5f), (int)MathF.Round((v - u) * 0.5f));
    }
}
