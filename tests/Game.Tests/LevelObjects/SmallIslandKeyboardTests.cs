/*
 * Plays Level1 by key presses alone, from the start to the win, by way of the round key, the door
 * and the chest. Hold keeps arrow keys down until a condition comes true or its time runs out, and
 * Press taps Enter at what the hero has reached. The order matters, as each walk begins where the
 * last one left the hero. The win is read from the script lines gathered in a list.
 */
using TallyIsles.Engine.Input;
using TallyIsles.Game.Objects;
using Key = TallyIsles.Engine.Input.Key;
using TallyIsles.Game.Play;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.LevelObjects;

public class SmallIslandKeyboardTests
{
    [Fact]
    public void A_child_with_the_keyboard_takes_the_key_on_the_lookout_opens_the_door_with_Enter_and_wins_at_the_chest()
    {
        var level = new PlayedLevel("Level1");
        var lines = new List<string>();
        ScriptLines.Written += lines.Add;
        var keys = level.Host.InputBackend;
        var door = Engine.Core.GameObject.FindObjectOfType<Door>()!;
        var chest = Engine.Core.GameObject.FindObjectOfType<Chest>()!;
        try
        {
            // West from the start (left and down: the arrows follow the grid) climbs the lookout, where the round key lies.
            Hold(level, () => level.Level.hasRoundKey, 6f, Key.Left, Key.Down);
            Assert.True(level.Level.hasRoundKey, "walking west onto the lookout did not pick the round key");
            level.Host.StepUntil(() => level.Level.playerState == LevelManager.PlayerState.ON_LAND, 5f);

            // Up the row, off the lookout, to the door: it stops the hero and offers its tap area.
            Hold(level, () => door.pressablePart!.ActiveSelf, 4f, Key.Up);
            Assert.True(door.pressablePart!.ActiveSelf, "the hero never reached the door");
            Press(level, Key.Enter);
            Assert.True(door.openingAnimPlaying, "Enter at the door with its key did not open it");
            level.Host.StepSeconds(1f);

            // Through the doorway to the chest in the corner behind it.
            Hold(level, () => chest.pressablePart!.ActiveSelf, 4f, Key.Up);
            Hold(level, () => chest.pressablePart!.ActiveSelf, 4f, Key.Up, Key.Left);
            Assert.True(chest.pressablePart!.ActiveSelf, "the hero never reached the chest behind the door");
            Press(level, Key.Enter);
            Assert.True(level.Host.StepUntil(() => lines.Contains("Level won: IslaPequena"), 6f), "opening the chest did not win the island");
        }
        finally
        {
            // Written is static, so the handler would outlive this test; the finally removes it
            // after a failed assertion too.
            ScriptLines.Written -= lines.Add;
        }
    }

    /// <summary>
    /// Running out of time is not reported here, so callers assert the condition themselves. The
    /// keys go up either way, and the last step runs a frame with them released before the next
    /// walk.
    /// </summary>
    private static void Hold(PlayedLevel level, Func<bool> until, float seconds, params Key[] held)
    {
        foreach (var k in held) level.Host.InputBackend.SetKey(k, true);
        level.Host.StepUntil(until, seconds);
        foreach (var k in held) level.Host.InputBackend.SetKey(k, false);
        level.Host.Step();
    }

    /// <summary>
    /// Down and up each get a step of their own, so the game runs a frame in both states.
    /// </summary>
    private static void Press(PlayedLevel level, Key key)
    {
        level.Host.InputBackend.SetKey(key, true);
        level.Host.Step();
        level.Host.InputBackend.SetKey(key, false);
        level.Host.Step();
    }
}
