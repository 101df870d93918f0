using BenchmarkDotNet.Attributes;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Game;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;

namespace TallyIsles.Bench;

/// <summary>
/// Building an island in one go (no pauses, as when not playing) beside only reading its map file, so that
/// the share of the construction itself is visible ("Level1" is IslaPequena, "Level2" IslaGrande).
/// <para>
/// What is compared with what, and why it is fair:
/// <list type="bullet">
/// <item>One world for the whole run, as in the game, where the menu and the island selector ran before an
/// island is built: the templates are registered, the pictures decoded, the engine's lists grown. Each round
/// takes the last island down and brings a fresh loader, as entering the level scene again does. A world
/// made anew for every build would charge its first-use costs to the build and not to the parse.</item>
/// <item>Both are timed one call at a time, with the same setup and the game's collector (workstation, not
/// concurrent, no collection forced between rounds). Sixteen parses in a row against a single build right
/// after a forced full collection would favour the parse: that collection alone slows the next call of
/// either kind by half or more.</item>
/// <item>Both run at full JIT: the setup reads and builds the island until the reader and the construction
/// code are compiled at their final tier. The first build in a process also pays for compiling the
/// construction code (about a tenth of a second on the large island), once; that is not what this compares.</item>
/// <item>The build includes the frames it takes (the objects wait one frame for the tiles), so the first
/// frame's work on the new island (the tiles' starts, physics contacts, the draw list) is charged to it too.</item>
/// </list>
/// </para>
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[WarmupCount(20)]
[IterationCount(100)]
[GcForce(false)]
[GcConcurrent(false)]
public class LevelBuildBench
{
    private const int WarmBuilds = 300;

    [Params("IslaGrande", "IslaPequena")]
    public string MapName { get; set; } = "IslaGrande";

    private string _xml = "";
    private MapContainerXML _map = null!;
    private HeadlessHost _host = null!;
    private GameObject? _loaderObject;
    private LevelLoader _loader = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(logWriter: TextWriter.Null, captureLog: false);
        GameSetup.Configure(_host.Runtime);
        var path = Path.Combine(_host.Runtime.Resources.ContentRoot, "Mapas", MapName + ".xml");
        _xml = File.ReadAllText(path);
        _map = XMLMapDecoder.ReadMap(_xml);
        for (int i = 0; i < WarmBuilds; i++)
        {
            ParseOnly();
            FreshLoader();
            if (!BuildWithoutPauses()) throw new InvalidOperationException("The island " + MapName + " did not build");
            // The compiler moves hot code to its final tier on a background thread once calls pause briefly.
            if (i % 30 == 29) Thread.Sleep(200);
        }
    }

    /// <summary>The last round's island and loader go, as when the level scene is left; their garbage stays for the collector.</summary>
    [IterationSetup]
    public void FreshLoader()
    {
        _host.Runtime.MakeCurrent();
        if (_loaderObject is not null)
        {
            GameObject.Destroy(_loader.mapRoot);
            GameObject.Destroy(_loaderObject);
            _host.Step();
        }
        _loaderObject = new GameObject(TagManager.TagLevelLoader) { Tag = TagManager.TagLevelLoader };
        _loader = _loaderObject.AddComponent<LevelLoader>();
    }

    [Benchmark(Baseline = true)]
    public MapContainerXML ParseOnly() => XMLMapDecoder.ReadMap(_xml);

    [Benchmark]
    public bool BuildWithoutPauses()
    {
        LevelLoader.loadInGame = false;
        LevelLoader.levelIsLoaded = false;
        _loader.InstantiateMap(_map, MapName);
        for (int i = 0; i < 4 && !LevelLoader.levelIsLoaded; i++) _host.Step();
        return LevelLoader.levelIsLoaded;
    }
}
