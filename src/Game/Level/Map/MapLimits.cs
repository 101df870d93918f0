using System.Globalization;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Level.Map;

/// <summary>
/// What a real island can hold, checked before anything is built: every number that drives a loop or an
/// allocation (grid size, floors, tiles, objects, water frames) is bounded, so a hostile or mistyped map is
/// refused with a reason instead of freezing or exhausting the game. Tiles a map lists out of order, twice or
/// outside the grid are put in order or left out, each with a log line, so that every tile that can be placed is.
/// </summary>
public static class MapLimits
{
    public const int MaxSize = 64;
    public const int MinFloor = -2;
    public const int MaxFloor = 32;
    public const int MaxFloors = 40;
    public const int MaxObjects = 20000;
    public const int MaxWaterTiles = 64;
    public const int MaxWaterFrames = 4096;
    public const long MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>Coins a crate, a barrel or a vase can hold: each one is a coin thrown out in the same frame.</summary>
    public const int MaxCoinsPerObject = 20;

    /// <summary>Blocks of the stone-throwing game's columns: each unit is one block on its screen.</summary>
    public const int MaxMiniGameHeight = 10;

    /// <summary>Objects standing on one spot (half a tile): a real island has one or two.</summary>
    public const int MaxObjectsPerCell = 64;

    /// <summary>Null when the map can be built (after putting its tiles in order); otherwise why it cannot.</summary>
    public static string? Check(MapContainerXML m, string mapName)
    {
        if (m.size > MaxSize) return $"its size {m.size} is larger than the {MaxSize} an island can have";
        if (m.floors.Count > MaxFloors) return $"it has {m.floors.Count} floors, more than the {MaxFloors} an island can have";
        if (m.initialSpawnPointFloor is < MinFloor or > MaxFloor) return $"its start floor {m.initialSpawnPointFloor} is outside floors {MinFloor} to {MaxFloor}";
        if (m.objects.Count > MaxObjects) return $"it has {m.objects.Count} objects, more than the {MaxObjects} an island can hold";
        if (m.water is { } w)
        {
            if (w.animTileX is < 1 or > MaxWaterTiles || w.animTileY is < 1 or > MaxWaterTiles)
                return $"its water picture is cut into {w.animTileX} by {w.animTileY} frames; 1 to {MaxWaterTiles} each way is allowed";
            if (w.framesCount is < 1 or > MaxWaterFrames) return $"its water has {w.framesCount} frames; 1 to {MaxWaterFrames} are allowed";
            if (w.animSpeedFPS is < 0 or > 240) return $"its water plays at {w.animSpeedFPS} frames a second; 0 to 240 are allowed";
        }
        foreach (var o in m.objects)
            if (o.floor is < MinFloor or > MaxFloor) return $"the object {o.objectID} stands on floor {o.floor}, outside floors {MinFloor} to {MaxFloor}";
        foreach (var o in m.objects)
            if (ObjectProblem(o) is { } numbers)
            {
                Log.Warning($"Map {mapName}: {numbers}; it is brought within the limit");
                BringWithinLimits(o);
            }
        if (CrowdedSpot(m) is { } crowded)
        {
            int before = m.objects.Count;
            var onSpot = new Dictionary<(int, long, long), int>();
            m.objects.RemoveAll(o => (onSpot[Spot(o)] = onSpot.GetValueOrDefault(Spot(o)) + 1) > MaxObjectsPerCell);
            Log.Warning($"Map {mapName}: {crowded}; {before - m.objects.Count} object(s) past the first {MaxObjectsPerCell} of a spot are left out");
        }

        int cells = m.size * m.size;
        int placed = 0;
        foreach (var floor in m.floors)
        {
            if (floor.floorNumber is < MinFloor or > MaxFloor) return $"it has a floor numbered {floor.floorNumber}, outside {MinFloor} to {MaxFloor}";
            placed += TidyTiles(floor, cells, mapName);
        }
        // An island of objects only is a legitimate sea (and what some scenes build), but never a silent one.
        if (m.size <= 0)
            Log.Info($"Map {mapName}: its size is {(m.size == 0 ? "missing or 0" : m.size.ToString(CultureInfo.InvariantCulture))}, so no tile can be placed");
        else if (m.floors.Count == 0) Log.Info($"Map {mapName} has no floors of tiles");
        else if (placed == 0) Log.Warning($"Map {mapName}: none of its tiles lies on its grid");
        return null;
    }

