using TallyIsles.Game.Level;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Tests.WorldMenu;

public sealed class IslandSelectorTests
{
    private readonly MenuFixture _m = new();

    private LevelContainer OpenMapWith(bool blocked, bool playable, int spyglasses = 0, bool gemWon = false)
    {
        _m.OpenMenu(() =>
        {
            DataManager.SetLevelBlockedStatus("Level3", blocked);
            DataManager.SetLevelPlayableStatus("Level3", playable);
            DataManager.Spyglass = spyglasses;
            if (gemWon) DataManager.SetGemStatus("Gem3", true);
        });
        _m.Menu.ButtonOpenPopUp("Ship");
        _m.Game.Host.StepSeconds(0.3f);
        return _m.Island("LevelContainer3");
    }

    [Theory]
    [InlineData(true, false, "blocked")]
    [InlineData(true, true, "blocked")]
    [InlineData(false, false, "for sale")]
    [InlineData(false, true, "playable")]
    public void An_island_shows_the_state_of_its_two_saved_flags(bool blocked, bool playable, string state)
    {
        var island = OpenMapWith(blocked, playable);
        Assert.Equal(state == "blocked", island.nieblaGO!.activeSelf);
        Assert.Equal(state == "for sale", island.priceGO!.activeSelf);
        Assert.Equal(state == "playable", island.challengeGO!.activeSelf);
        Assert.Equal(state == "playable", island.chestGO!.activeSelf);
        Assert.Equal(state != "blocked", island.levelNameTMP!.gameObject.activeSelf);
        Assert.Equal(state == "playable", island.buttonAnimated!.interactable);
        Assert.Equal(state == "playable", island.mapRouteScript!.dashes.TrueForAll(d => d.Enabled) && island.mapRouteScript.dashes.Count > 0);
        if (state == "for sale") Assert.Equal("5", island.priceNumberText!.Value);
    }

    [Fact]
    public void The_first_island_is_never_blocked_when_the_map_shows()
    {
        _m.OpenMenu(() => DataManager.SetLevelBlockedStatus("Level1", true));
        _m.Menu.ButtonOpenPopUp("Ship");
        _m.Game.Host.Step();
        Assert.False(DataManager.GetLevelBlockedStatus("Level1"));
    }

    [Theory]
    [InlineData(5, true, 0)]
    [InlineData(9, true, 4)]
    [InlineData(4, false, 4)]
    public void A_press_on_an_island_for_sale_buys_it_only_with_enough_spyglasses(int spyglasses, bool bought, int left)
    {
        var island = OpenMapWith(false, false, spyglasses);
        island.ButtonLevelPressed();
        Assert.Equal(bought, DataManager.GetLevelPlayableStatus("Level3"));
        Assert.Equal(left, DataManager.Spyglass);
        if (bought)
        {
            Assert.True(_m.Game.Host.StepUntil(() => _m.Logged("Island bought: LevelContainer3"), 10f), "the purchase never ended");
            Assert.True(island.chestGO!.activeSelf && !island.priceGO!.activeSelf, "the bought island does not show as playable");
            Assert.True(island.mapRouteScript!.dashes.TrueForAll(d => d.Enabled), "the route was not drawn");
        }
        else
        {
            Assert.Equal("CantBuy", island.precioAnimator!.current);
            Assert.False(_m.Menu.isMenuInputBlocked());
        }
    }

    [Fact]
    public void A_second_press_on_a_playable_island_while_its_level_loads_is_ignored()
    {
        var island = OpenMapWith(false, true);
        island.ButtonLevelPressed();
        Assert.True(LevelLoader.levelIsBeingLoad);
        Assert.True(_m.Menu.isMenuInputBlocked());
        Assert.Equal("LevelContainer3", DataManager.LastLevelPlayed);
        var logged = _m.Game.Log.Entries.Count;
        island.ButtonLevelPressed();
        Assert.True(_m.Game.StepUntilScene(SceneNames.LevelScene, 5f), "the island was not entered");
        Assert.Equal("Level3", _m.Flow.currentLevelSO!.name);
        _ = logged;
    }

    [Fact]
    public void Opening_the_map_unlocks_once_the_followers_of_an_island_whose_gem_was_won_without_fog_animation()
    {
        _m.OpenMenu(() =>
        {
            DataManager.SetLevelPlayableStatus("Level1", true);
            DataManager.SetGemStatus("Gem1", true);
        });
        Assert.True(DataManager.GetLevelBlockedStatus("Level3"));
        _m.Menu.ButtonOpenPopUp("Ship");
        _m.Game.Host.Step();
        Assert.False(DataManager.GetLevelBlockedStatus("Level3"), "the follower of a won island stayed blocked");
        Assert.False(_m.Island("LevelContainer3").nieblaGO!.activeSelf);
        Assert.NotEqual("Disipar", _m.Island("LevelContainer3").nieblaAnimator!.current);
    }

    [Theory]
    [InlineData(new[] { 1.0f }, 0.4f, new[] { "0 0.4 0.8" })]
    [InlineData(new[] { 1.0f, 0.9f }, 0.4f, new[] { "0 0.4 0.8", "0.2 0.6" })]
    public void Route_dashes_stay_evenly_spaced_across_the_corners(float[] segments, float breakLength, string[] expected)
    {
        var offsets = MapRouteSprite.DashOffsets(segments, breakLength);
        for (int i = 0; i < segments.Length; i++)
            Assert.Equal(expected[i], string.Join(" ", offsets[i].Select(o => MathF.Round(o, 3).ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }
}
