using BenchmarkDotNet.Attributes;
using TallyIsles.TestSupport;

namespace TallyIsles.Bench;

/// <summary>
/// One frame of play on the large island with the hero walking to and fro from the keyboard: input, the
/// level controller, the hero's movement and contact passes, his animation and depth order, the camera, the
/// island's own objects, and the draw list built and handed to the recording backend. A warm frame should
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HeroFrameBench
{
    private PlayedLevel _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = new PlayedLevel("Level2");
        for (int i = 0; i < 600; i++) _level.Frame();
    }

    [Benchmark]
    public void WalkingFrame() => _level.Frame();
}
