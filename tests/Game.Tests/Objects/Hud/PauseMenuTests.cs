/*
 * Works the pause menu in a played level by pressing keys and reading the hero's state, the
 * highlighted choice and the sound setting. Paused loads Level1, opens the menu with P and checks
 * that it is open, so a test that gets its level back starts from a known state. Press then sends
 * one key at a time, down and up again. The last test checks the rule that moves the highlight,
 * LevelPauseMenuInput.Next, without a level.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Objects.Hud;

/// <summary>The shipped pause menu, worked from the keyboard as a child at a computer works it.</summary>
public class PauseMenuTests
{
    /// <summary>
    /// The key is held for eight frames and then up for eight, so two presses of the same key in a
    /// row are seen as two and the menu has time to react before the caller reads it.
    /// </summary>
    private static void Press(PlayedLevel level, Key key)
    {
        level.Host.InputBackend.SetKey(key, true);
        level.Host.StepFrames(8);
        level.Host.InputBackend.SetKey(key, false);
        level.Host.StepFrames(8);
    }

    private static PlayedLevel Paused()
    {
        var level = new PlayedLevel("Level1");
        level.Host.StepFrames(2);
        Press(level, Key.P);
        Assert.Equal(LevelManager.PlayerState.PAUSE, level.Level.playerState);
        Assert.True(HUDManager.Instance!.pauseMenuGO!.activeInHierarchy, "P should open the pause menu");
        return level;
    }

    [Fact]
    public void The_pause_menu_shows_the_islands_name_and_Enter_continues()
    {
        var level = Paused();
        var hud = HUDManager.Instance!;
        Assert.Equal(level.Level.CurrentLevel!.levelNameInSelectorEnglish, hud.levelNameOnPause!.Text);
        // Two empty names would also be equal, so the check above needs this one to mean anything.
        Assert.NotEqual("", hud.levelNameOnPause.Text);
        // No arrow was pressed, so Enter acts on choice 0, Continue, where the highlight starts.
        Press(level, Key.Enter);
        Assert.Equal(LevelManager.PlayerState.ON_LAND, level.Level.playerState);
        Assert.False(hud.pauseMenuGO!.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Space_and_Enter_choose_Continue_and_Esc_goes_back_to_the_island(Key key)
    {
        var level = Paused();
        Press(level, key);
        Assert.Equal(LevelManager.PlayerState.ON_LAND, level.Level.playerState);
        Assert.False(HUDManager.Instance!.pauseMenuGO!.ActiveSelf, key + " did not leave the pause menu");
    }

    [Fact]
    public void Space_presses_the_highlighted_sound_switch_without_making_the_hero_jump()
    {
        var level = Paused();
        // The setting is static, so its value is read first and the test asks only that it
        // changes, whichever way it stood.
        bool soundBefore = DataManager.Music;
        Press(level, Key.Right);
        Press(level, Key.Space);
        Assert.NotEqual(soundBefore, DataManager.Music);
        // Still being paused shows that the press went to the switch alone and did not also choose
        // Continue.
        Assert.Equal(LevelManager.PlayerState.PAUSE, level.Level.playerState);
    }

    [Fact]
    public void Arrows_reach_the_sound_switch_and_leave_the_island_and_Enter_presses_them()
    {
        var level = Paused();
        var menu = HUDManager.Instance!.pauseMenuGO!.GetComponent<LevelPauseMenuInput>()!;
        bool soundBefore = DataManager.Music;

        Press(level, Key.Right);
        Assert.Equal(2, menu.selectedButton);
        Press(level, Key.Enter);
        Assert.NotEqual(soundBefore, DataManager.Music);
        Assert.Equal(LevelManager.PlayerState.PAUSE, level.Level.playerState);

        Press(level, Key.Left);
        Assert.Equal(0, menu.selectedButton);
        Press(level, Key.Down);
        Assert.Equal(1, menu.selectedButton);
        // Up goes back to 0 and Down returns to 1. If Up had done nothing, Down would have moved
        // from 1 to 0 and the next check would fail.
        Press(level, Key.Up);
        Press(level, Key.Down);
        Assert.Equal(1, menu.selectedButton);
        Press(level, Key.Enter);
        // The change of scene takes a while, so the level is stepped for up to ten seconds until
        // the map is the active scene.
        Assert.True(level.Host.StepUntil(() => Runtime.Current.Scenes.ActiveScene.Name == Scenes.SceneNames.Menu, 10f),
            "Leave island, chosen with the arrows and Enter, should go back to the map");
    }

    /// <summary>
    /// A vertical push swaps 0 and 1 and leaves 2 alone. A sideways push goes from either of them
    /// to 2, and from 2 back to 0, so going across from 1 and back ends on 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 0)]
    [InlineData(0, true, false, 1)]
    [InlineData(0, false, true, 2)]
    [InlineData(1, true, false, 0)]
    [InlineData(1, false, true, 2)]
    [InlineData(2, false, true, 0)]
    [InlineData(2, true, false, 2)]
    public void Pushes_move_the_highlight_between_the_three_choices(int from, bool vertical, bool sideways, int to) =>
        Assert.Equal(to, LevelPauseMenuInput.Next(from, vertical, sideways));
}
