/*
 * Follows the how-to-play hint of each mini-game through one saved game and into a new one. The
 * test opens a screen, closes it unwon, opens it again, lets the built-in player win it and opens
 * it a last time, looking up the hint with HintOf after each opening. What the game remembers
 * travels in the MemoryPreferences given to the table, so a second table with an empty store plays
 * the part of a new game.
 */
using TallyIsles.Engine.Platform;
using TallyIsles.Game.Autoplay;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Tests.MiniGames;

/// <summary>Each mini-game says how it is played, by mouse and by keys, until the child has won it once.</summary>
public class MiniGameHintTests
{
    /// <summary>
    /// Looks for the hint by name under the mini-game's own screen. Any kind other than the crank
    /// and the stones falls through to the catapult's screen, so a new mini-game needs its own arm
    /// here.
    /// </summary>
    private static Engine.Core.GameObject HintOf(MiniGameTable t, QuickTimeEvents kind)
    {
        var screen = kind switch
        {
            QuickTimeEvents.Manivela => t.Manager.manivelaQTWGO!,
            QuickTimeEvents.ThrowStones => t.Manager.stonesQTWGO!,
            _ => t.Manager.cannonQTWGO!,
        };
        return screen.transform.Find(MiniGameHint.NodeName)!.GameObject;
    }

    [Theory]
    [InlineData(QuickTimeEvents.Manivela)]
    [InlineData(QuickTimeEvents.ThrowStones)]
    [InlineData(QuickTimeEvents.Cannon)]
    public void The_keys_and_gesture_show_at_each_opening_until_the_mini_game_is_first_won_and_again_in_a_new_game(QuickTimeEvents kind)
    {
        var saved = new MemoryPreferences();
        using (var t = new MiniGameTable(saved))
        {
            foreach (var m in new[] { CannonMaterials.Rope, CannonMaterials.Handle, CannonMaterials.CannonBall }) t.Level.Level.pickupCannonQTEMaterial(m);
            // The three numbers are column heights for the stone game; they are passed for all
            // kinds so that one test body serves the three rows.
            t.Open(kind, 1, 2, 1);
            var hint = HintOf(t, kind);
            Assert.True(hint.activeInHierarchy, "the first opening does not say how the mini-game is played");
            var texts = hint.GetComponentsInChildren<Engine.Rendering.TextRenderer>(true);
            Assert.Contains(texts, x => x.Text.StartsWith("Keys:", StringComparison.Ordinal));
            // The wording differs between the screens, so either verb is accepted as the mouse
            // gesture.
            Assert.Contains(texts, x => x.Text.Contains("Drag", StringComparison.Ordinal) || x.Text.Contains("Pull", StringComparison.Ordinal));

            // Clicking the close button leaves the game without a win, which must not use up the
            // hint.
            t.Click(t.CloseButton(t.Manager.OpenMiniGame switch
            {
                QuickTimeEvents.Manivela => t.Manager.manivelaQTWGO!,
                QuickTimeEvents.ThrowStones => t.Manager.stonesQTWGO!,
                _ => t.Manager.cannonQTWGO!,
            }));
            t.Open(kind, 1, 2, 1);
            Assert.True(HintOf(t, kind).activeInHierarchy, "closed without a win, the next opening no longer helps");

            var input = new AutoplayInput(t.Level.Host.Runtime.Input.Backend);
            t.Level.Host.Runtime.Input.Backend = input;
            var player = new MiniGamePlayer();
            // Ends on the win announcement, not on the screen closing, and gives up after 1800
            // frames so that a player who cannot win fails the next check.
            for (int frame = 0; frame < 60 * 30 && !t.Announced.Contains(kind); frame++)
            {
                player.Step(input, 1f / 60f);
                t.Step();
            }
            Assert.Contains(kind, t.Announced);
            t.Seconds(2f);
            t.Level.Host.Runtime.Input.Backend = input;
            // Lets go of what the player was still holding, so it does not act on the screen
            // opened next.
            input.Release();
            t.Open(kind, 1, 2, 1);
            Assert.False(HintOf(t, kind).activeInHierarchy, "the hint still shows after the mini-game was won");
        }
        // An empty store has no win recorded, so the hint must be back although the same mini-game
        // was just won in the other one.
        using var fresh = new MiniGameTable(new MemoryPreferences());
        fresh.Open(kind, 1, 2, 1);
        Assert.True(HintOf(fresh, kind).activeInHierarchy, "a new saved game does not show the hint again");
    }
}
