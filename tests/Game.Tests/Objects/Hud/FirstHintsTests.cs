/*
 * Checks which hint the helping hand plays on the two islands, and when. Markers are fired by
 * calling OnPlayerEnter directly instead of walking the hero there, and the result is read from
 * the name of the hand's current animation, which is Idle when no hint is showing. The small
 * island's breakable crate is a hint marker too, so it is also tested as a crate.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Player;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Objects.Hud;

/// <summary>The hints of the small island for a child who has never played.</summary>
public class FirstHintsTests
{
    [Fact]
    public void A_new_child_on_the_small_island_sees_the_hand_drag_the_pad_at_the_start()
    {
        var level = new PlayedLevel("Level1");
        level.Host.StepFrames(10);
        var hand = InitialHelp.Instance!;
        var anim = hand._anim!;
        Assert.Equal("HelpMove", anim.current);
        Assert.Same(InputManager.Instance!.pad, hand.handFollow);
        Assert.True(anim.hand!.GameObject.activeInHierarchy, "the hand should show");
        Assert.True(anim.moveKeys!.activeInHierarchy, "the arrow keys should show beside it");
        // Half a second beyond the showing time, so the hand must have gone back to Idle without
        // any input.
        level.Host.StepSeconds(HelpHandAnimation.ShowFor + 0.5f);
        Assert.Equal("Idle", anim.current);
        Assert.False(anim.hand.GameObject.activeInHierarchy, "the hand goes away by itself");
    }

    [Fact]
    public void Each_marker_gives_its_hint_once_and_the_jump_marker_offers_the_jump_button()
    {
        var level = new PlayedLevel("Level1");
        var hand = InitialHelp.Instance!;
        var jump = GameObject.FindObjectOfType<InitialHelpJump>()!;
        // Switched off first, so that an active jump button afterwards can only have come from the
        // marker.
        InputManager.Instance!.JumpEnabled = false;
        jump.OnPlayerEnter();
        Assert.Equal("HelpJump", hand._anim!.current);
        Assert.True(InputManager.Instance.jumpButton!.GameObject.activeSelf, "the jump marker should bring the jump button");
        Assert.False(jump.activationRangeGO!.activeSelf, "a marker works once");

        GameObject.FindObjectOfType<InitialHelpBreak>()!.OnPlayerEnter();
        Assert.Equal("HelpBreak", hand._anim.current);
        Assert.Same(GameObject.FindObjectOfType<InitialHelpBreak>()!.transform, hand.handFollow);
        // Skipping ends the break hint at once, with no frame stepped in between.
        hand._anim.skipButton!.GetComponent<SkipHelpButton>()!.ButtonPressed();
        Assert.Equal("Idle", hand._anim.current);
        level.Host.Step();
    }

    [Fact]
    public void On_the_big_island_the_old_man_marker_shows_his_picture()
    {
        var level = new PlayedLevel("Level2");
        GameObject.FindObjectOfType<InitialHelpOldman>()!.OnPlayerEnter();
        var anim = InitialHelp.Instance!._anim!;
        Assert.Equal("HelpFindOldMan", anim.current);
        Assert.True(anim.oldManPicture!.activeInHierarchy);
        level.Host.Step();
    }

    [Fact]
    public void A_child_who_has_played_before_gets_no_hints()
    {
        var level = new PlayedLevel("Level1");
        // Clears whatever hint the level start may have begun, so that Idle at the end shows that
        // the marker added none.
        InitialHelp.Instance!.Skip();
        // This flag is static and marks the child as having played before; it is set before the
        // marker is entered, which must then leave the hand alone.
        Game.Save.DataManager.TutorialWasStarted = true;
        GameObject.FindObjectOfType<InitialHelpJump>()!.OnPlayerEnter();
        Assert.Equal("Idle", InitialHelp.Instance!._anim!.current);
        level.Host.Step();
    }

    [Fact]
    public void The_tutorial_crate_of_the_small_island_breaks_like_a_crate_and_drops_its_two_coins()
    {
        var level = new PlayedLevel("Level1");
        var crate = GameObject.FindObjectOfType<InitialHelpBreak>()!;
        Assert.Equal(2, crate.numberOfCoins);
        // The level has coins of its own, so they are counted before the crate breaks and only the
        // difference of two is checked.
        int coins = GameObject.FindObjectsOfType<Coin>().Length;
        crate.Activate(null);
        level.Host.StepSeconds(2.5f);
        Assert.True(crate.alreadyBroken);
        Assert.Equal(coins + 2, GameObject.FindObjectsOfType<Coin>().Length);
    }
}
