/*
 * Plays the old man's puzzle from his activation to the key he gives, and checks what it leaves in
 * the level and in the stored progress. Opened builds the level for a seven-year-old, activates
 * him, waits for the board and can spend some wrong equations first; the tests then solve true
 * ones through the harness until the target is met. One mistake still raises the stored level at
 * the win, while two leave it at 0.
 */
using System.Numerics;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Tests.MathPuzzle;

public class MathOldManPuzzleTests
{
    private static (MathBoardHarness h, Sabio sabio) Opened(int wrongFirst = 0)
    {
        var h = new MathBoardHarness(childAge: 7, level: true);
        var sabio = h.BuildOldManLevel();
        h.Host.Step();
        sabio.Activate(null);
        Assert.True(h.Host.StepUntil(() => h.Manager.State == MathState.started, 3f), "the old man's puzzle never started");
        h.Settle();
        // Each wrong equation is played until its tiles are home again, so the next search finds
        // them resting.
        for (int i = 0; i < wrongFirst; i++) h.Play(h.FalseEquation());
        return (h, sabio);
    }

    [Fact]
    public void Old_man_puzzle_is_won_at_its_target_and_raises_the_level_with_at_most_one_mistake()
    {
        var (h, sabio) = Opened(wrongFirst: 1);
        var m = h.Manager;
        // The harness camera stands at (3, 2, -10); the board takes its x and y and lies at depth
        // 0.
        Assert.Equal(new Vector3(3f, 2f, 0f), m.transform.Position);
        Assert.True(h.PuzzleOpenInLevel, "the hero was not paused for the puzzle");
        Assert.True(m._anim!.GetBool("Visible"));
        Assert.Equal(OperationType.addition, m.dataForMathGame.operation);
        int target = m.dataForMathGame.target;
        Assert.True(m._mathScoreboard!.HasTarget);
        Assert.Equal(target, m._mathScoreboard._targetHoles.Count(s => s.activeSelf));

        for (int solved = 0; solved < target; solved++)
        {
            Assert.False(sabio.keyGiven);
            // Checked before each round, so tiles dealt while the puzzle runs are covered too; an
            // empty place is allowed.
            Assert.All(m.tilePlaces, p => Assert.True(p.Tile == null || (p.Tile.Multiplier == 1 && !p.Tile.ClockReward), "a reward tile in the old man's puzzle"));
            // Searched anew each round, because the tiles and the pre-filled holes may have
            // changed since the last one.
            h.Play(h.TrueEquation());
            Assert.Equal(solved + 1, m._mathScoreboard._targetPoints.Count(p => p.activeSelf));
        }
        Assert.True(sabio.keyGiven);
        Assert.Equal(MathState.disabled, m.State);
        Assert.False(m._anim.GetBool("Visible"));
        Assert.False(h.PuzzleOpenInLevel);
        Assert.Equal(1, h.Store.GetLevel(OperationType.addition));
        Assert.Equal(1, h.Store.operacionQueToca);
    }

    [Fact]
    public void Old_man_puzzle_with_two_mistakes_is_still_won_but_keeps_the_level()
    {
        var (h, sabio) = Opened(wrongFirst: 2);
        for (int solved = 0; solved < h.Manager.dataForMathGame.target; solved++) h.Play(h.TrueEquation());
        Assert.True(sabio.keyGiven);
        Assert.Equal(0, h.Store.GetLevel(OperationType.addition));
    }

    [Fact]
    public void First_cycle_prefills_two_holes_with_one_true_equation_and_a_second_activation_is_ignored()
    {
        var (h, sabio) = Opened();
        var holes = h.Manager._mathOperation!._holes;
        var locked = holes.Where(x => x.Prefilled).ToArray();
        Assert.Equal(2, locked.Length);
        Assert.All(locked, x => Assert.Equal(TileState.solving, x.Tile!.state));
        var data = h.Manager.dataForMathGame;
        // With two of the three holes locked, exactly one index is left to find.
        int free = Array.FindIndex(holes, x => !x.Prefilled);
        bool completable = h.Manager.tilePlaces.Any(p =>
        {
            if (p.Tile == null || p.Tile.state != TileState.stopped) return false;
            // The empty hole counts as 0 until the candidate overwrites it: 3, empty, 8 becomes 3,
            // 0, 8, and a tile of 5 makes it 3, 5, 8.
            int[] v = holes.Select(x => x.Tile?.Value ?? 0).ToArray();
            v[free] = p.Tile.Value;
            return ExactEquation.Holds(data.operation, data.comparison, v[0], v[1], v[2]);
        });
        Assert.True(completable, "the pre-filled holes cannot be completed from the board");

        var before = h.Manager.dataForMathGame;
        sabio.Activate(null);
        // Compares the object itself and not its numbers, so a new puzzle with equal data would
        // still fail.
        Assert.Same(before, h.Manager.dataForMathGame);
    }
}
