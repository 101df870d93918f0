/*
 * Checks in which frame, and at which point of that frame, a coroutine goes on after each kind of
 * wait. The routines and components write entries such as resume@3, a word and the frame number,
 * into one shared Journal, and each test compares the whole list, so order and timing are checked
 * together. Routines start at once inside StartCoroutine, which is why those started before the
 * first step are marked with frame 0. After that, only stepping the host moves them on.
 */
using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Engine.Tests.Routines;

public sealed class RoutineWaitTests
{
    private const float Frame = 0.125f; // exact in binary, so waits in seconds land on known frames

    /// <summary>
    /// Static because static iterators and several components write to it. The constructor must
    /// clear it for each test; xUnit runs the tests of one class one after another, so they do not
    /// mix their entries.
    /// </summary>
    private static readonly List<string> Journal = new();
    private readonly HeadlessHost _host = new();
    private readonly Runner _runner;

    public RoutineWaitTests()
    {
        Journal.Clear();
        _runner = new GameObject("Runner").AddComponent<Runner>();
    }

    private sealed class Runner : Component
    {
        /// <summary>
        /// Off unless a test cares about the order within a frame; otherwise these entries would
        /// fill the lists that are compared.
        /// </summary>
        public bool RecordFrames;
        protected internal override void FixedUpdate() { if (RecordFrames) Journal.Add($"fixed@{Time.frameCount}"); }
        protected internal override void Update() { if (RecordFrames) Journal.Add($"update@{Time.frameCount}"); }
        protected internal override void LateUpdate() { if (RecordFrames) Journal.Add($"late@{Time.frameCount}"); }
    }

    private static void Mark(string what) => Journal.Add($"{what}@{Time.frameCount}");

