/*
 * Checks practice without a clock, the hint after repeated mistakes, and the daily limit that ends
 * in a break. The practice tests run a single board through MathBoardHarness and read the result
 * from the stored level and the family's history. The limit test drives the whole menu through
 * MenuFixture, from entering a puzzle to the grown-up's answer. Both kinds set static hooks,
 * MathManager.practiceWanted and Family.Clock, which outlive the object that set them.
 */
using TallyIsles.Game.Family;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;
using TallyIsles.Game.Tests.MathPuzzle;
using TallyIsles.Game.Tests.WorldMenu;

namespace TallyIsles.Game.Tests.Family;

public class PracticeAndLimitTests
{
    /// <summary>
    /// Starts an addition practice at the given level. The hook and the level are set before the
    /// ordinary start of a timed puzzle, which the hook turns into a practice.
    /// </summary>
    private static MathBoardHarness Practice(int level)
    {
        var h = new MathBoardHarness();
        MathManager.practiceWanted = () => true;
        h.Store.SetLevel(OperationType.addition, level);
        h.StartTimedPuzzle();
        Assert.True(h.Manager.practice, "the puzzle was not played as practice");
        Assert.True(h.Host.Log.Contains("Math puzzle started: addition (=), without the clock, 10 equations"), "the start of a practice was not logged");
        return h;
    }

    [Fact]
    public void Practice_has_no_clock_ends_after_its_equations_pays_half_and_still_adapts()
    {
        var h = Practice(level: 2);
        Assert.False(h.Manager._mathTimer!.gameObject.activeInHierarchy, "the clock shows in practice");
        // Taken before a mistake and 75 simulated seconds, neither of which may move the time or
        // end the practice.
        float time = h.Manager.TimeLeft;
        h.Play(h.FalseEquation());
        h.Host.StepSeconds(75f);
        Assert.Equal(MathState.started, h.Manager.State);
        Assert.Equal(time, h.Manager.TimeLeft);

        // Only true equations count towards the length: the false one above does not, so the
        // record ends at 10 right and 1 wrong.
        for (int i = 0; i < MathManager.PracticeLength; i++) h.Play(h.TrueEquation());
        Assert.Equal(MathState.disabled, h.Manager.State);
        int score = h.Manager.Score;
        Assert.Equal(MathManager.PracticeReward(score), h.Spyglasses);
        // States the rule in plain numbers beside the method that computes it: half the score,
        // rounded down, so 7 would pay 3.
        Assert.Equal(score / 2, h.Spyglasses);
        Assert.Equal(3, h.Store.GetLevel(OperationType.addition));

        // Records are appended, so the practice that has just ended is the last one.
        var record = Game.Family.Family.History.ReadAll()[^1];
        Assert.Equal(("practice", "addition", 10, 1), (record.Mode, record.What, record.Right, record.Wrong));
        Assert.Equal((2, 3), (record.LevelBefore, record.LevelAfter));
    }

    [Fact]
    public void Practice_with_as_many_mistakes_as_equations_lowers_the_level()
    {
        var h = Practice(level: 2);
        for (int i = 0; i < MathManager.PracticeLength; i++)
        {
            // The mistake comes first in each pair because the tenth true equation ends the
            // practice; the other way round, the tenth mistake would come too late. One mistake
            // per equation also stays below the two that bring a hint.
            h.Play(h.FalseEquation());
            h.Play(h.TrueEquation());
        }
        Assert.Equal(1, h.Store.GetLevel(OperationType.addition));
    }

    [Fact]
    public void Two_mistakes_on_one_equation_make_a_fitting_tile_glow_and_the_hint_is_kept_in_the_history()
    {
        var h = Practice(level: 1);
        h.Play(h.FalseEquation());
        // One mistake is not enough for a hint.
        Assert.Null(h.Manager.hintTile);
        h.Play(h.FalseEquation());
        var hint = h.Manager.hintTile;
        Assert.NotNull(hint);
        // The solution holds indexes into tilePlaces, so the glowing tile is looked up by its
        // place and not compared as a tile.
        var solution = h.Manager.FindPossibleSolution()!;
        Assert.Contains(h.Manager.tilePlaces.IndexOf(hint!._place!), solution);
        h.Play(h.TrueEquation());
        Assert.Null(h.Manager.hintTile);
        // Leaving early still writes a record, with its hint, but skips the change of level that a
        // finished practice makes.
        h.Manager.exitByPauseMenu();
        Assert.Equal(MathState.disabled, h.Manager.State);
        var record = Game.Family.Family.History.ReadAll()[^1];
        Assert.Equal(1, record.Hints);
        // An abandoned practice moves no level.
        Assert.Equal(1, h.Store.GetLevel(OperationType.addition));
    }

