/*
 * Tests the clock and the scoreboard on their own, without a running puzzle, by setting their
 * properties and reading the texts, colours and active objects that result. The clock is assembled
 * by hand with its sounds collected in a list, while the scoreboard comes from the normal board
 * builder.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Tests.MathPuzzle;

public class MathTimerAndScoreboardTests
{
    private static (MathTimer timer, List<string> sounds) Timer()
    {
        // The host is kept in no variable, but it has to exist before the GameObjects below are
        // made, as they are given no host of their own.
        _ = new HeadlessHost();
        MathPuzzleLinks.Reset();
        var sounds = new List<string>();
        MathPuzzleLinks.playEffect = sounds.Add;
        var go = new GameObject("Clock");
        var timer = go.AddComponent<MathTimer>();
        timer._secondsText = new GameObject("s", go.Transform).AddComponent<TextRenderer>();
        timer._secondsAddText = new GameObject("a", go.Transform).AddComponent<TextRenderer>();
        timer._clockSphere = new GameObject("c", go.Transform).AddComponent<ShapeRenderer>();
        timer.Initialize(60);
        return (timer, sounds);
    }

    [Theory]
    [InlineData(21, "21", "", null)]
    [InlineData(20, "20", "", "math clock tick")]
    [InlineData(11, "11", "", "math clock tick")]
    [InlineData(10, "10", "", "math clock alert")]
    [InlineData(5, "05", "", "math clock alert")]
    public void Clock_warns_yellow_at_twenty_and_red_at_ten(int seconds, string shown, string feedback, string? sound)
    {
        var (timer, sounds) = Timer();
        // Setting one second more first makes the checked change an ordinary tick. That tick shows
        // no feedback text, and the sounds of the jump down from 60 are cleared before it.
        timer.Seconds = seconds + 1;
        sounds.Clear();
        timer.Seconds = seconds;
        Assert.Equal(shown, timer._secondsText!.Text);
        Assert.Equal(feedback, timer._secondsAddText!.Text);
        Assert.Equal(sound == null ? Array.Empty<string>() : new[] { sound }, sounds);
        // Both limits are inclusive: 21 is white, 20 to 11 yellow, 10 and below red.
        var expected = seconds <= 10 ? MathTimer.Red : seconds <= 20 ? MathTimer.Yellow : Color.White;
        Assert.Equal(expected, timer._clockSphere!.Color);
    }

    /// <summary>
    /// The text is the new value less the old one. A jump from 58 to 60 shows +2, so a bonus cut
    /// off at the puzzle's length shows what was really gained.
    /// </summary>
    [Theory]
    [InlineData(30, 33, "+3", true)]
    [InlineData(58, 60, "+2", true)]
    [InlineData(30, 27, "-3", false)]
    public void Clock_shows_the_bonus_in_green_and_the_penalty_in_red(int from, int to, string text, bool green)
    {
        var (timer, _) = Timer();
        timer.Seconds = from;
        timer.Seconds = to;
        Assert.Equal(text, timer._secondsAddText!.Text);
        Assert.Equal(green ? MathTimer.Green : MathTimer.Red, timer._secondsAddText.Color);
    }

    [Fact]
    public void Target_of_four_shows_four_centred_slots_and_lights_one_point_per_equation()
    {
        _ = new HeadlessHost();
        var board = MathBoardBuilder.Build(null, isQTE: true)._mathScoreboard!;
        board.HasTarget = true;
        board.Target = 4;
        var shown = board._targetHoles.Where(s => s.activeSelf).Select(s => s.transform.LocalPosition.X).ToArray();
        // Slots are 0.9 apart and centred on 0, so four of them start at -(4 - 1) / 2 * 0.9 =
        // -1.35. Rounding removes float noise before the comparison.
        Assert.Equal(new[] { -1.35f, -0.45f, 0.45f, 1.35f }, shown.Select(x => MathF.Round(x, 3)));
        board.Score = 1;
        board.Score = 2;
        // Setting a lower score puts no point out: two stay lit, and the text reads "+ 1".
        board.Score = 1;
        Assert.Equal(2, board._targetPoints.Count(p => p.activeSelf));
        Assert.Equal("+ 1", board._scoreAddedText!.Text);
    }
}
