/*
 * Runs MiniGameSolver on the mini-game screens until a condition holds or time runs out. PlayUntil
 * holds the shared loop, and the tests differ in the parts carried and the ending expected: a win
 * with all three, a closed screen with the rope alone.
 */
using TallyIsles.Game.Autoplay;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Tests.MiniGames;

namespace TallyIsles.Game.Tests.Autoplay;

/// <summary>The built-in player's hand on the mini-games: each is won through the finger alone.</summary>
public class MiniGameSolverTests
{
    /// <summary>
    /// Returns whether done became true within the given game time. It replaces the host's input
    /// backend with a wrapper around the current one, so call it once per table, after the screen
    /// is open.
    /// </summary>
    private static bool PlayUntil(MiniGameTable t, Func<bool> done, float seconds)
    {
        var input = new AutoplayInput(t.Level.Host.Runtime.Input.Backend);
        t.Level.Host.Runtime.Input.Backend = input;
        var solver = new MiniGameSolver(input);
        for (float time = 0f; time < seconds; time += 1f / 60f)
        {
            if (done()) return true;
            // The solver acts before the table steps, so its input is in place for that same
            // frame.
            solver.Step(1f / 60f);
            t.Step();
        }
        // Looks once more, because the last step may have met the condition after the loop's final
        // check.
        return done();
    }

    [Theory]
    [InlineData(QuickTimeEvents.ThrowStones)]
    [InlineData(QuickTimeEvents.Cannon)]
    [InlineData(QuickTimeEvents.Manivela)]
    public void The_player_wins_each_mini_game_with_the_finger(QuickTimeEvents kind)
    {
        using var t = new MiniGameTable();
        foreach (var m in new[] { CannonMaterials.Rope, CannonMaterials.Handle, CannonMaterials.CannonBall }) t.Level.Level.pickupCannonQTEMaterial(m);
        t.Open(kind, 1, 2, 1);
        Assert.True(PlayUntil(t, () => t.Completions == 1, 30f), kind + " was not won by the built-in player");
        Assert.Equal(new[] { kind }, t.Announced);
    }

    [Fact]
    public void A_catapult_still_missing_a_part_is_closed_after_the_carried_parts_are_fitted()
    {
        using var t = new MiniGameTable();
        t.Level.Level.pickupCannonQTEMaterial(CannonMaterials.Rope);
        t.Open(QuickTimeEvents.Cannon);
        Assert.True(PlayUntil(t, () => t.Manager.OpenMiniGame == QuickTimeEvents.None, 10f), "the player stayed in a catapult it cannot finish");
        // The rope must be fitted before the solver gives up, so closing the screen at once would
        // fail here.
        Assert.True(t.Cannon.Parts.Single(p => p.material == CannonMaterials.Rope).isSet);
        Assert.Equal(0, t.Completions);
    }
}
