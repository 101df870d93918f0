using System.Numerics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Play;

/// <summary>
/// What in the chain of islands would leave a child stuck or cheated: an island whose map does not read,
/// one the world map cannot reach from the island before it, a price lower than the one before, a
/// collectible that cannot be earned, a coin, key or crate placed where there is no ground. Every message names
/// the level and the thing.
/// </summary>
public static class ChainLint
{
    public static List<string> Lint()
    {
        var problems = new List<string>();
        var list = DataAssets.ListOfAllLevels();
        if (list is null) return ["the list of islands could not be loaded"];
        var map = WorldMapLayout.Read(Engine.Resources.Resources.LoadText(WorldMapLayout.Path), problems.Add);
        LevelSO? previous = null;
        foreach (var level in list.levelsList)
        {
            string at = DataAssets.LevelsFolder + level.name;
            var entry = map.Islands.Find(i => i.Level == level.name);
            if (previous is not null)
            {
                if (level.price <= previous.price)
                    problems.Add($"{at}: price {level.price} does not rise above {previous.name}'s {previous.price}");
                var before = map.Islands.Find(i => i.Level == previous.name);
                if (entry is not null && before is not null)
                {
                    if (entry.RouteFrom != before.Name || entry.Route.Count < 2)
                        problems.Add($"{at}: no route on the world map from {before.Name}, the island before it");
                    if (!before.Unlocks.Contains(entry.Name))
                        problems.Add($"{at}: {before.Name}, the island before it, does not open {entry.Name}");
                }
            }
            if (entry is null) problems.Add($"{at}: no place on the world map");
            LintMap(problems, level);
            previous = level;
        }
        return problems;
    }

    private static void LintMap(List<string> problems, LevelSO level)
    {
        string at = DataAssets.LevelsFolder + level.name;
        string? text = Engine.Resources.Resources.LoadText("Mapas/" + level.levelToLoad);
        if (text is null)
        {
            problems.Add($"{at}: map \"Mapas/{level.levelToLoad}\" does not exist");
            return;
        }
        MapContainerXML m;
        try { m = XMLMapDecoder.ReadMap(new StringReader(text)); }
        catch (System.Xml.XmlException e)
        {
            problems.Add($"{at}: map \"{level.levelToLoad}\" does not read: {e.Message}");
            return;
        }

        var top = TopFloors(m);
        int coins = 0;
        bool collectibleOnMap = false;
        foreach (var o in m.objects)
        {
            int held = o.box?.numberOfCoins ?? o.barrel?.numberOfCoins ?? o.initialHelpBreak?.numberOfCoins ?? o.vase?.numberOfCoins ?? 0;
            if (o.type is InGameObjectType.COIN or InGameObjectType.AQUATIC_COIN) coins++;
            if (o.type == InGameObjectType.COLLECTIBLE || o.vase is { dropCollectible: true }) collectibleOnMap = true;
            else coins += held;
            if (o.transform?.position is not { } p) continue;
            if (o.type is InGameObjectType.COIN or InGameObjectType.KEY or InGameObjectType.CHEST or InGameObjectType.DOOR
                    or InGameObjectType.BOX or InGameObjectType.BARREL or InGameObjectType.VASE or InGameObjectType.HELP_BREAK
                    or InGameObjectType.SWITCH or InGameObjectType.SABIO)
            {
                var cell = CellAt(new Vector2(p.x, p.y), o.floor);
                if (!top.TryGetValue(cell, out int floor) || floor != o.floor)
                    problems.Add($"{at}: the {o.type} at cell ({cell.Item1}, {cell.Item2}) of floor {o.floor} stands on no ground of its floor");
            }
        }
        if (level.coinsToGetCollectible == 0 && !collectibleOnMap)
            problems.Add($"{at}: its collectible can never be earned: no vase or collectible on \"{level.levelToLoad}\" and no coins asked for it");
        if (level.coinsToGetCollectible > coins)
            problems.Add($"{at}: asks {level.coinsToGetCollectible} coins for its collectible, \"{level.levelToLoad}\" holds {coins} (with what its crates hold)");
    }

