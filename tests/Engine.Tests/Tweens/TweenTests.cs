/*
 * Checks tweens by stepping a headless host in fixed frames and comparing the animated objects
 * with values worked out by hand. Tweener calls start a tween on an object and return a handle
 * that sets its ease, delay, repeats and callbacks; nothing moves until frames run. With a frame
 * of 1/16 second, a duration of 0.25 takes 4 frames and one of 1 takes 16, which is how the frame
 * counts in the tests are chosen.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Tweens;
using TallyIsles.Engine.UI;

namespace TallyIsles.Engine.Tests.Tweens;

public sealed class TweenTests
{
    // Frames of a sixteenth of a second add up exactly in binary.
    private const float Frame = 0.0625f;
    private readonly HeadlessHost _host = new();

    private void Frames(int n) => _host.StepFrames(n, Frame);

    /// <summary>
    /// Allows for rounding in the interpolation; tests that expect an untouched value compare
    /// exactly instead.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void MoveFollowsItsEaseAndLandsExactlyOnTheTarget()
    {
        var go = new GameObject("Panel");
        var tween = Tweener.Move(go, new Vector3(10, 0, 0), 1f).SetEase(Ease.InQuad);
        Frames(8);
        // Eight frames are half of the second, and in-quad turns 0.5 into 0.25, so the object has
        // covered 2.5 of 10.
        Near(new Vector3(2.5f, 0, 0), go.Transform.Position, "half way with in-quad");
        Assert.True(Tweener.IsTweening(go));
        Frames(8);
        Near(new Vector3(10, 0, 0), go.Transform.Position, "at the end");
        Assert.False(tween.IsActive);
        Assert.False(Tweener.IsTweening(go));
        Assert.False(Tweener.IsTweening(tween.Id));
    }

    [Fact]
    public void StepCallbackRunsEachFrameAndCompletionOnce()
    {
        var go = new GameObject("Thing");
        var steps = new List<float>();
        int completed = 0;
        Tweener.Scale(go, new Vector3(3, 3, 3), 0.25f).SetOnStep(steps.Add).SetOnComplete(() => completed++);
        Frames(10);
        // The step callback receives the progress, not the scale, which runs from 1 to 3 here. The
        // six frames after the end must add neither a step nor a second completion.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, steps);
        Assert.Equal(1, completed);
        Near(new Vector3(3, 3, 3), go.Transform.LocalScale, "scale");
    }

    [Fact]
    public void PingPongGoesThereAndBackTheGivenNumberOfTimesAndEndsAtTheStart()
    {
        var go = new GameObject("Tab");
        int completed = 0;
        // One cycle is a run there and a run back, each 0.25 seconds, so three cycles take 3 × 8 =
        // 24 frames.
        Tweener.Scale(go, new Vector3(1.2f, 1.2f, 1f), 0.25f).SetPingPong(3).SetOnComplete(() => completed++);
        var peaks = new List<float>();
        for (int f = 0; f < 24; f++)
        {
            Frames(1);
            peaks.Add(go.Transform.LocalScale.X);
            // Index 23 is the 24th and last frame, in which the tween ends and is no longer
            // reported.
            Assert.True(f == 23 || Tweener.IsTweening(go), $"still tweening at frame {f}");
        }
        // Frames 4, 12 and 20 are the peaks of the three cycles; 8, 16 and 24 their troughs.
        Assert.Equal(1.2f, peaks[3], 4);
        Assert.Equal(1.0f, peaks[7], 4);
        Assert.Equal(1.2f, peaks[11], 4);
        Assert.Equal(1.2f, peaks[19], 4);
        Assert.Equal(1.0f, peaks[23], 4);
        Assert.Equal(1, completed);
        Assert.False(Tweener.IsTweening(go));
    }

    [Fact]
    public void RepeatJumpsBackToTheStart()
    {
        var go = new GameObject("Shine");
        var values = new List<float>();
        Tweener.Value(go, 0f, 1f, 0.25f, values.Add).SetRepeat(2);
        Frames(10);
        // A pass that is followed by another reports the start value in its last frame, so 1 is
        // seen only at the very end. Two passes of four frames give eight values, and the two
        // spare frames add none.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f }, values);
    }

    [Fact]
    public void CancelByObjectStopsWhereItIsWithoutCompleting()
    {
        var go = new GameObject("Veil");
        bool completed = false;
        Tweener.Move(go, new Vector3(4, 0, 0), 1f).SetOnComplete(() => completed = true);
        Tweener.Scale(go, new Vector3(2, 2, 2), 1f);
        Frames(4);
        // Cancelling by object stops both the move and the scale; without the complete argument
        // the completion callback is left out.
        Tweener.Cancel(go);
        Assert.False(Tweener.IsTweening(go));
        var at = go.Transform.Position;
        Frames(20);
        Assert.Equal(at, go.Transform.Position);
        Assert.False(completed);
    }

    [Fact]
    public void CancelWithCompletionJumpsToTheEndAndCallsBack()
    {
        var go = new GameObject("Veil");
        bool completed = false;
        Tweener.Move(go, new Vector3(4, 0, 0), 1f).SetOnComplete(() => completed = true);
        Frames(2);
        // Only 2 of the 16 frames have run, so the target can be reached here only by the jump
        // itself.
        Tweener.Cancel(go, complete: true);
        Near(new Vector3(4, 0, 0), go.Transform.Position, "position after a completing cancel");
        Assert.True(completed);
    }

    [Fact]
    public void CancelByIdLeavesTheObjectsOtherTweensRunning()
    {
        var go = new GameObject("Button");
        var move = Tweener.Move(go, new Vector3(4, 0, 0), 1f);
        Tweener.Scale(go, new Vector3(2, 2, 2), 1f);
        Frames(2);
        Tweener.Cancel(move.Id);
        Assert.True(Tweener.IsTweening(go));
        Frames(14);
        Near(new Vector3(2, 2, 2), go.Transform.LocalScale, "the scale tween went on");
        // Two of 16 frames ran before the cancel, and with the default linear ease 4 × 2/16 = 0.5.
        Assert.Equal(0.5f, go.Transform.Position.X, 4);
    }

    [Fact]
    public void DelayedTweenReadsItsStartWhenItBegins()
    {
        var go = new GameObject("Late");
        Tweener.Move(go, new Vector3(10, 0, 0), 0.5f).SetDelay(0.5f);
        Frames(4);
        go.Transform.Position = new Vector3(2, 0, 0); // moved during the delay
        Frames(4);
        // The eight delay frames are over but the tween has not moved yet, so the position is
        // exactly the one set by hand.
        Assert.Equal(new Vector3(2, 0, 0), go.Transform.Position);
        Frames(4);
        // Four of the eight moving frames cover half of the way from 2 to 10, so 2 + 4 = 6. A
        // start read when the tween was created would give 5.
        Near(new Vector3(6, 0, 0), go.Transform.Position, "half way from where it stood when it began");
    }

    [Fact]
    public void AlphaAndColourActOnSpritesAndAlphaGroups()
    {
        var sprite = new GameObject("Sprite");
        var sr = sprite.AddComponent<SpriteRenderer>();
        sr.Color = new Color(1, 0, 0, 1);
        // Alpha is used on a sprite here and on an alpha group below; the tween changes whichever
        // of them the object carries.
        Tweener.Alpha(sprite, 0.5f, 0.25f).SetPingPong(2);
        var panel = new GameObject("Panel");
        var group = panel.AddComponent<AlphaGroup>();
        Tweener.Alpha(panel, 0f, 0.5f);
        var tinted = new GameObject("Tinted");
        var tr = tinted.AddComponent<SpriteRenderer>();
        Tweener.Color(tinted, new Color(0, 0, 1, 1), 0.5f);

        Frames(4);
        Assert.Equal(0.5f, sr.Color.A, 4);
        Assert.Equal(1f, sr.Color.R, 4); // alpha leaves the colour alone
        Assert.Equal(0.5f, group.Alpha, 4);
        // The sprite starts white, so half way to blue its red and green have fallen to 0.5 while
        // blue stays at 1.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 1f), tr.Color);
        Frames(12);
        // Two cycles of eight frames end at frame 16, back at the starting alpha, while the
        // group's single run ended at frame 8.
        Assert.Equal(1f, sr.Color.A, 4);
        Assert.Equal(0f, group.Alpha, 4);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheGameIsPaused()
    {
        var menu = new GameObject("Pause menu");
        var world = new GameObject("World thing");
        Tweener.Move(menu, new Vector3(1, 0, 0), 0.5f).SetUnscaledTime();
        Tweener.Move(world, new Vector3(1, 0, 0), 0.5f);
        // With a time scale of 0 frames still pass but game time stands still, so only the tween
        // on unscaled time advances.
        _host.Runtime.Time.TimeScale = 0f;
        Frames(8);
        Near(new Vector3(1, 0, 0), menu.Transform.Position, "paused-time tween");
        Near(Vector3.Zero, world.Transform.Position, "game-time tween");
    }

    [Fact]
    public void DestroyingTheObjectEndsItsTweensQuietly()
    {
        var go = new GameObject("Coin");
        bool completed = false;
        Tweener.Move(go, new Vector3(1, 0, 0), 0.5f).SetOnComplete(() => completed = true);
        Frames(2);
        GameObject.Destroy(go);
        Frames(10);
        Assert.False(completed);
        // The tween must be dropped and not just skipped, and dropping it may log nothing above
        // the info level.
        Assert.Equal(0, Tweener.Count);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void TweenStartedByACompletionRunsFromTheNextFrame()
    {
        var go = new GameObject("Chain");
        var values = new List<float>();
        Tweener.Value(go, 0f, 1f, 0.125f, _ => { }).SetOnComplete(() => Tweener.Value(go, 10f, 20f, 0.125f, values.Add));
        Frames(2); // the first one ends in frame 2
        // Had the second tween also run in the frame that started it, a value would already be
        // here.
        Assert.Empty(values);
        Frames(2);
        // A duration of 0.125 is two frames, so 10 to 20 passes 15 and lands on 20.
        Assert.Equal(new[] { 15f, 20f }, values);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndDoesNotStopOtherTweens()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        // The failing tween is started first, so an exception that escaped the update could keep
        // the second one from moving.
        Tweener.Value(a, 0f, 1f, 0.25f, _ => throw new InvalidOperationException("boom"));
        Tweener.Move(b, new Vector3(1, 0, 0), 0.25f);
        Frames(4);
        Assert.True(_host.Log.ContainsPart("boom"), "the failure should be logged");
        Near(new Vector3(1, 0, 0), b.Transform.Position, "the other tween");
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsDelay()
    {
        int calls = 0;
        // The call has no owner object. Half a second is eight frames, so seven must not fire it,
        // and the four frames left after the eighth must not fire it again.
        Tweener.DelayedCall(null, 0.5f, () => calls++);
        Frames(7);
        Assert.Equal(0, calls);
        Frames(5);
        Assert.Equal(1, calls);
    }
}
