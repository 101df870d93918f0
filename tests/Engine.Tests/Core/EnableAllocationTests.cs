/*
 * Checks that switching components and objects off and on during play allocates no memory once the
 * engine has warmed up. Toggle does one round of switching and steps a frame; it runs 200 times to
 * warm up and 200 times between two readings of this thread's allocation counter.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Tests.Core;

public sealed class EnableAllocationTests
{
    private sealed class Ticker : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void Switching_components_and_objects_on_and_off_in_play_allocates_nothing_once_warm()
    {
        var host = new HeadlessHost(captureLog: false);
        var go = new GameObject("Toggled");
        var ticker = go.AddComponent<Ticker>();
        var picture = go.AddComponent<SpriteRenderer>();
        host.StepFrames(3);

        void Toggle()
        {
            ticker.Enabled = false;
            ticker.Enabled = true;
            picture.Enabled = false;
            picture.Enabled = true;
            go.SetActive(false);
            go.SetActive(true);
            host.Step();
        }

        // Unmeasured rounds let one-time costs, such as JIT compilation and growing lists, happen
        // before the first reading.
        for (int i = 0; i < 200; i++) Toggle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Toggle();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"200 rounds of switching allocated {bytes} bytes");
        // Both loops together step 400 frames, and Ticker is on in each.
        Assert.True(ticker.Updates >= 400, "the component must keep updating between switches");
    }
}