    /// <summary>
    /// A chest that no row of open ground leads to stands behind something the child must open first; it must not
    /// be reachable from the cell straight below or above it on screen either, which lies as close as a cell along
    /// a row. The walk from the start goes along rows between ground at most one floor apart and stops at every
    /// door, barrier, cracked wall and chest, so it finds fewer cells than the hero can, never more.
    /// </summary>
    public static List<string> ChestShortcuts(LevelSO level)
    {
        var problems = new List<string>();
        string? text = Engine.Resources.Resources.LoadText("Mapas/" + level.levelToLoad);
        if (text is null) return problems;
        MapContainerXML m;
        try { m = XMLMapDecoder.ReadMap(new StringReader(text)); }
        catch (System.Xml.XmlException) { return problems; }
        LintChestShortcuts(problems, DataAssets.LevelsFolder + level.name, m, TopFloors(m));
        return problems;
    }

    private static void LintChestShortcuts(List<string> problems, string at, MapContainerXML m, Dictionary<(int, int), int> top)
    {
        var closed = new HashSet<(int, int)>();
        var chests = new List<((int, int) cell, int floor)>();
        foreach (var o in m.objects)
        {
            if (o.transform?.position is not { } p) continue;
            var cell = CellAt(new Vector2(p.x, p.y), o.floor);
            if (o.type is InGameObjectType.DOOR or InGameObjectType.BARRIER or InGameObjectType.BREAKABLE_WALL or InGameObjectType.CHEST)
                closed.Add(cell);
            if (o.type == InGameObjectType.CHEST) chests.Add((cell, o.floor));
        }
        if (m.initialSpawnPoint is not { } s) return;
        var start = CellAt(new Vector2(s.x, s.y), m.initialSpawnPointFloor);
        var reached = new HashSet<(int, int)>();
        var queue = new Queue<(int, int)>();
        if (top.ContainsKey(start) && reached.Add(start)) queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var (a, b) = queue.Dequeue();
            foreach (var next in new[] { (a + 1, b), (a - 1, b), (a, b + 1), (a, b - 1) })
            {
                if (closed.Contains(next) || !top.TryGetValue(next, out int f) || Math.Abs(f - top[(a, b)]) > 1) continue;
                if (reached.Add(next)) queue.Enqueue(next);
            }
        }
        foreach (var ((a, b), floor) in chests)
        {
            bool openRow = new[] { (a + 1, b), (a - 1, b), (a, b + 1), (a, b - 1) }.Any(reached.Contains);
            if (openRow) continue;
            foreach (var near in new[] { (a + 1, b + 1), (a - 1, b - 1) })
                if (reached.Contains(near) && Math.Abs(top[near] - floor) <= 1)
                    problems.Add($"{at}: the chest at cell ({a}, {b}) opens from cell ({near.Item1}, {near.Item2}) next to its corner, around what guards it");
        }
    }

    /// <summary>The highest floor with walkable ground in each cell (water and non-passable tiles are no ground).</summary>
    private static Dictionary<(int, int), int> TopFloors(MapContainerXML m)
    {
        var cells = new Dictionary<int, (int, int)>();
        for (int a = 0; a < m.size; a++)
        for (int b = 0; b < m.size; b++)
            cells[CellId(m.size, a, b)] = (a, b);
        var top = new Dictionary<(int, int), int>();
        var solid = new HashSet<(int, int)>();
        foreach (var f in m.floors)
        foreach (var t in f.tiles)
        {
            if (!cells.TryGetValue(t.id, out var cell) || t.type == TileType.WaterShadow) continue;
            if (top.TryGetValue(cell, out int seen) && seen >= f.floorNumber) continue;
            top[cell] = f.floorNumber;
            if (t.type == TileType.NonPassable) solid.Add(cell); else solid.Remove(cell);
        }
        foreach (var c in solid) top.Remove(c);
        return top;
    }

    private static (int, int) CellAt(Vector2 p, int floor) => IslandGround.CellAt(p, floor);

    /// <summary>The cell number the level construction gives (a, b): rows of the diamond from its front corner.</summary>
    private static int CellId(int size, int a, int b)
    {
        int row = a + b, start = 0;
        for (int r = 0; r < row; r++) start += Math.Min(r, 2 * size - 2 - r) + 1;
        return start + (row < size ? a : size - 1 - b);
    }
}
