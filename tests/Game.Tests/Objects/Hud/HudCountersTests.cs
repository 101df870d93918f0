/*
 * Plays an island headlessly and checks what the HUD shows for coins, health, keys, the
 * collectible text, the bombardment warning and the catapult parts. Each test builds a PlayedLevel
 * before reading HUDManager.Instance, since the instance is used at once as non-null. Changes
 * enter either through the level (addCoin, pickupKey, useKey) or straight through the HUD's own
 * methods. Where a display reacts on a later frame the test steps the host first; where it must
 * react at once the assertion follows with no step between.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Objects.Hud;

/// <summary>The shipped HUD of the small island: coins, hearts and key slots.</summary>
public class HudCountersTests
{
    [Fact]
    public void Coins_found_count_up_one_by_one_to_the_total_and_a_restart_at_zero_shows_at_once()
    {
        // The text and shownCoins are both checked because the display lags behind the level's
        // real coin total while it counts up.
        var level = new PlayedLevel("Level1");
        level.Host.Log.Capture = true;
        var hud = HUDManager.Instance!;
        level.Level.addCoin(3);
        level.Host.Step();
        Assert.True(hud.CoinAmountText!.Text is "0" or "1", $"three coins at once should count up, not jump: {hud.CoinAmountText.Text}");
        // Five count steps are two more than three coins need, so the count has ended whether or
        // not the frame above already showed 1.
        level.Host.StepSeconds(HUDManager.CoinCountStep * 5);
        Assert.Equal("3", hud.CoinAmountText.Text);
        Assert.Equal(3, hud.shownCoins);

        // No frame is stepped before the assertion, so setCoinTo itself has to bring the text back
        // to 0.
        level.Level.setCoinTo(0);
        Assert.Equal("0", hud.CoinAmountText.Text);
    }

    /// <summary>
    /// The two counts must add up to three hearts: health 2 gives two filled and 3 - 2 = 1 empty.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void Hearts_show_the_health_filled_and_the_rest_empty(int health, int filled)
    {
        var level = new PlayedLevel("Level1");
        level.Host.Log.Capture = true;
        var hud = HUDManager.Instance!;
        hud.updateHealthHeart(health);
        var hearts = new[] { hud.Heart1!, hud.Heart2!, hud.Heart3! };
        Assert.Equal(filled, hearts.Count(h => h.Sprite == hud.filledHeartSprite));
        Assert.Equal(3 - filled, hearts.Count(h => h.Sprite == hud.emptyHeartSprite));
        // Without this check, a missing filled picture would let hearts with no picture at all
        // count as filled.
        Assert.NotNull(hud.filledHeartSprite);
        Assert.NotEqual(hud.filledHeartSprite, hud.emptyHeartSprite);
        level.Host.Step();
    }

    [Fact]
    public void Keys_fill_the_slots_in_order_and_a_spent_key_lets_the_ones_after_it_move_left()
    {
        var level = new PlayedLevel("Level1");
        level.Host.Log.Capture = true;
        var hud = HUDManager.Instance!;
        level.Level.pickupKey(KeysType.Round);
        level.Level.pickupKey(KeysType.Square);
        // The cast gives the null a type, which the tuple needs before the two sides can be
        // compared.
        Assert.Equal((hud.RoundKeySprite, hud.SquareKeySprite, (Engine.Rendering.Sprite?)null),
            (hud.key1SpriteRenderer!.Sprite, hud.key2SpriteRenderer!.Sprite, hud.key3SpriteRenderer!.Sprite));

        // Round leaves slot 1, so Square moves there from slot 2 and slot 2 becomes empty.
        level.Level.useKey(KeysType.Round);
        Assert.Equal((hud.SquareKeySprite, (Engine.Rendering.Sprite?)null), (hud.key1SpriteRenderer.Sprite, hud.key2SpriteRenderer.Sprite));

        // The slots now hold Square, Triangle and Round. The next showKey goes straight to the HUD
        // as a fourth key, finds no free slot and only logs.
        level.Level.pickupKey(KeysType.Triangle);
        level.Level.pickupKey(KeysType.Round);
        hud.showKey(KeysType.Square);
        Assert.Contains(level.Host.Log.Entries, e => e.Message == "No hay más espacio para mostrar más llaves");

        // Spending the middle key moves Round from slot 3 to slot 2, while Square, which stands
        // before the gap, stays put.
        level.Level.useKey(KeysType.Triangle);
        Assert.Equal((hud.SquareKeySprite, hud.RoundKeySprite, (Engine.Rendering.Sprite?)null),
            (hud.key1SpriteRenderer.Sprite, hud.key2SpriteRenderer.Sprite, hud.key3SpriteRenderer.Sprite));
        // Triangle has already left the slots, so hiding it again matches nothing and is logged.
        hud.HideKey(KeysType.Triangle);
        Assert.Contains(level.Host.Log.Entries, e => e.Message == "Se intentado ocultar una llave que no se está mostrando");

        level.Level.useKey(KeysType.All);
        Assert.All(new[] { hud.key1SpriteRenderer, hud.key2SpriteRenderer, hud.key3SpriteRenderer }, s => Assert.Null(s.Sprite));
    }

    /// <summary>
    /// An unlocked collectible wins over its price: 12 coins give "Find 12 coins" only while it is
    /// locked. A price of 0 means it is found, not bought.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "Find the collectible")]
    [InlineData(false, 12, "Find 12 coins")]
    [InlineData(true, 12, "You've already got the collectible")]
    public void The_intro_text_tells_how_to_earn_the_collectible(bool unlocked, int coins, string expected)
    {
        var level = new PlayedLevel("Level1");
        level.Host.Log.Capture = true;
        var island = level.Level.CurrentLevel!;
        island.coinsToGetCollectible = coins;
        // The status is saved under the collectible's asset name and must be set before the text
        // is played, since the wording depends on it.
        if (unlocked) Game.Save.DataManager.SetCollectibleStatus(island.collectibleForThisLevel!.name, true);
        var hud = HUDManager.Instance!;
        hud.playIntroToLevelText();
        Assert.Equal(expected, hud.howToGetColletibleText!.Text);
        Assert.Equal(expected, hud.howToGetColletiblePauseText!.Text);
        Assert.True(hud.howToGetColletibleAnimator!.gameObject.ActiveSelf, "the intro text should show");
        // The wait covers all three phases of the animation, with 0.1 seconds to spare for frame
        // rounding.
        level.Host.StepSeconds(HudAnimation.FadeIn + HudAnimation.Stay + HudAnimation.FadeOut + 0.1f);
        Assert.False(hud.howToGetColletibleAnimator.gameObject.ActiveSelf, "the intro text should go away by itself");
    }

    [Fact]
    public void The_bombardment_warning_and_catapult_parts_show_and_hide_on_request()
    {
        var level = new PlayedLevel("Level1");
        level.Host.Log.Capture = true;
        var hud = HUDManager.Instance!;
        Assert.False(hud.bombardWarningGO!.ActiveSelf);
        hud.activateBombardWarning();
        Assert.True(hud.bombardWarningGO.activeInHierarchy);
        hud.deactivateBombardWarning();
        Assert.False(hud.bombardWarningGO.ActiveSelf);

        // The slot's renderer is switched on and off during a frame, from whether a part is
        // active, so each change below needs a Step before it shows.
        var slot = hud.ropeHudPos!.GameObject.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        level.Host.Step();
        Assert.False(slot.Enabled, "an island without catapult parts shows no part slots");
        hud.ropeGO!.SetActive(true);
        level.Host.Step();
        Assert.True(slot.Enabled, "the slots appear with the first part");
        hud.hideCatapultElementFromUI(Game.MiniGames.CannonMaterials.Rope);
        Assert.False(hud.ropeGO.ActiveSelf);
    }

    [Fact]
    public void The_HUD_steps_aside_while_a_mini_game_screen_covers_the_island_and_comes_back_after()
    {
        var level = new PlayedLevel("Level2");
        var hud = HUDManager.Instance!;
        var corner = hud.transform.Find("BottomRight")!.GameObject;
        var screen = Game.MiniGames.QuickTimeEventManager.Instance!.cannonQTWGO!;
        // Only the mini-game's screen object is activated, with no call to the HUD, which has to
        // notice it by itself in the next frame.
        screen.SetActive(true);
        level.Host.Step();
        Assert.False(corner.activeSelf, "the jump button should not sit over the mini-game");
        Assert.False(hud.transform.Find("TopRight")!.GameObject.activeSelf);
        screen.SetActive(false);
        level.Host.Step();
        Assert.True(corner.activeSelf, "the HUD should come back when the mini-game closes");
    }
}
