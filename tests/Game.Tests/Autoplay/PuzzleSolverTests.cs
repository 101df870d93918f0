/*
 * Plays the math puzzles through simulated finger input and checks that the solver scores without
 * a wrong equation. Both tests build a board, put an AutoplayInput around the current input
 * backend, then step the host while the solver drags tiles.
 */
using TallyIsles.Game.Autoplay;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Tests.MathPuzzle;

namespace TallyIsles.Game.Tests.Autoplay;

/// <summary>The built-in player's hands on the puzzle board: true equations, each tile dragged by the finger into its hole.</summary>
public class PuzzleSolverTests
{
    [Fact]
    public void Old_mans_puzzle_is_won_by_dragging_tiles_with_the_finger_and_without_a_wrong_equation()
    {
        var h = new MathBoardHarness(childAge: 9, level: true);
        var sabio = h.BuildOldManLevel();
        h.Host.Step();
        sabio.Activate(null);
        Assert.True(h.Host.StepUntil(() => h.Manager.State == MathState.started, 3f), "the old man's puzzle never started");
        var input = new AutoplayInput(h.Host.Runtime.Input.Backend);
        // The wrapper takes the old backend in its constructor, so it must be built before it
        // replaces that backend here.
        h.Host.Runtime.Input.Backend = input;
        var solver = new PuzzleSolver(input);
        int target = h.Manager.dataForMathGame.target;

        // The solver acts inside the wait condition, so it moves as the host steps; the wait ends
        // once the key is given.
        Assert.True(h.Host.StepUntil(() =>
        {
            solver.Step(1f / 60f);
            return sabio.keyGiven;
        }, 60f), $"the puzzle was not won in a minute: {h.Manager.correctOperations} of {target} equations right, {h.Manager.incorrectOperations} wrong");
        Assert.Equal(0, h.Manager.incorrectOperations);
        Assert.Equal(target, solver.Solved);
    }

    [Fact]
    public void Math_areas_timed_puzzle_scores_with_the_solvers_drags_until_its_clock_runs_out()
    {
        var h = new MathBoardHarness();
        h.StartTimedPuzzle();
        var input = new AutoplayInput(h.Host.Runtime.Input.Backend);
        h.Host.Runtime.Input.Backend = input;
        var solver = new PuzzleSolver(input);
        // The wait's result is ignored: it ends when Step returns false, or after 70 seconds, and
        // the counts below decide.
        h.Host.StepUntil(() => !solver.Step(1f / 60f), 70f);
        Assert.True(h.Manager.correctOperations >= 5, $"only {h.Manager.correctOperations} equations solved in the minute");
        Assert.Equal(0, h.Manager.incorrectOperations);
    }
}
