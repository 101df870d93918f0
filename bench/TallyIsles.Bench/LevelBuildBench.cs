using BenchmarkDotNet.Attributes;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Game;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;

namespace TallyIsles.Bench;

/// <summary>
/// Building the large island in one go (no pauses, as when not playing) beside only reading its map file,
/// so that the share of the construction itself is visible.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBench
{
    private const string MapName = "IslaGrande";
    private string _xml = "";
    private MapContainerXML? _map;
    private HeadlessHost? _host;
    private LevelLoader? _loader;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(logWriter: TextWriter.Null);
        var path = Path.Combine(host.Runtime.Resources.ContentRoot, "Mapas", MapName + ".xml");
        _xml = File.ReadAllText(path);
    }

    [Benchmark(Baseline = true)]
    public MapContainerXML ParseOnly() => XMLMapDecoder.ReadMap(_xml);

    [IterationSetup(Target = nameof(BuildWithoutPauses))]
    public void FreshWorld()
    {
        _host = new HeadlessHost(logWriter: TextWriter.Null, captureLog: false);
        GameSetup.Configure(_host.Runtime);
        _loader = new GameObject(TagManager.TagLevelLoader) { Tag = TagManager.TagLevelLoader }.AddComponent<LevelLoader>();
        // Pictures are loaded once per process; warm them so the benchmark measures the build, not the disk.
        foreach (var atlas in new[] { "Tiles", "Decorations", "Borders", "Shadows", "WaterShadows", "Objects", "Interface" })
            _host.Runtime.Resources.LoadSprites("BuildAtlas/" + atlas);
        _map = XMLMapDecoder.ReadMap(_xml);
        // The old world and this setup's garbage are not the build's to collect.
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    [Benchmark]
    public bool BuildWithoutPauses()
    {
        LevelLoader.loadInGame = false;
        LevelLoader.levelIsLoaded = false;
        _loader!.InstantiateMap(_map!, MapName);
        for (int i = 0; i < 4 && !LevelLoader.levelIsLoaded; i++) _host!.Step();
        return LevelLoader.levelIsLoaded;
    }
}
