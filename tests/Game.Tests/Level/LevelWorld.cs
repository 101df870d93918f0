/*
 * Gives the level tests a running host, a LevelLoader in a known state and short ways to look at
 * what it built. Build hands a map to the loader and steps the host until levelIsLoaded turns
 * true, while tests that need other timing call InstantiateMap and RunUntilLoaded themselves.
 * Find, TileAt and Objects read the finished hierarchy, so they need a map to have been built
 * first.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;

namespace TallyIsles.Game.Tests.Level;

/// <summary>A headless game runtime with the level's templates and a construction object, for building maps.</summary>
internal sealed class LevelWorld
{
    public LevelWorld(string? contentRoot = null)
    {
        Host = new HeadlessHost(contentRoot: contentRoot, logWriter: TextWriter.Null);
        GameSetup.Configure(Host.Runtime);
        // These fields are static and outlive a test. A levelIsLoaded left true would make
        // RunUntilLoaded return at once with 0 frames.
        LevelLoader.loadInGame = false;
        LevelLoader.levelIsLoaded = false;
        LevelLoader.levelIsBeingLoad = false;
        LevelSounds.Player = null;
        var go = new GameObject(TagManager.TagLevelLoader) { Tag = TagManager.TagLevelLoader };
        Loader = go.AddComponent<LevelLoader>();
    }

    public HeadlessHost Host { get; }
    public LevelLoader Loader { get; }
    public LogBook Log => Host.Log;

    public IEnumerable<string> LogLines => Host.Log.Entries.Select(e => e.Message);

    /// <summary>Builds a map and runs frames until the level reports loaded; returns the frames it took.</summary>
    public int Build(MapContainerXML map, bool forPlay = false)
    {
        LevelLoader.loadInGame = forPlay;
        Loader.InstantiateMap(map, map.mapName ?? "Test");
        return RunUntilLoaded();
    }

    /// <summary>
    /// The limit turns a build that hangs into a failed assertion with the log, instead of an
    /// endless loop.
    /// </summary>
    public int RunUntilLoaded(int maxFrames = 600)
    {
        int frames = 0;
        while (!LevelLoader.levelIsLoaded && frames < maxFrames)
        {
            Host.Step();
            frames++;
        }
        Assert.True(LevelLoader.levelIsLoaded, "the level never reported loaded: " + string.Join(" | ", LogLines));
        return frames;
    }

    /// <summary>
    /// The path is relative to mapRoot; a path that leads nowhere throws with its name.
    /// </summary>
    public GameObject Find(string path) =>
        Loader.mapRoot!.Transform.Find(path)?.GameObject ?? throw new Xunit.Sdk.XunitException($"no object at {path}");

    public Tile TileAt(int floor, int cell) => Find($"{LevelLoader.TilesName}/{LevelLoader.FloorName(floor)}/{LevelLoader.TileName(cell)}").GetComponent<Tile>()!;

    /// <summary>
    /// Children come in placement order, which tests use as indexes; each call makes a new list.
    /// </summary>
    public IReadOnlyList<GameObject> Objects => Loader.inGameObjectsRoot!.Transform.Children.Select(c => c.GameObject).ToList();

    /// <summary>A buildable map of a given size with tiles on the given cells of the given floors.</summary>
    public static MapContainerXML Map(int size, params (int floor, int[] cells)[] floors)
    {
        var map = MapSamples.Minimal(size);
        foreach (var (floor, cells) in floors)
        {
            var f = new FloorXML { floorNumber = floor };
            foreach (var c in cells) f.tiles.Add(MapSamples.Tile(c));
            map.floors.Add(f);
        }
        return map;
    }
}
