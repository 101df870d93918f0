/*
 * Pins the order in which FramePacer.IntervalFor weighs the window's state when it picks a tick
 * interval.
 */
using TallyIsles.Desktop;

namespace TallyIsles.Window.Tests;

/// <summary>How often the window's loop ticks in each situation.</summary>
public class FramePacerTests
{
    public enum Pace { Active, Ambient, Rest, Unfocused, Minimised }

    /// <summary>
    /// The rows fix the precedence: minimised beats a touch, a touch beats lost focus and
    /// stillness, and lost focus comes next. A focused, untouched window rests from 3 still frames,
    /// ambient or not; with 2 it runs at the ambient or the active pace.
    /// </summary>
    [Theory]
    // minimised, focused, touched, still frames, ambient
    [InlineData(true, true, true, 0, false, Pace.Minimised)]
    [InlineData(false, false, true, 9, true, Pace.Active)]
    [InlineData(false, true, true, 9, true, Pace.Active)]
    [InlineData(false, false, false, 0, false, Pace.Unfocused)]
    [InlineData(false, true, false, 3, true, Pace.Rest)]
    [InlineData(false, true, false, 3, false, Pace.Rest)]
    [InlineData(false, true, false, 2, true, Pace.Ambient)]
    [InlineData(false, true, false, 2, false, Pace.Active)]
    public void The_loop_runs_at_full_pace_while_touched_gently_while_only_the_scene_moves_and_rests_when_still(
        bool minimised, bool focused, bool touched, int stillFrames, bool ambient, Pace pace)
    {
        // The last arm stands for Minimised, so a new Pace member needs its own arm.
        double expected = pace switch
        {
            Pace.Active => FramePacer.ActiveSeconds,
            Pace.Ambient => FramePacer.AmbientSeconds,
            Pace.Rest => FramePacer.RestSeconds,
            Pace.Unfocused => FramePacer.UnfocusedSeconds,
            _ => FramePacer.MinimisedSeconds,
        };
        Assert.Equal(expected, FramePacer.IntervalFor(minimised, focused, touched, stillFrames, ambient));
    }
}
