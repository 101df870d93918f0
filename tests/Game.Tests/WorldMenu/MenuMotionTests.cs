/*
 * Checks the menu's animations by sampling live values at chosen moments: once just after the
 * trigger, where the motion must have begun but not ended, and again after enough time for it to
 * settle. Each test opens the menu through the fixture, sets off one motion by calling a menu
 * method, pressing the mouse or activating an object, and steps the host's clock with Seconds. The
 * sample times and thresholds depend on the lengths of the shipped animations, so retiming one of
 * those can fail a test here.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.WorldMenu;

/// <summary>The curve players of the shipped menu, each seen doing its motion where the menu uses it.</summary>
public sealed class MenuMotionTests
{
    private readonly MenuFixture _m = new();

    private void Seconds(float s) => _m.Game.Host.StepSeconds(s);

    [Fact]
    public void The_pop_up_fades_in_and_out_through_its_alpha_player()
    {
        _m.OpenMenu();
        var fade = _m.Menu.popUpPanel!.GetComponent<AnimCanvasGroupPlayer>()!;
        var group = fade.targetCG!;
        _m.Menu.ButtonOpenPopUp("Album");
        _m.Game.Host.Step();
        // One frame after opening, the player must be running with alpha still in its lower half;
        // an instant pop to 1 would fail here.
        Assert.True(fade.IsAnimPlaying() && group.Alpha < 0.5f, $"the pop-up is at alpha {group.Alpha} as it opens");
        Seconds(0.3f);
        Assert.Equal(1f, group.Alpha, 2);
        _m.Menu.ButtonClosePopUp();
        Seconds(0.1f);
        // Strictly between 0 and 1 proves a gradual fade. The panel is switched off only later,
        // within 0.4 s of the close call.
        Assert.True(group.Alpha is > 0f and < 1f, $"the pop-up is at alpha {group.Alpha} half-way out");
        Seconds(0.3f);
        Assert.False(_m.Menu.popUpPanel.activeSelf, "the pop-up did not go once faded out");
    }

    [Fact]
    public void A_tab_shrinks_under_the_finger_with_its_scale_player_and_grows_back()
    {
        _m.OpenMenu();
        _m.Menu.ButtonOpenPopUp("Ship");
        Seconds(0.3f);
        var tab = _m.Menu.gemCollectionTab!;
        // The cast is part of the check: a button wired to another kind of player throws here.
        var press = (AnimScalePlayer)tab.GetComponent<ButtonAnimated>()!.animPlayer!;
        var at = tab.buttonGO!.ScreenRect.Center;
        _m.Game.Host.InputBackend.SetMouse(at, true);
        Seconds(0.2f);
        Assert.Equal(0.94f, tab.buttonGO.transform.LocalScale.X, 2);
        _m.Game.Host.InputBackend.SetMouse(at, false);
        Seconds(0.3f);
        Assert.Equal(1f, tab.buttonGO.transform.LocalScale.X, 2);
        Assert.True(_m.Menu.gemCollectionPanel!.activeSelf);
        Assert.NotNull(press.animSO);
    }

    [Fact]
    public void A_price_tag_flushes_red_when_the_spyglasses_are_too_few_and_drains_its_spyglass_when_bought()
    {
        _m.OpenMenu(() =>
        {
            // Neither blocked nor playable is the state in which pressing the island tries to buy
            // it. One spyglass is too few for that, and the 20 set further down are enough.
            DataManager.SetLevelBlockedStatus("Level3", false);
            DataManager.SetLevelPlayableStatus("Level3", false);
            DataManager.Spyglass = 1;
        });
        _m.Menu.ButtonOpenPopUp("Ship");
        Seconds(0.3f);
        var island = _m.Island("LevelContainer3");
        var tag = island.priceGO!.GetComponent<Image>()!;
        island.ButtonLevelPressed();
        _m.Game.Host.Step();
        // White has green at 1, so a flush towards red shows as green falling, here below 0.6, and
        // returning to 1 within 0.8 s.
        Assert.True(tag.Color.G < 0.6f, $"the tag did not flush red: {tag.Color}");
        Seconds(0.8f);
        Assert.Equal(1f, tag.Color.G, 2);

        DataManager.Spyglass = 20;
        var spyglass = island.priceGO.GetComponentsInChildren<AnimImageFillPlayer>().Single().targetImage!;
        island.ButtonLevelPressed();
        // Two waits tell a drain that never begins, allowed 3 s, from one that begins but stops
        // short of empty, allowed 1 s more.
        Assert.True(_m.Game.Host.StepUntil(() => spyglass.FillAmount < 0.99f, 3f), "the tag's spyglass never started to drain");
        Assert.True(_m.Game.Host.StepUntil(() => spyglass.FillAmount < 0.01f, 1f), $"the tag's spyglass stopped at {spyglass.FillAmount}");
    }

    [Fact]
    public void The_tutorials_words_rise_fade_in_and_darken_into_view()
    {
        _m.OpenMenu();
        var layer = _m.Menu.tutorialAnimator!;
        var bubble = layer.GetComponentsInChildren<Image>(true).First(i => i.name == "Bubble").gameObject;
        var say = bubble.GetComponentsInChildren<Text>(true).Single();
        // The layer is switched on and triggered by hand, so the test needs only the opened menu
        // and no first start.
        layer.gameObject.SetActive(true);
        layer.SetTrigger("StartTutorial");
        _m.Game.Host.Step();
        var rt = bubble.GetComponent<RectTransform>()!;
        Assert.True(rt.AnchoredPosition.Y < 80f && bubble.GetComponent<AlphaGroup>()!.Alpha < 0.5f && say.Color.A < 0.5f,
            $"the words are already up: y {rt.AnchoredPosition.Y}, alpha {bubble.GetComponent<AlphaGroup>()!.Alpha}");
        Seconds(0.5f);
        Assert.Equal(90f, rt.AnchoredPosition.Y, 1);
        Assert.Equal(1f, bubble.GetComponent<AlphaGroup>()!.Alpha, 2);
        Assert.Equal(1f, say.Color.A, 2);
        Assert.Equal("Open the map!", say.Value);
    }

    [Fact]
    public void The_collectible_card_opens_out_to_its_size_each_time()
    {
        _m.OpenMenu();
        var card = _m.Menu.zoomScreenGO!.transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!;
        // The second round shows that switching the card off and on replays the opening from a
        // narrow width instead of leaving it at 800.
        for (int time = 0; time < 2; time++)
        {
            _m.Menu.zoomScreenGO.SetActive(true);
            _m.Game.Host.Step();
            Assert.True(card.SizeDelta.X < 760f, $"the card opened at full width {card.SizeDelta.X}");
            Seconds(0.4f);
            Assert.Equal(800f, card.SizeDelta.X, 1);
            _m.Menu.zoomScreenGO.SetActive(false);
        }
    }

    [Fact]
    public void A_band_of_light_runs_across_the_gem_as_it_flies()
    {
        _m.OpenMenu(() =>
        {
            DataManager.SetLevelPlayableStatus("Level1", true);
            DataManager.LastLevelPlayed = "LevelContainer1";
        });
        var flow = _m.Flow;
        // The gem flies only on a return from a finished level, so the flow gets the unlocked gem,
        // the cinematic flag and the container to fly to, then leaves the menu and comes back
        // through its own loading call.
        flow.UnlockThisGem(MenuFixture.Level("Level1").gemForThisLevel!);
        flow.showGiveGemCinematic = true;
        flow.currentLevelContainerName = "LevelContainer1";
        _m.Game.Host.LoadScene(Tests.Play.GameFlowFixture.Elsewhere);
        _m.Game.Host.Step();
        flow.loadMenuSceneFromFinishedLevel();
        // A lambda, because the menu is loaded anew: each call reads the current instance. The
        // null check in the wait below covers the frames in which no menu exists.
        var gem = () => _m.Menu.gemForCinematic!;
        Assert.True(_m.Game.Host.StepUntil(() => _m.Menu is { } && gem().gameObject.activeSelf, 8f), "the gem never flew");
        var shine = gem().GetComponent<ShineEffectWithAnim>()!;
        _m.Game.Host.Step();
        float first = shine.material!.GetFloat(ShineEffect.Percentage);
        Seconds(0.2f);
        float later = shine.material.GetFloat(ShineEffect.Percentage);
        // The band's position must advance by more than 0.3 in 0.2 s, so a shine that is shown but
        // stands still fails.
        Assert.True(later > first + 0.3f, $"the band did not move across the gem: {first} then {later}");
        Assert.Equal(1f, shine.material.GetFloat(ShineEffect.Show));
    }
}
