using System.Runtime;
using TallyIsles.Desktop.Backends;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Scenes;

namespace TallyIsles.Desktop;

/// <summary>
/// Gives back what a scene change left behind, once the new scene has drawn its first frames: the pictures it
/// does not draw leave video memory, and the managed heap is compacted after the building's garbage.
/// </summary>
internal sealed class SceneMemory(RaylibRenderBackend renderer) : IEngineSystem
{
    private bool _pending;

    public void OnSceneLoaded(Scene scene)
    {
        renderer.SceneLoaded();
        _pending = true;
    }

    public void Update()
    {
        if (!_pending) return;
        if (renderer.ReleaseUndrawn() < 0) return;
        _pending = false;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        LastCleanup = System.Diagnostics.Stopwatch.GetElapsedTime(start);
    }

    /// <summary>How long the last clean-up held the frame, for the memory report.</summary>
    public static TimeSpan LastCleanup { get; private set; }
}