    [Fact]
    public void The_daily_limit_waits_for_the_puzzle_to_end_banks_its_reward_saves_and_shows_the_break()
    {
        var m = new MenuFixture();
        // One frozen moment for the family's clock, so a run across midnight cannot start a new
        // day and empty the count of minutes played.
        var now = DateTime.UtcNow;
        Game.Family.Family.Clock = () => now;
        try
        {
            m.OpenMenu(() =>
            {
                // The limit is 900 seconds and the island recorded below takes 870 of them, which
                // leaves 30 for the puzzle.
                ChildSettings.DailyLimitMinutes = 15;
                DataManager.Spyglass = 3;
                // This child has bought and won the first island, so the menu's guide to buying it stays away.
                DataManager.SetLevelBlockedStatus("Level1", false);
                DataManager.SetLevelPlayableStatus("Level1", true);
                Game.Family.Family.Record(new HistoryRecord { Kind = HistoryRecord.Island, What = "Little Island", Mode = "won", Right = 1, Seconds = 14 * 60 + 30 });
            });
            Assert.False(BreakScreen.Instance!.IsOpen, "the break came before the limit");

            // A puzzle that runs past the limit is played to its end.
            var settings = MathContentReader.ReadMathArea(Engine.Resources.Resources.LoadText(MathContentReader.MathAreaPath), MathContentReader.MathAreaPath, Engine.Core.Log.Error)[0];
            var entry = new Engine.Core.GameObject(settings.name).AddComponent<MathGameFromMenu>();
            // The settings have to be on the entry before GoToMathPuzzle is given it.
            entry._mathSettings = settings;
            GameManager.Instance!.GoToMathPuzzle(entry);
            Assert.True(m.Game.Host.StepUntil(() => MathManager.Instance is { State: MathState.started }, 5f), "the puzzle never started");
            var board = new MathBoardHarnessView();
            board.PlayOneTrue(m.Game.Host);
            // 45 seconds are more than the 30 left, so the limit is passed while the puzzle must
            // still be running.
            m.Game.Host.StepSeconds(45f);
            Assert.Equal(MathState.started, MathManager.Instance!.State);
            Assert.True(m.Game.Host.StepUntil(() => MathManager.Instance is { State: MathState.disabled }, 30f), "the puzzle did not run to its end");
            // Read before the win screen is left, to compare with the saved spyglasses once the
            // menu is back.
            int won = GameManager.Instance.spyglassesGatheredFromFinishedPuzzle;
            Assert.True(won > 0, "the puzzle won nothing");
            MathManager.Instance!._anim!.winScreen!.GetComponentInChildren<MathButton>()!.Press();

            Assert.True(m.Game.Host.StepUntil(() => BreakScreen.Instance is { IsOpen: true }, 15f), "no break after the limit");
            // The 3 from the setup plus the winnings: the reward must be saved by the time the
            // break is showing.
            Assert.Equal(3 + won, DataManager.Spyglass);
            Assert.True(m.Menu.isMenuInputBlocked(), "the menu takes input during the break");
            Assert.True(m.Logged("Time for a break"), "the break was not logged");

            // Esc does not leave the break; Space on its one button asks the grown-up.
            m.Press(Engine.Input.Key.Escape);
            Assert.True(BreakScreen.Instance!.IsOpen, "Esc left the break");
            m.Press(Engine.Input.Key.Space);
            var check = m.Menu.grownUpCheck!;
            Assert.True(check.gameObject.activeSelf, "Space on the break's button did not ask the grown-up question");
            // The question is a multiplication, so the two numbers are read from its text and the
            // answer showing their product is chosen: for 6 and 7, the one that reads 42. First
            // throws if none of the three fits.
            var numbers = System.Text.RegularExpressions.Regex.Matches(check.questionText!.Value, @"\d+").Select(x => int.Parse(x.Value)).ToArray();
            check.Answer(Enumerable.Range(0, 3).First(i => check.answerTexts[i]!.Value == (numbers[0] * numbers[1]).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            Assert.False(BreakScreen.Instance.IsOpen);
            Assert.False(m.Menu.isMenuInputBlocked());
            // The minutes played are still over the limit, so only the grown-up's permission keeps
            // the break away in this second.
            m.Game.Host.StepSeconds(1f);
            Assert.False(BreakScreen.Instance.IsOpen, "the break came back after a grown-up allowed more");
        }
        finally
        {
            // The clock is static and would stay frozen for later tests; the finally block puts a
            // running one back even when an assertion fails.
            Game.Family.Family.Clock = () => DateTime.UtcNow;
        }
    }

    /// <summary>Plays one true equation on the live board, as the child would drop the tiles.</summary>
    private sealed class MathBoardHarnessView
    {
        public void PlayOneTrue(Engine.Hosting.HeadlessHost host)
        {
            var m = MathManager.Instance!;
            // Gives the tiles up to 3 seconds to come to rest before a solution is looked up and
            // its tiles are dropped.
            host.StepUntil(() => m.poolTiles.TrueForAll(t => t.state is TileState.disabled or TileState.stopped or TileState.solving), 3f);
            var solution = m.FindPossibleSolution()!;
            var op = m._mathOperation!;
            // The solution has one index into tilePlaces for each of the three holes. A prefilled
            // hole already has its part of the equation and is passed over; for the others TryHole
            // must accept the tile.
            for (int hole = 0; hole < 3; hole++)
                if (!op._holes[hole].Prefilled) Assert.True(m.tilePlaces[solution[hole]].Tile!.TryHole(op._holes[hole], false));
            // The board moves on only while the host steps, so the filled equation gets half a
            // second of frames before the caller continues.
            host.StepSeconds(0.5f);
        }
    }
}
