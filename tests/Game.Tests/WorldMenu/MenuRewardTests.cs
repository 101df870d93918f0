/*
 * Plays the world menu in a headless host from the return after a win until the reward has been
 * paid out. WinTheFirstIsland seeds the saved game, puts the pending reward on the flow object and
 * loads the menu again; the tests then step frames and wait for the log line "Reward banked",
 * which marks the end of the sequence. On the way they check that input stays blocked, that coins
 * reach the saved game late, and that the next island opens. Saved values go through the static
 * DataManager, so the seeding has to come before the menu is driven.
 */
using System.Numerics;
using TallyIsles.Engine.Input;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;
using TallyIsles.Game.Tests.Play;

namespace TallyIsles.Game.Tests.WorldMenu;

public sealed class MenuRewardTests
{
    private readonly MenuFixture _m = new();

    /// <summary>The first island won: its gem stored by the level, its coins and the gem cinematic waiting for the menu.</summary>
    private void WinTheFirstIsland(int coins)
    {
        // The three coins saved here are the base of the later sums: 3 + 12 gives 15 and 3 + 100
        // gives 103.
        _m.OpenMenu(() =>
        {
            DataManager.SetLevelBlockedStatus("Level1", false);
            DataManager.SetLevelPlayableStatus("Level1", true);
            DataManager.LastLevelPlayed = "LevelContainer1";
            DataManager.Coins = 3;
        });
        var flow = _m.Flow;
        // The gem is unlocked directly and the cinematic only flagged, so the menu finds a gem
        // already owned but not yet shown flying.
        flow.UnlockThisGem(MenuFixture.Level("Level1").gemForThisLevel!);
        flow.showGiveGemCinematic = true;
        flow.currentLevelContainerName = "LevelContainer1";
        flow.coinsGatheredFromFinishedLevel = coins;
        // Leaves the menu first, so that the load below is a real return from another scene. The
        // same flow object is used on both sides of the load and carries the pending reward
        // across.
        _m.Game.Host.LoadScene(GameFlowFixture.Elsewhere);
        _m.Game.Host.Step();
        flow.loadMenuSceneFromFinishedLevel();
    }

