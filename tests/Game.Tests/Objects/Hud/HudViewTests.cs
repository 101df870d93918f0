/*
 * Checks that HudView draws the level's state and that its pause menu answers the keyboard. The
 * tested path runs from fields on the level, through one stepped frame, to the texts and key
 * pictures below the HUD.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Play;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Objects.Hud;

public class HudViewTests
{
    [Fact]
    public void The_display_follows_coins_and_keys_and_the_pause_menu_continues_with_Action()
    {
        var level = new PlayedLevel("Level1");
        var hud = GameObject.FindObjectOfType<HudView>()!;
        // The fields are set directly, without addCoin or pickupKey, so the display can only be
        // right if the view reads them each time a frame runs.
        level.Level.coinsGotInThisLevel = 4;
        level.Level.hasRoundKey = true;
        level.Host.Step();

        var texts = hud.GetComponentsInChildren<TextRenderer>();
        Assert.Contains(texts, t => t.Text == "4");
        Assert.True(hud.transform.Find("TopRight/key_round")!.GameObject.GetComponent<SpriteRenderer>()!.Enabled, "a carried key should show");
        Assert.False(hud.transform.Find("TopRight/key_square")!.GameObject.GetComponent<SpriteRenderer>()!.Enabled, "a key not carried should not show");

        level.Level.pauseGame();
        level.Host.Step();
        Assert.Equal(LevelManager.PlayerState.PAUSE, level.Level.playerState);
        Assert.True(hud.pauseMenu!.activeInHierarchy);

        // Enter is down for one frame and up for the next, which makes one complete press.
        level.Host.InputBackend.SetKey(Key.Enter, true);
        level.Host.Step();
        level.Host.InputBackend.SetKey(Key.Enter, false);
        level.Host.Step();
        Assert.Equal(LevelManager.PlayerState.ON_LAND, level.Level.playerState);
        Assert.False(hud.pauseMenu.activeInHierarchy);
    }
}
