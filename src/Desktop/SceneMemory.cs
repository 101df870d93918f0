using System.Diagnostics;
using System.Runtime;
using TallyIsles.Desktop.Backends;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Scenes;

namespace TallyIsles.Desktop;

/// <summary>
/// Gives back what a scene change left behind. The managed heap is compacted in the frame that built the scene
/// (already a long one, behind the curtain), when the old scene and the building's garbage have just died; the
/// pictures the new scene does not draw leave video memory once it has drawn its first frames, and the sounds it
/// has not played by then are let go.
/// </summary>
internal sealed class SceneMemory(RaylibRenderBackend renderer, RaylibAudioBackend? audio) : IEngineSystem
{
    private bool _pending;

    public void OnSceneLoaded(Scene scene)
    {
        renderer.SceneLoaded();
        audio?.SceneLoaded();
        _pending = true;
        long start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LastCollection = Stopwatch.GetElapsedTime(start);
    }

    public void Update()
    {
        // A release also comes due after pictures asked for in the middle of a scene; it trims only if it freed some.
        long began = Stopwatch.GetTimestamp();
        int released = renderer.ReleaseUndrawn();
        _releasing += Stopwatch.GetElapsedTime(began).TotalSeconds;
        if (released < 0 || (!_pending && released == 0)) return;
        if (_pending) audio?.ReleaseUnplayed();
        _pending = false;
        long start = Stopwatch.GetTimestamp();
        NativeHeap.Trim();
        LastTrim = Stopwatch.GetElapsedTime(start);
        _releasing += Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static double _releasing;

    /// <summary>Seconds spent letting pictures and memory go in the middle of a scene since the last call, for the frame log.</summary>
    public static double TakeReleaseSeconds()
    {
        double s = _releasing;
        _releasing = 0;
        return s;
    }

    /// <summary>How long the last collection after a scene's building took, for the memory report.</summary>
    public static TimeSpan LastCollection { get; private set; }

    /// <summary>How long handing the freed native memory back took, for the memory report.</summary>
    public static TimeSpan LastTrim { get; private set; }
}
