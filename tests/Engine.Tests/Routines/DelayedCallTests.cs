/*
 * Checks the timing and the cancelling of delayed calls that a component asks for with Invoke and
 * InvokeRepeating. The Caller component notes the frame number of each call it gets, and the tests
 * step the host in frames of a fixed length and compare those numbers. Calls are asked for before
 * the first step, at frame 0, so a delay divided by the frame length and rounded up gives the
 * expected frame, with frame 1 as the earliest.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;

namespace TallyIsles.Engine.Tests.Routines;

public sealed class DelayedCallTests
{
    /// <summary>
    /// One eighth of a second is exact in binary, so sums of frames carry no rounding error and a
    /// delay of 0.25 ends on frame 2 exactly.
    /// </summary>
    private const float Frame = 0.125f;

    private readonly HeadlessHost _host = new();
    private readonly Caller _caller;

    public DelayedCallTests() => _caller = new GameObject("Caller").AddComponent<Caller>();

    private sealed class Caller : Component
    {
        public readonly List<(string what, int frame)> Calls = new();

        public void Fire() => Calls.Add(("Fire", Time.frameCount));
        /// <summary>
        /// Private on purpose of use: it is reached only by its name, so the lookup by name has to
        /// find methods that are not public.
        /// </summary>
        private void Beat() => Calls.Add(("Beat", Time.frameCount));

        public int[] FramesOf(string what) => Calls.Where(c => c.what == what).Select(c => c.frame).ToArray();
    }

    /// <summary>
    /// A delay between two frames waits for the later one: 0.3 s is past frame 2 at 0.25 and so
    /// runs in frame 3 at 0.375. Zero does not call at once but in the next frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4)]
    [InlineData(0.25f, 2)]
    [InlineData(0f, 1)]
    [InlineData(0.3f, 3)]
    public void Invoke_by_action_and_by_method_name_call_once_after_the_delay(float delay, int frame)
    {
        _caller.Invoke(_caller.Fire, delay);
        _caller.Invoke("Beat", delay);
        // The four extra frames would show a second call if there were one.
        _host.StepFrames(frame + 4, Frame);
        Assert.Equal(new[] { frame }, _caller.FramesOf("Fire"));
        Assert.Equal(new[] { frame }, _caller.FramesOf("Beat"));
    }

    [Fact]
    public void A_delayed_call_counts_scaled_game_time()
    {
        Time.timeScale = 0.5f;
        // At half speed a frame adds 0.0625 s of game time, so 0.25 s takes four frames instead of
        // two.
        _caller.Invoke("Fire", 0.25f);
        _host.StepFrames(6, Frame);
        Assert.Equal(new[] { 4 }, _caller.FramesOf("Fire"));
    }

    [Fact]
    public void InvokeRepeating_calls_after_the_delay_then_at_each_interval_until_cancelled()
    {
        _caller.InvokeRepeating("Beat", 0.25f, 0.5f);
        _host.StepFrames(10, Frame);
        // The first call comes after 0.25 s, which is frame 2; each interval of 0.5 s is four
        // frames more.
        Assert.Equal(new[] { 2, 6, 10 }, _caller.FramesOf("Beat"));
        Assert.True(_caller.IsInvoking("Beat"));

        _caller.CancelInvoke("Beat");
        _host.StepFrames(10, Frame);
        Assert.Equal(new[] { 2, 6, 10 }, _caller.FramesOf("Beat"));
        Assert.False(_caller.IsInvoking("Beat"));
    }

    [Fact]
    public void IsInvoking_tells_pending_calls_by_name_and_ends_when_a_single_call_has_run()
    {
        // A call given as an action is known by the name of its method, which is why the question
        // for "Fire" below finds it.
        _caller.Invoke(_caller.Fire, 0.25f);
        _caller.InvokeRepeating(_caller.Fire, 1f, 1f);
        Assert.True(_caller.IsInvoking());
        Assert.True(_caller.IsInvoking("Fire"));
        Assert.False(_caller.IsInvoking("Beat"));

        // Without a name, both the single and the repeating call are dropped.
        _caller.CancelInvoke();
        Assert.False(_caller.IsInvoking());

        _caller.Invoke("Beat", 0.25f);
        _host.StepFrames(2, Frame);
        Assert.Equal(new[] { 2 }, _caller.FramesOf("Beat"));
        Assert.False(_caller.IsInvoking("Beat"), "a single delayed call is over once it has run");
        Assert.Empty(_caller.FramesOf("Fire"));
    }

    [Fact]
    public void CancelInvoke_by_name_leaves_other_calls()
    {
        _caller.Invoke("Fire", 0.25f);
        _caller.Invoke("Beat", 0.25f);
        _caller.CancelInvoke("Fire");
        _host.StepFrames(3, Frame);
        Assert.Empty(_caller.FramesOf("Fire"));
        Assert.Equal(new[] { 2 }, _caller.FramesOf("Beat"));
    }

    [Fact]
    public void Disabling_the_owner_cancels_its_delayed_calls()
    {
        _caller.Invoke("Fire", 0.25f);
        _caller.InvokeRepeating("Beat", 0.25f, 0.25f);
        _caller.enabled = false;
        // A step passes while the component is disabled, before the calls are due at frame 2.
        // Enabling it again does not bring them back: they were cancelled, not paused.
        _host.Step(Frame);
        _caller.enabled = true;
        _host.StepFrames(4, Frame);
        Assert.Empty(_caller.Calls);
        Assert.False(_caller.IsInvoking());
    }

    [Fact]
    public void Invoking_a_method_that_does_not_exist_is_logged_and_harmless()
    {
        _caller.Invoke("Nothing", 0.125f);
        _host.StepFrames(2, Frame);
        Assert.Single(_host.Log.Entries, e => e.Message.Contains("Nothing", StringComparison.Ordinal));
        Assert.Empty(_caller.Calls);
    }

    [Fact]
    public void A_failing_delayed_call_is_logged_and_the_others_still_run()
    {
        // Both calls fall due in frame 1 and the failing one was asked for first, so its exception
        // must not keep Fire from running.
        _caller.Invoke(() => throw new InvalidOperationException("kaput"), 0.125f);
        _caller.Invoke("Fire", 0.125f);
        _host.Step(Frame);
        Assert.True(_host.Log.ContainsPart("kaput"));
        Assert.Equal(new[] { 1 }, _caller.FramesOf("Fire"));
    }
}
