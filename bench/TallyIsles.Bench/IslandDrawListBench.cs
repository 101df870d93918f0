using System.Numerics;
using BenchmarkDotNet.Attributes;
using TallyIsles.Engine.Rendering;
using TallyIsles.TestSupport;

namespace TallyIsles.Bench;

/// <summary>
/// The frame's draw list on the large island with the hero standing still: every renderer emits, the list
/// is sorted and handed to the recording backend; and the drawing order a backend plans from it, pictures of one
/// atlas together. The setup prints how many commands a frame holds, how many texture changes the sorted list
/// and the planned order have (the batches sent to the GPU), and the overdraw: the screen area of every quad
/// drawn, clipped to a 1280×720 window, over the window's area.
/// </summary>
[MemoryDiagnoser]
public class IslandDrawListBench
{
    public const int ScreenWidth = 1280, ScreenHeight = 720;

    private PlayedLevel _level = null!;
    private readonly DrawBatches _batches = new();

    [GlobalSetup]
    public void Setup()
    {
        _level = new PlayedLevel("Level2");
        var runtime = _level.Host.Runtime;
        runtime.ScreenWidth = ScreenWidth;
        runtime.ScreenHeight = ScreenHeight;
        // Let the intro's tweens and the camera settle before counting.
        for (int i = 0; i < 300; i++) _level.Host.Step();
        var list = runtime.Rendering.DrawList;
        var (commands, batches) = Count(list);
        _batches.Plan(list.Sorted);
        var cam = runtime.Rendering.MainCamera!;
        double overdraw = Overdraw(list.Sorted, new Vector2(cam.transform.Position.X, cam.transform.Position.Y), cam.OrthographicSize);
        Console.WriteLine($"// Large island, standing still: {commands} draw commands, {batches} texture changes in sorted order, " +
                          $"{_batches.Runs} batches as drawn, overdraw {overdraw:F2}");

        // With the still ground kept in a picture of its own: the frame lays that picture (one window's area) and
        // draws the rest, planned as the backend plans it.
        var still = new StillLayer();
        for (int i = 0; i < 3; i++)
        {
            // A 25th of a second a frame, as the resting window ticks: the sea moves on in every frame.
            _level.Host.Step(0.04f);
            var cam2 = runtime.Rendering.MainCamera!;
            var at = new Vector2(cam2.transform.Position.X, cam2.transform.Position.Y);
            still.Plan(list.Sorted, at, cam2.OrthographicSize, (float)ScreenWidth / ScreenHeight);
            if (!still.Active) continue;
            var rest = new List<DrawCommand>(list.Sorted[..still.Start].ToArray());
            foreach (int k in still.Lifted) rest.Add(list.Sorted[k]);
            rest.AddRange(list.Sorted[still.End..].ToArray());
            var restSpan = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rest);
            _batches.Plan(restSpan);
            Console.WriteLine($"// With the still ground kept ({still.Kept.Length} commands): {rest.Count + 1} commands drawn, " +
                              $"{_batches.Runs + 1} batches, overdraw {1.0 + Overdraw(restSpan, at, cam2.OrthographicSize):F2}");
            still.Drawn(list.Sorted, at, cam2.OrthographicSize);
        }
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

    /// <summary>Screen pixels the pictures and shapes cover, each clipped to the window, over the window's pixels.</summary>
    public static double Overdraw(ReadOnlySpan<DrawCommand> commands, Vector2 camera, float orthographicSize)
    {
        float ppu = ScreenHeight / (2f * orthographicSize);
        double covered = 0;
        foreach (ref readonly var c in commands)
        {
            if (c.Kind is DrawKind.Text or DrawKind.ClipBegin or DrawKind.ClipEnd or DrawKind.Line) continue;
            var b = DrawBatches.BoundsOf(c);
            if (c.Space == DrawSpace.World)
                b = new Engine.Mathematics.Rect((b.X - camera.X) * ppu + ScreenWidth / 2f, (b.Y - camera.Y) * ppu + ScreenHeight / 2f,
                    b.Width * ppu, b.Height * ppu);
            float w = MathF.Min(b.XMax, ScreenWidth) - MathF.Max(b.X, 0f);
            float h = MathF.Min(b.YMax, ScreenHeight) - MathF.Max(b.Y, 0f);
            if (w > 0f && h > 0f) covered += (double)w * h;
        }
        return covered / ((double)ScreenWidth * ScreenHeight);
    }

    [Benchmark]
    public int StandingFrame()
    {
        _level.Host.Step();
        return _level.Host.Runtime.Rendering.DrawList.Count;
    }

    /// <summary>The backend's share of a drawn frame: planning the drawing order.</summary>
    [Benchmark]
    public int PlanDrawingOrder()
    {
        _batches.Plan(_level.Host.Runtime.Rendering.DrawList.Sorted);
        return _batches.Runs;
    }
}
