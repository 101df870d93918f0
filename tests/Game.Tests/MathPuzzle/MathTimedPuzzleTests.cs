/*
 * Runs the timed puzzle on the headless harness and checks its clock, score, pausing and the two
 * ways it ends: time running out or leaving early. Tests start the puzzle first, then either play
 * whole equations through the board or call MathManager directly to reach one rule. Results are
 * read from the manager and from what the harness recorded, such as sounds, analytics, spyglasses
 * and menu loads.
 */
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Tests.MathPuzzle;

public class MathTimedPuzzleTests
{
    [Fact]
    public void Timed_puzzle_ends_after_sixty_seconds_and_hands_its_score_over_as_spyglasses()
    {
        var h = new MathBoardHarness();
        // Starts at level 2 so that losing a level shows as a change to 1 at the end.
        h.Store.SetLevel(OperationType.addition, 2);
        // Null until the event is raised, which tells "never ended" apart from "ended with score
        // 0".
        int? ended = null;
        MathManager.OnTimeEnded += s => ended = s;
        h.StartTimedPuzzle();
        Assert.Equal(new[] { "entra" }, h.Analytics);
        h.Play(h.TrueEquation());
        h.Play(h.TrueEquation());
        int score = h.Manager.Score;
        Assert.True(score >= 2, $"two solved equations scored {score}");

        // At most 60 seconds can be left, since clock bonuses stop at the puzzle's length, so 62
        // seconds of stepping outlast whatever the two equations won or used.
        h.Host.StepSeconds(62f);
        Assert.Equal(MathState.disabled, h.Manager.State);
        Assert.Equal(score, ended);
        Assert.Equal(score, h.Spyglasses);
        Assert.Equal(new[] { "entra", "completed " + score, "termina" }, h.Analytics);
        Assert.Equal("MathWinScreen", h.Manager._anim!.CurrentState);
        Assert.Contains("music VictoryMathGame", h.Sounds);
        // Two solved equations are at most the tables' threshold for losing a level.
        Assert.Equal(1, h.Store.GetLevel(OperationType.addition));
        h.Settle();
        Assert.All(h.Manager.tilePlaces, p => Assert.True(p.Empty, "a tile stayed on the board after the end"));
    }

    [Fact]
    public void Leaving_through_the_pause_panel_ends_the_puzzle_as_abandoned()
    {
        var h = new MathBoardHarness();
        h.StartTimedPuzzle();
        h.Manager.pauseMathGame();
        Assert.True(h.Manager.pauseMenu!.activeSelf);
        h.Manager.pauseMenu.GetComponentInChildren<MathExitPuzzleButton>()!.Press();
        h.Host.Step();
        Assert.Equal(MathState.disabled, h.Manager.State);
        Assert.False(h.Manager.pauseMenu.activeSelf);
        // Leaving early logs its own last entry and pays out no spyglasses, unlike a puzzle that
        // runs out of time.
        Assert.Equal("abandona", h.Analytics[^1]);
        Assert.Equal(0, h.Spyglasses);
    }

    [Fact]
    public void Losing_focus_pauses_the_puzzle_and_coming_back_does_not_resume_it()
    {
        var h = new MathBoardHarness();
        h.StartTimedPuzzle();
        // Remembered before focus is lost. The 6 seconds stepped afterwards, both without focus
        // and with it back, must leave this value unchanged.
        float before = h.Manager.TimeLeft;
        h.Host.Runtime.SetFocus(false);
        Assert.True(h.Manager.paused);
        Assert.True(h.Manager.pauseMenu!.activeSelf, "the pause panel is not shown");
        h.Host.StepSeconds(5f);
        h.Host.Runtime.SetFocus(true);
        h.Host.StepSeconds(1f);
        Assert.True(h.Manager.paused, "coming back resumed the puzzle");
        Assert.Equal(before, h.Manager.TimeLeft, 3);
        var tile = h.TileAt(0);
        // The tile is really under the pointer, so the refusal comes from the pause and not from a
        // missed grab.
        Assert.False(h.Manager._mathInput!.CheckGrab(h.ScreenOf(tile.transform.Position), 0), "a tile was grabbed while paused");
    }

    [Fact]
    public void Pause_is_refused_in_the_last_second()
    {
        var h = new MathBoardHarness();
        h.StartTimedPuzzle();
        h.Manager.TimeLeft = 0.9f;
        h.Manager.pauseMathGame();
        Assert.False(h.Manager.paused);
    }

    [Fact]
    public void Clock_bonus_stops_at_the_puzzles_length_and_the_penalty_at_zero()
    {
        var h = new MathBoardHarness();
        h.StartTimedPuzzle();
        var m = h.Manager;
        // The bonus would carry the time past 60, so it is cut there. The text shows the whole
        // seconds gained on the clock face, hence +1 and not 1.5.
        m.TimeLeft = 58.5f;
        m.OperationCorrect(1, clockReward: true);
        Assert.Equal(60f, m.TimeLeft);
        Assert.Equal("+1", m._mathTimer!._secondsAddText!.Text);
        // The penalty is 3 seconds, so 2 would fall to -1 if it were not held at zero.
        m.TimeLeft = 2f;
        m.OperationIncorrect();
        Assert.Equal(0f, m.TimeLeft);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Solved_equation_scores_points_times_the_largest_multiplier(int multiplier, int expected)
    {
        var h = new MathBoardHarness();
        h.StartTimedPuzzle();
        // Calls the manager directly, so the multiplier is the one given and not whatever the
        // dealt tiles carry.
        h.Manager.OperationCorrect(multiplier, clockReward: false);
        Assert.Equal(expected * h.Manager.dataForMathGame.pointsPerSuccess, h.Manager.Score);
    }

    [Fact]
    public void Wrong_equation_costs_three_seconds_and_sends_the_tiles_home()
    {
        var h = new MathBoardHarness();
        h.StartTimedPuzzle();
        h.Manager.TimeLeft = 30f;
        var roles = h.FalseEquation();
        h.Play(roles);
        // 30 less the penalty of 3 is 27. The range reaches down to 26 because the clock goes on
        // running while the tiles are played.
        Assert.InRange(h.Manager.TimeLeft, 26f, 27.1f);
        Assert.Equal("-3", h.Manager._mathTimer!._secondsAddText!.Text);
        Assert.Contains("math wrong", h.Sounds);
        // The same board places are looked up again, so this proves that the tiles went back to
        // where they were taken from.
        foreach (int p in roles) Assert.Equal(TileState.stopped, h.TileAt(p).state);
        for (int i = 0; i < 3; i++) Assert.Null(h.Hole(i).Tile);
    }

    [Fact]
    public void End_screen_exit_answers_only_its_first_press()
    {
        var h = new MathBoardHarness();
        h.StartTimedPuzzle();
        // Ends the puzzle at once, which brings up the end screen without waiting for the clock.
        h.Manager.exitByPauseMenu();
        h.Host.Step();
        var exit = h.Manager._mathInput!.exitButton!;
        Assert.True(exit.gameObject.activeInHierarchy, "the end screen is not shown");
        exit.Press();
        exit.Press();
        // Two presses must load the menu once, because a second load would start while the first
        // is already under way.
        Assert.Equal(1, h.MenuLoads);
    }
}