    /// <summary>
    /// Key.None is the control case: no key goes down, and only the mouse clicks disturb the
    /// reward.
    /// </summary>
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Right)]
    [InlineData(Key.Down)]
    [InlineData(Key.None)]
    public void Whatever_is_pressed_from_a_win_until_its_reward_is_banked_nothing_is_lost_and_the_next_island_opens(Key key)
    {
        WinTheFirstIsland(12);
        var host = _m.Game.Host;
        bool bankedWhileOpen = false;
        // Presses all through the curtains' wait, the flights and the fog: none may leave, quit or lose a coin.
        for (int frame = 0; frame < 60 * 14 && !_m.Logged("Reward banked"); frame++)
        {
            // Down for frames 0 to 2 of each 12, which makes many separate presses rather than one
            // long hold.
            bool down = key != Key.None && frame % 12 < 3;
            host.InputBackend.SetKey(key, down);
            // The button goes down at frames 0, 40, 80 and up at 20, 60, 100, so both edges of a
            // click fall within the sequence.
            if (frame % 20 == 0) host.InputBackend.SetMouse(new Vector2(640, 360), frame % 40 == 0);
            host.Step();
            Assert.Equal(SceneNames.Menu, _m.Game.ActiveScene);
            // Once the reward is logged the menu may take input again, so the check ends there.
            // The coins may already stand at 15 while the line is still to come, and that also
            // counts as paid.
            if (_m.Game.ActiveScene == SceneNames.Menu && Game.Menu.MenuUIManager.Instance is { } menu && !_m.Logged("Reward banked"))
                Assert.True(menu.isMenuInputBlocked() || DataManager.Coins == 15, $"the menu took input at frame {frame} before the reward was banked");
            bankedWhileOpen |= DataManager.Coins == 15;
        }
        host.InputBackend.ReleaseAll();
        Assert.True(_m.Logged("Reward banked: LevelContainer1, coins 12, coins now 15"), "the reward was never banked");
        Assert.True(bankedWhileOpen);
        // An exact 15 also rules out a second payment: banking the 12 coins twice would give 27.
        Assert.Equal(15, DataManager.Coins);
        Assert.False(_m.Flow.IsLevelBlocked(MenuFixture.Level("Level3")), "the island after the first was not opened");
        Assert.False(_m.Flow.showGiveGemCinematic);
        Assert.False(host.Device.QuitRequested, "a press during the reward quit the game");
        Assert.False(_m.Menu.isMenuInputBlocked(), "the menu stayed blocked after the reward");
        var next = _m.Island("LevelContainer3");
        Assert.False(next.nieblaGO!.activeSelf, "the opened island is still under fog");
        Assert.True(next.priceGO!.activeSelf, "the opened island shows no price");
    }

    /// <summary>
    /// Each row pairs a sea with the pose expected of the gem: a mirrored gem has a negative X
    /// scale, and the turn is an angle about Z in degrees.
    /// </summary>
    [Theory]
    [InlineData(LevelSO.Sea.Sea1, false, 0f)]
    [InlineData(LevelSO.Sea.Sea3, true, 0f)]
    [InlineData(LevelSO.Sea.Sea5, false, 303f)]
    public void The_flying_gem_is_turned_the_way_its_islands_sea_shows_it(LevelSO.Sea sea, bool mirrored, float degrees)
    {
        WinTheFirstIsland(0);
        // The sea is changed after the menu load was asked for but before the gem appears, so the
        // pose has to be worked out from the level's value at a later moment.
        MenuFixture.Level("Level1").sea = sea;
        var gem = _m.Menu.gemForCinematic!;
        Assert.True(_m.Game.Host.StepUntil(() => gem.gameObject.activeSelf, 8f), "the gem never flew");
        _m.Game.Host.Step();
        Assert.Equal(mirrored, gem.transform.LocalScale.X < 0f);
        // Brings the angle into 0 to 360, since C#'s remainder keeps the sign: -57 stays -57, plus
        // 360 is 303, and the last remainder leaves 303.
        float z = ((gem.transform.LocalEulerAngles.Z % 360f) + 360f) % 360f;
        Assert.Equal(degrees, z, 1);
    }

    /// <summary>
    /// Separates the counter on screen from the saved coins: the text climbs during the flight
    /// while DataManager keeps the old sum until the sequence is over.
    /// </summary>
    [Fact]
    public void Coins_count_up_while_they_fly_and_reach_the_saved_game_only_at_the_end()
    {
        WinTheFirstIsland(100);
        var host = _m.Game.Host;
        Assert.True(host.StepUntil(() => _m.Menu.addingCoinsInProgress, 6f), "the coin sequence never started");
        host.StepSeconds(0.5f);
        Assert.Equal(3, DataManager.Coins);
        int flying = _m.Menu.coinsForDelivery.Count(c => c.activeSelf);
        Assert.True(flying >= 3, $"only {flying} coins were in flight half-way through");
        // Both bounds are strict: 3 would mean the count had not begun, 103 that it had jumped
        // straight to the end.
        Assert.True(int.Parse(_m.Menu.coinsAmountText!.Value) is > 3 and < 103, $"the counter shows {_m.Menu.coinsAmountText.Value} half-way");
        Assert.True(host.StepUntil(() => !_m.Menu.coinCinematicInProgress, 2f));
        Assert.Equal(103, DataManager.Coins);
        Assert.Equal("103", _m.Menu.coinsAmountText.Value);
    }

    /// <summary>
    /// Pays spyglasses instead of coins, 1 + 6 = 7, with Escape pressed for 3 frames of each 10 on
    /// the way. The math panel must still be the one showing at the end.
    /// </summary>
    [Fact]
    public void A_puzzle_pays_its_spyglasses_through_the_math_page_whatever_is_pressed()
    {
        _m.OpenMenu(() => DataManager.Spyglass = 1);
        var flow = _m.Flow;
        flow.currentPuzzleContainerName = "MathAddition";
        flow.spyglassesGatheredFromFinishedPuzzle = 6;
        _m.Game.Host.LoadScene(GameFlowFixture.Elsewhere);
        _m.Game.Host.Step();
        flow.loadMenuSceneFromFinishedPuzzle();
        for (int frame = 0; frame < 60 * 10 && !_m.Logged("Reward banked"); frame++)
        {
            _m.Game.Host.InputBackend.SetKey(Key.Escape, frame % 10 < 3);
            _m.Game.Host.Step();
        }
        _m.Game.Host.InputBackend.ReleaseAll();
        Assert.True(_m.Logged("Reward banked: MathAddition, spyglasses 6, spyglasses now 7"));
        Assert.Equal(7, DataManager.Spyglass);
        Assert.True(_m.Menu.mathZonePanel!.activeSelf, "the reward was not shown on the math page");
        Assert.False(_m.Game.Host.Device.QuitRequested);
    }

    [Fact]
    public void A_level_started_without_its_map_entry_still_banks_on_its_island_and_opens_the_next()
    {
        WinTheFirstIsland(4);
        // Wipes the container name after the win was set up, so the level object is what remains
        // to lead the banking to LevelContainer1.
        _m.Flow.currentLevelContainerName = "";
        _m.Flow.currentLevelSO = MenuFixture.Level("Level1");
        Assert.True(_m.Game.Host.StepUntil(() => _m.Logged("Reward banked"), 12f));
        Assert.True(_m.Logged("Reward banked: LevelContainer1, coins 4"));
        Assert.False(_m.Flow.IsLevelBlocked(MenuFixture.Level("Level3")));
    }

    [Fact]
    public void An_island_already_open_is_skipped_and_a_replayed_island_without_a_new_gem_flies_no_gem()
    {
        // Zero coins still end in a "Reward banked" line, which is what the wait below depends on.
        WinTheFirstIsland(0);
        _m.Flow.showGiveGemCinematic = false;
        // Opens the next island beforehand, so the reward has nothing left to unlock and must not
        // log an unlock.
        DataManager.SetLevelBlockedStatus("Level3", false);
        Assert.True(_m.Game.Host.StepUntil(() => _m.Logged("Reward banked"), 8f));
        Assert.False(_m.Logged("Island unlocked"), "an island already open was unlocked again");
        Assert.False(_m.Menu.gemForCinematic!.gameObject.activeSelf);
    }
}
