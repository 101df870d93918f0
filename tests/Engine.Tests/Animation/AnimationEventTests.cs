/*
 * Checks when clip events fire, how often, and whom they reach. WithEvent builds a one-state
 * controller, Animated puts it on an object with an event sink, and stepping the host advances the
 * clip. The sink lists its calls in order, some with "@" and the frame number, so the tests pin
 * down both order and timing. The first frame only enters the state, so clip time lags one step
 * behind the frame count.
 */
using TallyIsles.Engine.Animation;

namespace TallyIsles.Engine.Tests.Animation;

public sealed class AnimationEventTests : AnimatorTestScene
{
    /// <summary>One state playing a clip of six frames (0.75 s) with an event at frame 3 (0.375 s).</summary>
    private AnimatorController WithEvent(bool loop, AnimationEvent e, params AnimationEvent[] more)
    {
        var clip = new AnimationClip("Clip", Fps, loop);
        // The clip has events but no curves or pictures, so its length is set outright; the loop
        // and end-event tests rely on 0.75 s.
        clip.Length = 6 / Fps;
        clip.AddEvent(e);
        foreach (var m in more) clip.AddEvent(m);
        var c = new AnimatorController("Events");
        c.AddLayer("Base").AddState("S", clip);
        return c;
    }

    [Fact]
    public void EventFiresOnceInTheFrameThatReachesItsFrame()
    {
        var (_, _, sink) = Animated(WithEvent(false, new AnimationEvent { Time = 3 / Fps, FunctionName = "Step" }));
        Frames(30);
        // Frame 1 enters the state at time 0; frame 7 advances it to 0.375 s.
        Assert.Equal(new[] { "Step@7" }, sink.Calls);
    }

    [Fact]
    public void LoopingClipFiresItsEventOncePerPass()
    {
        var (_, _, sink) = Animated(WithEvent(true, new AnimationEvent { Time = 3 / Fps, FunctionName = "Step" }));
        Frames(31); // 30 advances: 1.875 s, so 0.375, 1.125 and 1.875
        // Each step of Frames is 1/16 s, so a pass of 0.75 s takes 12 frames and the calls lie 12
        // apart.
        Assert.Equal(new[] { "Step@7", "Step@19", "Step@31" }, sink.Calls);
    }

    [Fact]
    public void LongFrameThatJumpsOverTheEventStillFiresItOnce()
    {
        var (_, _, sink) = Animated(WithEvent(false, new AnimationEvent { Time = 3 / Fps, FunctionName = "Step" }));
        Host.Step(0.25f);
        Host.Step(0.25f); // 0 -> 0.25
        Host.Step(0.25f); // 0.25 -> 0.5 passes 0.375 without landing on it
        Host.Step(0.25f);
        // The third step carries the time from 0.25 to 0.5, so the event belongs to frame 3; the
        // fourth must not repeat it.
        Assert.Equal(new[] { "Step@3" }, sink.Calls);
    }

    [Fact]
    public void EventsAtTheStartAndTheEndFireOnEachPlay()
    {
        var (animator, _, sink) = Animated(WithEvent(false,
            new AnimationEvent { Time = 0f, FunctionName = "Say", StringParameter = "start" },
            new AnimationEvent { Time = 6 / Fps, FunctionName = "Say", StringParameter = "end" }));
        Frames(20);
        // Playing the state that is already current starts it again from time 0, which makes both
        // events due a second time.
        animator.Play("S");
        Frames(20);
        Assert.Equal(new[] { "Say(start)", "Say(end)", "Say(start)", "Say(end)" }, sink.Calls);
    }

    [Fact]
    public void EventsPassTheirParametersAndReachEveryComponentWithTheMethod()
    {
        var (animator, _, sink) = Animated(WithEvent(false,
            new AnimationEvent { Time = 1 / Fps, FunctionName = "SpawnContent", IntParameter = 3 },
            new AnimationEvent { Time = 2 / Fps, FunctionName = "Inspect", FloatParameter = 0.5f }));
        var second = animator.gameObject.AddComponent<EventSink>();
        Frames(10);
        // The 3 in brackets is the event's integer; the 3 after "@" is the frame, since 0.125 s
        // takes two steps after the entering frame.
        Assert.Equal(new[] { "SpawnContent(3)@3", "Inspect(0.5)" }, sink.Calls);
        Assert.Equal(sink.Calls, second.Calls);
    }

    [Fact]
    public void EventWithoutReceiverIsReportedOnceAndCodeCallbacksRun()
    {
        int calls = 0;
        var (_, _, _) = Animated(WithEvent(true,
            new AnimationEvent { Time = 1 / Fps, FunctionName = "NoSuchMethod" },
            new AnimationEvent { Time = 2 / Fps, Callback = _ => calls++ }));
        // 39 steps reach 2.4375 s. The callback is due at 0.25, 1.0 and 1.75, giving three calls,
        // while the event without a receiver comes due four times yet is logged once.
        Frames(40);
        Assert.Single(Host.Log.Entries, e => e.Message.Contains("'NoSuchMethod'", StringComparison.Ordinal));
        Assert.Equal(3, calls);
    }

    [Fact]
    public void EventThatDisablesTheAnimatorStopsItThere()
    {
        // Both events share one time and the callback is added first, so it switches the animator
        // off before "Step" has its turn.
        var (animator, _, sink) = Animated(WithEvent(false,
            new AnimationEvent { Time = 1 / Fps, Callback = a => a.Enabled = false },
            new AnimationEvent { Time = 1 / Fps, FunctionName = "Step" }));
        Frames(20);
        Assert.False(animator.Enabled);
        Assert.Empty(sink.Calls);
    }
}
