using TallyIsles.Desktop;

namespace TallyIsles.Window.Tests;

/// <summary>When the loop wakes for a change the scene has announced (the sea's next step).</summary>
public class FramePacerWakeTests
{
    [Theory]
    // pace, next change, shown, ambient, expected (negative: the pace itself)
    [InlineData(FramePacer.RestSeconds, 0.03, true, true, 0.031)]
    [InlineData(FramePacer.RestSeconds, 0.03, true, false, 0.031)]
    [InlineData(FramePacer.AmbientSeconds, 0.039, true, true, 0.040)]
    [InlineData(FramePacer.AmbientSeconds, 0.039, true, false, -1)]
    [InlineData(FramePacer.RestSeconds, double.PositiveInfinity, true, true, -1)]
    [InlineData(FramePacer.ActiveSeconds, 0.005, true, true, -1)]
    [InlineData(FramePacer.UnfocusedSeconds, 0.03, false, true, -1)]
    public void A_resting_or_idle_loop_wakes_for_the_next_step_and_an_active_or_hidden_one_keeps_its_pace(
        double pace, double next, bool shown, bool ambient, double expected)
    {
        Assert.Equal(expected < 0 ? pace : expected, FramePacer.WakeForChange(pace, next, shown, ambient), 6);
    }
}
