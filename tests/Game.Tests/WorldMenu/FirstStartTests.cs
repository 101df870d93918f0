/*
 * Plays a first start through to the first island without solving a single sum. The way leads from
 * the company scene to the age question in the menu, through a tutorial puzzle left to run out,
 * back to the menu, and then by the map's tab and the price tag into the level. Each stage waits
 * for a scene, state or log line before the next touch, so the order can't be changed. Tap refuses
 * targets that are not on screen.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;
using TallyIsles.Game.Tests.MathPuzzle;

namespace TallyIsles.Game.Tests.WorldMenu;

/// <summary>A first start from a fresh saved game, played by touch as a child plays it.</summary>
public sealed class FirstStartTests
{
    private readonly MathBoardHarness _h = new();

    private string Scene => _h.Host.Runtime.Scenes.ActiveScene.Name;
    /// <summary>
    /// Looked up at each use, because the test enters the menu scene twice and must not hold on to
    /// the manager of the first visit.
    /// </summary>
    private MenuUIManager Menu => MenuUIManager.Instance!;

    /// <summary>
    /// Holds the mouse button down for 0.1 seconds at the target's centre, then releases it and
    /// steps twice so the game can react. Checking the target first makes a hidden one fail by name
    /// instead of touching whatever lies there.
    /// </summary>
    private void Tap(RectTransform? target, string what)
    {
        Assert.True(target is not null && target.gameObject.activeInHierarchy, $"{what} is not on screen");
        var at = target!.ScreenRect.Center;
        _h.Host.InputBackend.SetMouse(at, true);
        _h.Host.StepSeconds(0.1f);
        _h.Host.InputBackend.SetMouse(at, false);
        _h.Host.Step();
        _h.Host.Step();
    }

    /// <summary>
    /// Gives null when the object or its RectTransform is missing, which Tap turns into a readable
    /// failure.
    /// </summary>
    private RectTransform? Named(string name) => GameObject.Find(name)?.GetComponent<RectTransform>();

    [Fact]
    public void A_child_who_solves_no_sum_in_the_first_puzzle_still_buys_and_enters_the_first_island()
    {
        MathPuzzleLinks.Reset();
        _h.Host.LoadScene(SceneNames.Company);
        Assert.True(_h.Host.StepUntil(() => Scene == SceneNames.Menu, 90f), $"the first start never reached the menu, is in {Scene}");
        Assert.True(_h.Host.StepUntil(() => Menu.AgeScreenGO!.activeSelf, 3f), "the first start did not ask the age");
        Tap(Named("Key7"), "the 7 key");
        Tap(Named("AgeAccept"), "the OK key");
        Assert.True(_h.Host.StepUntil(() => MathManager.Instance is { State: MathState.started }, 5f), "the tutorial puzzle never started");

        // Not one sum: the clock runs out.
        _h.Host.StepSeconds(_h.Manager.dataForMathGame.seconds + 2f);
        // Confirms that the puzzle ended with nothing scored, so the spyglasses checked later
        // can't come from solved sums.
        Assert.Equal(0, _h.Manager.Score);
        _h.Manager._anim!.winScreen!.GetComponentInChildren<MathButton>()!.Press();
        Assert.True(_h.Host.StepUntil(() => Scene == SceneNames.Menu, 3f), $"the puzzle did not lead back to the menu, is in {Scene}");

        var first = DataAssets.Level("Level1")!;
        Assert.True(_h.Host.StepUntil(() => _h.Host.Log.Contains("Menu tutorial: open the map"), 10f),
            $"no way on after a first puzzle with no sum: {DataManager.Spyglass} spyglasses, {DataManager.Coins} coins");
        // The price is read from the level's data, so the check still holds if the island's price
        // changes.
        Assert.True(DataManager.Spyglass >= first.price, $"{DataManager.Spyglass} spyglasses cannot buy the first island at {first.price}");

        Tap(Menu.levelSelectorTab!.buttonGO, "the map's tab");
        Assert.True(_h.Host.StepUntil(() => _h.Host.Log.Contains("Menu tutorial: tap the first island"), 3f));
        _h.Host.StepSeconds(0.6f);
        var island = Menu.level1Container!;
        // The finger points at what buys the island, its price tag above the picture, not at the picture itself.
        var finger = Menu.finger2!.GetComponent<RectTransform>()!;
        // A larger Y is higher on the screen, so the finger has to be above the island's own
        // position.
        Assert.True(finger.gameObject.activeInHierarchy && finger.Position.Y > island.rectTransform!.Position.Y,
            $"the finger points at {finger.Position}, below the price tag of the island at {island.rectTransform!.Position}");
        Tap(island.priceGO!.GetComponent<RectTransform>(), "the first island's price");
        Assert.True(_h.Host.StepUntil(() => _h.Host.Log.Contains("Island bought: LevelContainer1"), 10f), "the first island could not be bought");
        Assert.True(GameManager.Instance!.IsLevelPlayable(first));
        _h.Host.StepSeconds(0.3f);
        // The price tag bought the island; a touch on the picture now enters it.
        Tap(island.rectTransform, "the first island");
        Assert.True(_h.Host.StepUntil(() => Scene == SceneNames.LevelScene, 5f), $"the first island was not entered, is in {Scene}");
    }
}
