/*
 * Checks how frames of a chosen length turn into game time, fixed steps and waits. A HeadlessHost
 * is stepped by hand, and a StepCounter component records how often FixedUpdate and Update ran and
 * which deltaTime each saw. The expected numbers rest on a fixed step of 0.02 seconds, with
 * leftover time carried from frame to frame. The host field is built before each test body, so new
 * objects and the static Time belong to its runtime.
 */
using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Routines;
using TallyIsles.Engine.Scenes;

namespace TallyIsles.Engine.Tests.Core;

public sealed class TimeStepTests
{
    private readonly HeadlessHost _host = new();

    private sealed class StepCounter : Component
    {
        public int Fixed, Updates;
        /// <summary>
        /// A value of -1 means the callback has not run yet, which tells it apart from the real
        /// delta of 0 at time scale 0.
        /// </summary>
        public float FixedDelta = -1f, UpdateDelta = -1f;
        public int FirstUpdateFrame = -1;

        protected internal override void FixedUpdate()
        {
            Fixed++;
            FixedDelta = Time.deltaTime;
        }

        protected internal override void Update()
        {
            // The post-increment compares the old count, so the frame number is stored on the
            // first Update alone.
            if (Updates++ == 0) FirstUpdateFrame = Time.frameCount;
            UpdateDelta = Time.deltaTime;
        }
    }

    private static StepCounter MakeCounter() => new GameObject("Counter").AddComponent<StepCounter>();

    /// <summary>
    /// The expected count is total time divided by 0.02, rounded down: 4 frames of 0.015 make 0.06
    /// seconds and 3 steps, while 3 frames of 0.03 make 0.09 and 4 steps. The 6000-frame row would
    /// show rounding errors that build up over 100 seconds.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 60f, 6000, 5000)]
    [InlineData(1f / 30f, 30, 50)]
    [InlineData(1f / 144f, 144, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.01f, 100, 50)]
    [InlineData(0.05f, 20, 50)]
    [InlineData(0.1f, 10, 50)]
    [InlineData(0.015f, 4, 3)]
    [InlineData(0.03f, 3, 4)]
    public void Fixed_steps_come_at_fifty_per_second_whatever_the_frame_length(float frame, int frames, int expected)
    {
        var c = MakeCounter();
        _host.StepFrames(frames, frame);
        Assert.Equal(expected, c.Fixed);
        Assert.Equal(frames, c.Updates);
    }

    [Fact]
    public void Inside_FixedUpdate_the_frame_time_is_the_fixed_step()
    {
        var c = MakeCounter();
        _host.StepFrames(3, 0.05f);
        Assert.Equal(0.02f, c.FixedDelta);
        Assert.Equal(0.05f, c.UpdateDelta);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }

    [Fact]
    public void A_stalled_frame_is_simulated_as_a_third_of_a_second_at_most()
    {
        var c = MakeCounter();
        _host.Step(2f);
        // The 2 second frame is cut to 0.3333 seconds, and 0.3333 / 0.02 = 16.67 gives 16 whole
        // steps.
        Assert.Equal(16, c.Fixed);
        Assert.Equal(1f / 3f, c.UpdateDelta, 5);
    }

    [Theory]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    public void The_time_scale_scales_game_time_and_fixed_steps(float scale, int expectedFixed)
    {
        var c = MakeCounter();
        Time.timeScale = scale;
        // Eight frames of 0.125 make one unscaled second, so Time.time ends equal to the scale.
        // Even doubled, a frame is 0.25 seconds and stays below the one-third cap. At scale 0
        // Update still runs, with a delta of 0.
        _host.StepFrames(8, 0.125f);
        Assert.Equal(expectedFixed, c.Fixed);
        Assert.Equal(8, c.Updates);
        Assert.Equal(scale, Time.time, 4);
        Assert.Equal(1f, Time.UnscaledTime, 4);
        Assert.Equal(0.125f * scale, c.UpdateDelta, 5);
    }

    [Fact]
    public void After_an_hour_of_frames_the_clock_is_still_their_sum_and_a_one_second_wait_still_takes_sixty_frames()
    {
        var c = MakeCounter();
        // This is 216,000 frames, or 3600 seconds at 60 per second, which should give 180,000
        // fixed steps.
        const int hour = 60 * 60 * 60;
        _host.StepFrames(hour, 1f / 60f);
        Assert.Equal(3600f, Time.time, 2);
        Assert.Equal(3600f, Time.UnscaledTime, 2);
        Assert.Equal(hour / 60 * 50, c.Fixed);

        int frames = -1;
        IEnumerator Wait()
        {
            int start = Time.frameCount;
            yield return new WaitForSeconds(1f);
            frames = Time.frameCount - start;
        }
        c.StartCoroutine(Wait());
        // The coroutine stores 60 and this callback adds 1000. The total of 1060 therefore needs
        // both to fire on the 60th frame, coroutine first; the other order would leave 60.
        c.Invoke(() => frames += 1000, 1f);
        _host.StepFrames(59, 1f / 60f);
        Assert.Equal(-1, frames);
        _host.Step(1f / 60f);
        Assert.Equal(1060, frames);
    }

    [Fact]
    public void The_frame_count_rises_by_one_each_frame_from_one()
    {
        var c = MakeCounter();
        Assert.Equal(0, Time.frameCount);
        _host.Step();
        Assert.Equal(1, c.FirstUpdateFrame);
        _host.StepFrames(9);
        Assert.Equal(10, Time.frameCount);
    }

    [Fact]
    public void Time_since_the_scene_loaded_restarts_at_each_load_while_total_time_goes_on()
    {
        _host.Runtime.Scenes.Register("Next", static (Scene _) => { });
        _host.StepFrames(4, 0.25f);
        Assert.Equal(1f, Time.timeSinceLevelLoad, 5);

        _host.LoadScene("Next");
        Assert.Equal(0f, Time.timeSinceLevelLoad, 5);
        _host.StepFrames(2, 0.25f);
        Assert.Equal(0.5f, Time.timeSinceLevelLoad, 5);
        // Four and two frames of 0.25 make 1.5 seconds, so the load itself added no time.
        Assert.Equal(1.5f, Time.time, 5);

        // A load asked during a frame happens at its end: the next frame is the new scene's first.
        var loader = new GameObject("Loader").AddComponent<StepCounter>();
        _host.Step(0.25f);
        _host.Runtime.MakeCurrent();
        _host.Runtime.Scenes.LoadSceneAsync("Next");
        _host.Step(0.25f);
        // The local still holds its reference, so this passes through the component's own ==
        // operator, which reports a destroyed object as null.
        Assert.True(loader == null, "the old scene's objects go with the load");
        Assert.Equal(0f, Time.timeSinceLevelLoad, 5);
        _host.Step(0.25f);
        Assert.Equal(0.25f, Time.timeSinceLevelLoad, 5);
    }
}
