using BenchmarkDotNet.Attributes;
using TallyIsles.Engine.Rendering;
using TallyIsles.TestSupport;

namespace TallyIsles.Bench;

/// <summary>
/// The frame's draw list on the large island with the hero standing still: every renderer emits, the list
/// is sorted and handed to the recording backend. The setup prints how many commands a frame holds and how
/// many texture changes (the batches a backend that joins neighbours from one atlas would send).
/// </summary>
[MemoryDiagnoser]
public class IslandDrawListBench
{
    private PlayedLevel _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = new PlayedLevel("Level2");
        // Let the intro's tweens and the camera settle before counting.
        for (int i = 0; i < 300; i++) _level.Host.Step();
        var (commands, batches) = Count(_level.Host.Runtime.Rendering.DrawList);
        Console.WriteLine($"// Large island, standing still: {commands} draw commands, {batches} texture changes per frame");
    }

    /// <summary>Commands in the sorted list, and how often the texture differs from the one before.</summary>
    public static (int Commands, int Batches) Count(DrawList list)
    {
        var sorted = list.Sorted;
        int batches = 0;
        Texture? last = null;
        for (int i = 0; i < sorted.Length; i++)
        {
            var t = sorted[i].Texture;
            if (i == 0 || !ReferenceEquals(t, last)) batches++;
            last = t;
        }
        return (sorted.Length, batches);
    }

    [Benchmark]
    public int StandingFrame()
    {
        _level.Host.Step();
        return _level.Host.Runtime.Rendering.DrawList.Count;
    }
}
