/*
 * Activates objects of the real island and follows them through their mini-games to their effect
 * on the level. MiniGameTable loads the level, Activate opens the screen, and a MiniGamePlayer
 * then plays it through an AutoplayInput put in place of the input backend. The tests read the
 * lines the game writes to ScriptLines to learn when a game was won and when the object acted.
 * Both loops give the player at most 1800 frames, about 30 seconds.
 */
using TallyIsles.Game.Autoplay;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Tests.MiniGames;

/// <summary>
/// The large island's own crank, stones and catapult, worked as a tap works them: each opens its mini-game
/// and passes its activation on only once the mini-game is won (here by the built-in player's finger).
/// </summary>
public class LevelObjectsThroughMiniGamesTests
{
    /// <summary>
    /// Each row pairs an object type with the mini-game it must open. Single below also requires
    /// the island to hold exactly one object of that type.
    /// </summary>
    [Theory]
    [InlineData(InGameObjectType.MANIVELA, QuickTimeEvents.Manivela)]
    [InlineData(InGameObjectType.THROW_STONE, QuickTimeEvents.ThrowStones)]
    [InlineData(InGameObjectType.USABLE_CANNON, QuickTimeEvents.Cannon)]
    public void The_object_acts_only_after_its_mini_game_is_won(InGameObjectType kind, QuickTimeEvents game)
    {
        using var t = new MiniGameTable();
        var lines = new List<string>();
        void Listen(string line) => lines.Add(line);
        // Written is a static event, so the handler is taken off in the finally block; after a
        // failed assertion it would otherwise go on collecting lines from later tests.
        ScriptLines.Written += Listen;
        try
        {
            foreach (var m in new[] { CannonMaterials.Rope, CannonMaterials.Handle, CannonMaterials.CannonBall }) t.Level.Level.pickupCannonQTEMaterial(m);
            var o = Engine.Core.GameObject.FindObjectsOfType<InteractuableObject>().Single(x => x.objectType == kind);
            Assert.Equal(game, o.quickTimeEvent);
            o.Activate(null);
            t.Step(20);
            Assert.Equal(game, t.Manager.OpenMiniGame);
            // Opening the screen must not count as acting: 20 frames after the touch the
            // activation line must still be missing.
            Assert.DoesNotContain($"Activated {kind} {o.objectID}", lines);

            // The new input wraps the backend in use, and the player writes to it before the frame
            // is stepped, so that frame can read what the player did.
            var input = new AutoplayInput(t.Level.Host.Runtime.Input.Backend);
            t.Level.Host.Runtime.Input.Backend = input;
            var player = new MiniGamePlayer();
            for (int frame = 0; frame < 60 * 30 && !lines.Contains($"Activated {kind} {o.objectID}"); frame++)
            {
                player.Step(input, 1f / 60f);
                t.Step();
            }
            Assert.Contains("Mini-game won: " + game, lines);
            Assert.Contains($"Activated {kind} {o.objectID}", lines);
            // IndexOf gives -1 for a missing line, which would pass as earlier; the two Contains
            // checks above rule that out.
            Assert.True(lines.IndexOf("Mini-game won: " + game) < lines.IndexOf($"Activated {kind} {o.objectID}"), "the object acted before its mini-game was won");
            Assert.False(o.ActivationRange!.activeSelf, "the used object can still be touched");
            if (o is UsableCannon cannon)
                Assert.True(cannon.rope!.activeSelf && cannon.handle!.activeSelf, "the level's catapult does not show the parts fitted in its mini-game");
        }
        finally
        {
            ScriptLines.Written -= Listen;
        }
    }

    [Fact]
    public void Once_the_catapult_has_fired_the_objective_arrow_stops_pointing_at_it()
    {
        using var t = new MiniGameTable();
        foreach (var m in new[] { CannonMaterials.Rope, CannonMaterials.Handle, CannonMaterials.CannonBall }) t.Level.Level.pickupCannonQTEMaterial(m);
        var cannon = Engine.Core.GameObject.FindObjectsOfType<UsableCannon>().Single();
        var arrow = TallyIsles.Game.Objects.Hud.ObjectiveArrowManager.Instance!;
        // Checks the starting point: with all three materials collected the arrow points at the
        // catapult. Without this the NotSame check at the end could pass on an arrow that never
        // did.
        Assert.Same(cannon.transform, arrow.objectToPoint);
        cannon.Activate(null);
        t.Step(20);
        var input = new AutoplayInput(t.Level.Host.Runtime.Input.Backend);
        t.Level.Host.Runtime.Input.Backend = input;
        var player = new MiniGamePlayer();
        for (int frame = 0; frame < 60 * 30 && !t.Lines.Contains($"Activated {InGameObjectType.USABLE_CANNON} {cannon.objectID}"); frame++)
        {
            player.Step(input, 1f / 60f);
            t.Step();
        }
        // The activation line comes before the arrow has to have moved on, so the level gets six
        // more seconds before its target is read.
        t.Level.Host.StepSeconds(6f);
        Assert.Contains($"Activated {InGameObjectType.USABLE_CANNON} {cannon.objectID}", t.Lines);
        Assert.NotSame(cannon.transform, arrow.objectToPoint);
        Assert.False(arrow.pointsToUsableCannon, "the arrow still counts the fired catapult as the goal");
    }
}