    /// <summary>Why an object's numbers cannot be played as they stand (too many coins, a mini-game too tall), or null.</summary>
    public static string? ObjectProblem(ObjectXML o)
    {
        int coins = Coins(o);
        if (coins is < 0 or > MaxCoinsPerObject)
            return $"the object {o.objectID} holds {coins} coins; 0 to {MaxCoinsPerObject} are allowed";
        if (o.throwStones is { } t && (Outside(t.playerHeight) || Outside(t.obstaclesHeight) || Outside(t.plantHeight)))
            return $"the stone throw {o.objectID} has heights {t.playerHeight}, {t.obstaclesHeight} and {t.plantHeight}; 0 to {MaxMiniGameHeight} are allowed";
        return null;
    }

    /// <summary>A spot that holds more objects than a real island puts on one, described, or null.</summary>
    public static string? CrowdedSpot(MapContainerXML m)
    {
        var onSpot = new Dictionary<(int, long, long), int>();
        foreach (var o in m.objects)
        {
            var spot = Spot(o);
            int n = onSpot[spot] = onSpot.GetValueOrDefault(spot) + 1;
            if (n > MaxObjectsPerCell) return $"more than {MaxObjectsPerCell} objects stand on one spot (the object {o.objectID} among them)";
        }
        return null;
    }

    private static bool Outside(int height) => height is < 0 or > MaxMiniGameHeight;

    private static int Coins(ObjectXML o) =>
        o.box?.numberOfCoins ?? o.vase?.numberOfCoins ?? o.barrel?.numberOfCoins ?? o.initialHelpBreak?.numberOfCoins ?? 0;

    private static void BringWithinLimits(ObjectXML o)
    {
        static int C(int v) => Math.Clamp(v, 0, MaxCoinsPerObject);
        static int H(int v) => Math.Clamp(v, 0, MaxMiniGameHeight);
        if (o.box is { } b) b.numberOfCoins = C(b.numberOfCoins);
        if (o.vase is { } v) v.numberOfCoins = C(v.numberOfCoins);
        if (o.barrel is { } r) r.numberOfCoins = C(r.numberOfCoins);
        if (o.initialHelpBreak is { } h) h.numberOfCoins = C(h.numberOfCoins);
        if (o.throwStones is { } t)
        {
            t.playerHeight = H(t.playerHeight);
            t.obstaclesHeight = H(t.obstaclesHeight);
            t.plantHeight = H(t.plantHeight);
        }
    }

    // Half a tile each way: objects closer than that stand on the same spot.
    private static (int, long, long) Spot(ObjectXML o)
    {
        var p = o.transform?.position;
        return (o.floor, Bucket(p?.x ?? 0f, 0.995f), Bucket(p?.y ?? 0f, 0.5725f));
    }

    private static long Bucket(float v, float step) =>
        float.IsFinite(v) && Math.Abs(v / step) < 1e15 ? (long)Math.Round(v / step) : long.MaxValue;

    /// <summary>Puts a floor's tiles in the grid's order and drops those that cannot be placed; the count kept.</summary>
    private static int TidyTiles(FloorXML floor, int cells, string mapName)
    {
        var tiles = floor.tiles;
        bool ordered = true;
        for (int i = 1; i < tiles.Count && ordered; i++) ordered = tiles[i - 1].id < tiles[i].id;
        if (ordered && (tiles.Count == 0 || (tiles[0].id >= 0 && tiles[^1].id < cells))) return tiles.Count;

        string where = $"Map {mapName}, floor {floor.floorNumber}";
        int outside = tiles.RemoveAll(t => t.id < 0 || t.id >= cells);
        if (outside > 0) Log.Warning($"{where}: {outside} tile(s) lie outside the {cells} cells of the grid and are left out");
        if (!ordered)
        {
            // A stable sort keeps the first of two tiles that claim one cell.
            var sorted = tiles.Select((t, i) => (t, i)).OrderBy(p => p.t.id).ThenBy(p => p.i).Select(p => p.t).ToList();
            int before = sorted.Count;
            var kept = new List<TileXML>(before);
            foreach (var t in sorted)
                if (kept.Count == 0 || kept[^1].id != t.id) kept.Add(t);
            if (kept.Count < before) Log.Warning($"{where}: {before - kept.Count} tile(s) repeat a cell that another tile already holds and are left out");
            Log.Warning($"{where}: tiles are listed out of order; they are placed by their ids");
            tiles.Clear();
            tiles.AddRange(kept);
        }
        return tiles.Count;
    }
}