    /// <summary>
    /// Waits on the same object each time round, so with times above 1 it also shows that a wait
    /// can be used again.
    /// </summary>
    private static IEnumerator Yielding(object? wait, int times = 1)
    {
        Mark("start");
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            Mark("resume");
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_yielding_null_resumes_once_per_frame_after_Update()
    {
        _runner.RecordFrames = true;
        _host.Step(Frame);
        // Drops what the runner wrote in frame 1, leaving the list to begin with the routine.
        Journal.Clear();
        _runner.StartCoroutine(Yielding(null, 3));
        Assert.Equal(new[] { "start@1" }, Journal);

        // These frames are 0.02 s so that each holds one fixed step, as the list expects; one of
        // 0.125 s would hold several. Three waits resume in frames 2 to 4, and frame 5 shows the
        // order without the routine.
        _host.StepFrames(4, 0.02f);

        Assert.Equal(new[]
        {
            "start@1",
            "fixed@2", "update@2", "resume@2", "late@2",
            "fixed@3", "update@3", "resume@3", "late@3",
            "fixed@4", "update@4", "resume@4", "late@4",
            "fixed@5", "update@5", "late@5",
        }, Journal);
    }

    /// <summary>
    /// Routines waiting on null are resumed after Update in the same frame, so one that begins
    /// during Update could be resumed right away. It must not be: its start is in frame 1 and its
    /// resume in frame 2.
    /// </summary>
    [Fact]
    public void A_routine_started_during_Update_waits_for_the_next_frame_on_null()
    {
        new GameObject("Starter").AddComponent<StartInUpdate>();
        _host.Step(Frame);
        _host.Step(Frame);
        Assert.Equal(new[] { "start@1", "resume@2" }, Journal);
    }

    private sealed class StartInUpdate : Component
    {
        private bool _done;
        protected internal override void Update()
        {
            // Without this flag a new routine would start in each frame.
            if (_done) return;
            _done = true;
            StartCoroutine(Yielding(null));
        }
    }

    /// <summary>
    /// A frame adds 0.125 s times the scale, so 0.5 s takes 4 frames at scale 1, 8 at 0.5 and 2 at
    /// 2. A wait that ends between frames runs on to the next one, 0.3 s to frame 3, and a wait of
    /// zero still takes one frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 4)]
    [InlineData(0.5f, 0.5f, 8)]
    [InlineData(0.5f, 2f, 2)]
    [InlineData(0f, 1f, 1)]
    [InlineData(0.3f, 1f, 3)]
    public void WaitForSeconds_counts_scaled_game_time(float seconds, float timeScale, int frame)
    {
        Time.timeScale = timeScale;
        _runner.StartCoroutine(Yielding(new WaitForSeconds(seconds)));
        // Stops one frame short, to show that the wait does not end early.
        _host.StepFrames(frame - 1, Frame);
        Assert.Equal(new[] { "start@0" }, Journal);
        _host.Step(Frame);
        Assert.Equal(new[] { "start@0", $"resume@{frame}" }, Journal);
    }

    [Fact]
    public void WaitForSeconds_never_ends_while_time_is_stopped_but_WaitForSecondsRealtime_does()
    {
        Time.timeScale = 0f;
        var game = _runner.StartCoroutine(Yielding(new WaitForSeconds(0.25f)));
        _runner.StartCoroutine(Yielding(new WaitForSecondsRealtime(0.5f)));
        // Three frames are 0.375 s of real time, short of the 0.5 s that the fourth completes.
        // Frame numbers go on counting while game time stands still.
        _host.StepFrames(3, Frame);
        Assert.Equal(new[] { "start@0", "start@0" }, Journal);
        _host.Step(Frame);
        Assert.Equal(new[] { "start@0", "start@0", "resume@4" }, Journal);
        Assert.True(game.IsRunning);
        _host.StepFrames(20, Frame);
        Assert.True(game.IsRunning, "a wait in game time must not end while the time scale is zero");
    }

    [Fact]
    public void WaitForEndOfFrame_resumes_after_LateUpdate_and_drawing_of_the_same_frame()
    {
        int drawnFrames = -1;
        IEnumerator Routine()
        {
            Mark("start");
            yield return WaitForEndOfFrame.Instance;
            // Read at the moment of resuming: two frames have been stepped, so a count of 2 means
            // that frame 2 was already drawn.
            drawnFrames = _host.Renderer.FrameCount;
            Mark("end-of-frame");
            // A fresh object works like the shared Instance. As frame 2 is at its end, this wait
            // lasts until the end of frame 3.
            yield return new WaitForEndOfFrame();
            Mark("end-of-frame");
        }

        _runner.RecordFrames = true;
        // Drawing order is the point here, so every frame is drawn even though the picture stays the same.
        _host.Runtime.Rendering.DrawEveryFrame = true;
        _host.Step(Frame);
        Journal.Clear();
        var starter = new GameObject("Starter").AddComponent<ActionInUpdate>();
        // Starting from Update puts the start in the middle of frame 2, so the same frame's
        // LateUpdate and drawing still lie ahead.
        starter.Action = c => c.StartCoroutine(Routine());
        _host.Step(Frame);
        _host.Step(Frame);

        // Frames of 0.125 s hold several fixed steps, which do not matter here and are left out.
        Assert.Equal(new[] { "update@2", "start@2", "late@2", "end-of-frame@2", "update@3", "late@3", "end-of-frame@3" },
                     Journal.Where(l => !l.StartsWith("fixed", StringComparison.Ordinal)));
        Assert.Equal(2, drawnFrames);
    }

    private sealed class ActionInUpdate : Component
    {
        public Action<Component>? Action;
        protected internal override void Update()
        {
            var a = Action;
            // Cleared before the call, so the action runs once only and may itself set another.
            Action = null;
            a?.Invoke(this);
        }
    }

    /// <summary>
    /// The numbers fit a fixed step of 0.02 s. At 1/60 s, frame 1 has not yet reached a step, and
    /// frame 7 at about 0.117 s completes none after the fifth at 0.1 s, so both are missing. At
    /// 0.05 s a frame holds two or three steps, and the routine resumes once in each: twice in
    /// frame 1, three times in frame 2.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, new[] { 2, 3, 4, 5, 6, 8 })]
    [InlineData(0.05f, new[] { 1, 1, 2, 2, 2, 3 })]
    public void WaitForFixedUpdate_resumes_once_per_fixed_step_and_skips_frames_without_one(float frame, int[] frames)
    {
        _runner.StartCoroutine(Yielding(WaitForFixedUpdate.Instance, frames.Length));
        _host.StepFrames(frames[^1], frame);
        Assert.Equal(new[] { "start@0" }.Concat(frames.Select(f => $"resume@{f}")), Journal);
    }

    [Fact]
    public void WaitUntil_and_WaitWhile_resume_on_the_first_frame_the_condition_allows_and_not_at_all_before()
    {
        // The lambdas share this variable, so setting it later changes what both conditions see.
        // WaitWhile gets the opposite test, so both open together.
        bool open = false;
        _runner.StartCoroutine(Yielding(new WaitUntil(() => open)));
        _runner.StartCoroutine(Yielding(new WaitWhile(() => !open)));
        _host.StepFrames(5, Frame);
        Assert.Equal(new[] { "start@0", "start@0" }, Journal);

        open = true;
        _host.Step(Frame);
        Assert.Equal(new[] { "start@0", "start@0", "resume@6", "resume@6" }, Journal);
    }

    /// <summary>
    /// The condition is tested at the yield itself. No frame is stepped here, and both routines
    /// still finish inside StartCoroutine; a wait of zero seconds, by contrast, takes a frame.
    /// </summary>
    [Fact]
    public void A_condition_already_met_does_not_cost_a_frame()
    {
        _runner.StartCoroutine(Yielding(new WaitUntil(() => true)));
        _runner.StartCoroutine(Yielding(new WaitWhile(() => false)));
        Assert.Equal(new[] { "start@0", "resume@0", "start@0", "resume@0" }, Journal);
    }

    private static IEnumerator Inner(int frames)
    {
        Mark("inner-start");
        // With frames at 0 the routine ends without yielding at all, which the tests use for an
        // inner routine that is over at once.
        for (int i = 0; i < frames; i++) yield return null;
        Mark("inner-end");
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_caller_which_goes_on_in_the_frame_the_inner_one_ends()
    {
        IEnumerator Outer()
        {
            Mark("outer-start");
            // Yields the bare iterator, with no StartCoroutine. Inner(2) starts in frame 0,
            // resumes in frames 1 and 2, and its caller goes on within frame 2.
            yield return Inner(2);
            Mark("outer-after");
            yield return Inner(0);
            Mark("outer-end");
        }

        _runner.StartCoroutine(Outer());
        _host.StepFrames(3, Frame);
        Assert.Equal(new[] { "outer-start@0", "inner-start@0", "inner-end@2", "outer-after@2", "inner-start@2", "inner-end@2", "outer-end@2" }, Journal);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_in_the_frame_it_ends()
    {
        Coroutine? inner = null;
        IEnumerator Outer()
        {
            Mark("outer-start");
            inner = _runner.StartCoroutine(Inner(2));
            // Yields the handle of a routine that runs on its own. The list of entries is the same
            // as for a nested iterator.
            yield return inner;
            Mark("outer-after");
            // This one has ended before its handle is yielded, so the wait is over at once and
            // takes no frame.
            yield return _runner.StartCoroutine(Inner(0));
            Mark("outer-end");
        }

        var outer = _runner.StartCoroutine(Outer());
        _host.StepFrames(4, Frame);

        Assert.Equal(new[] { "outer-start@0", "inner-start@0", "inner-end@2", "outer-after@2", "inner-start@2", "inner-end@2", "outer-end@2" }, Journal);
        Assert.False(inner!.IsRunning);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void A_routine_waiting_for_a_stopped_routine_goes_on()
    {
        var inner = _runner.StartCoroutine(Inner(100));
        IEnumerator Outer()
        {
            yield return inner;
            Mark("outer-after");
        }
        _runner.StartCoroutine(Outer());
        _host.StepFrames(2, Frame);
        // Stopped after frame 2, so the waiting routine goes on in frame 3. A stop counts as an
        // end for those who wait, though inner-end is never written.
        _runner.StopCoroutine(inner);
        _host.StepFrames(2, Frame);
        Assert.Equal(new[] { "inner-start@0", "outer-after@3" }, Journal);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended_without_stopping_the_frame()
    {
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        var failing = _runner.StartCoroutine(Failing());
        // Started after the failing one and due in the same frame, so its resume@1 shows that the
        // exception in frame 1 did not stop the others.
        _runner.StartCoroutine(Yielding(null, 2));
        _host.StepFrames(2, Frame);

        Assert.False(failing.IsRunning);
        Assert.Equal(new[] { "start@0", "resume@1", "resume@2" }, Journal);
        Assert.True(_host.Log.ContainsPart("boom"), "the routine's failure must be logged");
    }
}
