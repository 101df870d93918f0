/*
 * Runs MiniGamePlayer against the real mini-game screens on a MiniGameTable. Each test wraps the
 * host's input backend in an AutoplayInput and installs it as the new backend, so what the player
 * does reaches the game as ordinary input. The player is stepped inside the StepUntil condition,
 * and the table's Completions and Announced then tell whether the game was won.
 */
using TallyIsles.Game.Autoplay;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Tests.MiniGames;

namespace TallyIsles.Game.Tests.Autoplay;

/// <summary>The built-in player's hands on the three mini-game screens of the large island, through the finger only.</summary>
public class MiniGamePlayerTests
{
    [Theory]
    [InlineData(QuickTimeEvents.Manivela)]
    [InlineData(QuickTimeEvents.ThrowStones)]
    [InlineData(QuickTimeEvents.Cannon)]
    public void Each_mini_game_is_won_with_the_finger_and_runs_its_objects_action_once(QuickTimeEvents kind)
    {
        using var t = new MiniGameTable();
        // The parts are collected before the screen opens; the next test shows that the catapult
        // cannot be won without them.
        foreach (var part in new[] { CannonMaterials.Rope, CannonMaterials.Handle, CannonMaterials.CannonBall })
            t.Level.Level.pickupCannonQTEMaterial(part);
        var input = new AutoplayInput(t.Level.Host.Runtime.Input.Backend);
        t.Level.Host.Runtime.Input.Backend = input;
        if (kind == QuickTimeEvents.ThrowStones) t.Open(kind, 1, 2, 1);
        else t.Open(kind);
        var player = new MiniGamePlayer();

        // The condition does work as well as test: each evaluation advances the player by one
        // sixtieth of a second before looking at the count.
        Assert.True(t.Level.Host.StepUntil(() =>
        {
            player.Step(input, 1f / 60f);
            return t.Completions > 0;
        }, 30f), $"the {kind} mini-game was not won in half a minute (announced: {string.Join(", ", t.Announced)})");
        Assert.Equal(new[] { kind }, t.Announced);
        // The wait above ends at the first completion, so another second is played to catch an
        // action that runs twice.
        t.Seconds(1f);
        Assert.Equal(1, t.Completions);
        Assert.Equal(QuickTimeEvents.None, t.Manager.OpenMiniGame);
    }

    [Fact]
    public void The_catapult_without_its_parts_is_closed_again_unwon()
    {
        using var t = new MiniGameTable();
        var input = new AutoplayInput(t.Level.Host.Runtime.Input.Backend);
        t.Level.Host.Runtime.Input.Backend = input;
        t.Open(QuickTimeEvents.Cannon);
        var player = new MiniGamePlayer();

        Assert.True(t.Level.Host.StepUntil(() =>
        {
            player.Step(input, 1f / 60f);
            return t.Manager.OpenMiniGame == QuickTimeEvents.None;
        }, 10f), "the catapult screen with no parts brought stayed open");
        // Closing the screen must not count as a win: no completion and no announcement.
        Assert.Equal(0, t.Completions);
        Assert.Empty(t.Announced);
    }
}
