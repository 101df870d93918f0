/*
 * Follows the game flow from the company screen through the intro and menu to levels and math
 * puzzles, and back with the rewards. Tests usually call StartInMenu, move elsewhere with
 * EnterScene if the target is the menu itself, call a GameManager method and then step frames
 * until the expected scene is active. GameManager asks the curtains to cover the screen before a
 * scene changes, so most changes take time. DataManager, MathPuzzleLinks and the two Instance
 * properties are static, which is why each test starts from a new game fixture.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Play;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Tests.Play;

public sealed class GameManagerFlowTests
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so each one gets its own host and its own
    /// empty saved game.
    /// </summary>
    private readonly GameFlowFixture _game = new();

    [Fact]
    public void FirstStartGoesFromCompanyThroughTheIntroToTheMenu()
    {
        _game.Host.LoadScene(SceneNames.Company);

        // The two waits bracket the one-second delay: still on the company screen at 0.9 seconds,
        // and in the intro by 1.2.
        _game.Host.StepSeconds(0.9f);
        Assert.Equal(SceneNames.Company, _game.ActiveScene);
        Assert.True(_game.StepUntilScene(SceneNames.Cinematica, 0.3f), $"a first start should show the intro after one second, is in {_game.ActiveScene}");
        Assert.True(_game.StepUntilScene(SceneNames.Menu, CinematicaSceneBuilder.IntroSeconds + 0.5f), "the intro should end in the menu");
        Assert.NotNull(GameManager.Instance);
    }

    [Fact]
    public void LaterStartGoesStraightToTheMenu()
    {
        // This flag alone separates a later start from a first one, and has to be set before the
        // company scene loads and reads it.
        DataManager.TutorialWasStarted = true;

        _game.Host.LoadScene(SceneNames.Company);

        Assert.True(_game.StepUntilScene(SceneNames.Menu, 1.3f), $"a later start should open the menu, is in {_game.ActiveScene}");
    }

    [Fact]
    public void StartingOutsideCompanyChangesNoScene()
    {
        // Two seconds are twice the company screen's delay, so a flow that wrongly started its
        // timer here would have changed scene by then.
        _game.Host.LoadScene(GameFlowFixture.Elsewhere);
        var flow = new GameObject("GameManager").AddComponent<GameManager>();

        _game.Host.StepSeconds(2f);

        Assert.Equal(GameFlowFixture.Elsewhere, _game.ActiveScene);
        Assert.Same(flow, GameManager.Instance);
    }

    [Fact]
    public void SecondCopyDestroysItselfAndTheFirstStays()
    {
        DataManager.TutorialWasStarted = true;
        _game.Host.LoadScene(SceneNames.Company);
        _game.Host.Step();
        var first = GameManager.Instance;
        Assert.NotNull(first);

        // The wait for a frame before this lets the first copy settle as the instance; the second
        // load then brings a rival.
        _game.Host.LoadScene(SceneNames.Company); // a scene that brings its own copy
        _game.Host.Step();

        Assert.Same(first, GameManager.Instance);
        // The surviving copy lives in the persistent scene, so that is where exactly one must be
        // found. The newly loaded scene is checked separately below for a leftover.
        var copies = _game.Host.Runtime.Scenes.PersistentScene.RootObjects.Count(o => o.GetComponent<GameManager>() is not null);
        Assert.True(copies == 1, $"{copies} game-flow objects survive; the later copy should have destroyed itself");
        Assert.DoesNotContain(_game.Host.Runtime.Scenes.ActiveScene.RootObjects, o => o.GetComponent<GameManager>() is not null);
    }

    [Fact]
    public void GoingToALevelRemembersTheIslandAndLoadsItBehindTheCurtains()
    {
        var (flow, curtains) = StartInMenu();
        var level2 = DataAssets.Level("Level2")!;
        var entryGo = new GameObject("LevelContainer2");
        var entry = entryGo.AddComponent<LevelContainer>();
        // The container carries the island, while its object name is what gets saved as the last
        // level played.
        entry.level = level2;

        flow.GoToLevel(entry);

        Assert.Equal("LevelContainer2", DataManager.LastLevelPlayed);
        Assert.Same(level2, flow.currentLevelSO);
        Assert.Equal("LevelContainer2", flow.currentLevelContainerName);
        // Despite its name, openingCurtains is true while the curtains close and stay closed, and
        // false once they open.
        Assert.True(curtains.openingCurtains, "the curtains should be closing");
        _game.Host.Step();
        Assert.Equal(SceneNames.Menu, _game.ActiveScene); // the scene changes only once the screen is covered
        Assert.True(_game.StepUntilScene(SceneNames.LevelScene, 1f), "the level should load once the curtains have closed");
        Assert.Equal("IslaGrande", flow.currentLevelSO!.levelToLoad);
    }

    [Fact]
    public void WonLevelBanksItsCoinsInTheMenuTwoSecondsAfterItLoads()
    {
        var (flow, curtains) = StartInMenu();
        DataManager.Coins = 5;
        flow.coinsGatheredFromFinishedLevel = 12;
        // Leaves the menu first; otherwise the wait for the menu below would succeed at once
        // without any scene change.
        EnterScene(GameFlowFixture.Elsewhere);
        curtains.ActivateCurtainsAndDo(flow.loadMenuSceneFromFinishedLevel);

        Assert.True(_game.StepUntilScene(SceneNames.Menu, 1f));
        // Stops 0.2 seconds short of the two-second mark to show that nothing is banked early. The
        // 0.3 seconds stepped later bring the total to 2.1, just past it.
        _game.Host.StepSeconds(1.8f);
        Assert.True(curtains.openingCurtains, "the curtains should stay closed until the reward");
        Assert.Equal(5, DataManager.Coins);

        _game.Host.StepSeconds(0.3f);
        Assert.False(curtains.openingCurtains, "the curtains should open two seconds after the menu loaded");
        // The coins reach the saved game when their count-up on the map ends.
        Assert.True(_game.Host.StepUntil(() => DataManager.Coins == 17, 8f), $"the level's coins were not banked: {DataManager.Coins}");
    }

    [Fact]
    public void FinishedPuzzleBanksItsSpyglassesInTheMenu()
    {
        var (flow, _) = StartInMenu();
        flow.spyglassesGatheredFromFinishedPuzzle = 4;
        EnterScene(GameFlowFixture.Elsewhere);

        flow.loadMenuSceneFromFinishedPuzzle();
        // Covers the two-second wait after the menu loads with a little to spare. The count-up
        // that follows is given up to eight seconds to reach the saved game.
        _game.Host.StepSeconds(2.2f);

        Assert.Equal(SceneNames.Menu, _game.ActiveScene);
        Assert.True(_game.Host.StepUntil(() => DataManager.Spyglass == 4, 8f), $"the puzzle's spyglasses were not banked: {DataManager.Spyglass}");
    }

    [Theory]
    [InlineData(false, SceneNames.Cinematica)]
    [InlineData(true, SceneNames.Menu)]
    public void GoingToTheMenuAfterAResetFollowsTheTutorialFlag(bool tutorialStarted, string expected)
    {
        var (flow, _) = StartInMenu();
        EnterScene(GameFlowFixture.Elsewhere);
        // Set after StartInMenu, which itself turns the flag on to reach the menu and would
        // overwrite the false case.
        DataManager.TutorialWasStarted = tutorialStarted;

        flow.GoToMenu();

        Assert.True(_game.StepUntilScene(expected, 1f), $"expected {expected}, is in {_game.ActiveScene}");
    }

    [Fact]
    public void RepeatingALevelLoadsItAgain()
    {
        var (flow, _) = StartInMenu();
        EnterScene(SceneNames.LevelScene);
        // The scene has the same name before and after a repeat, so only comparing the scene
        // objects can show that it was loaded again.
        var before = _game.Host.Runtime.Scenes.ActiveScene;

        flow.RepeatLevel();
        _game.Host.StepSeconds(1f);

        Assert.Equal(SceneNames.LevelScene, _game.ActiveScene);
        Assert.NotSame(before, _game.Host.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void GoingToAMathPuzzleRemembersTheEntryAndLoadsThePuzzle()
    {
        var (flow, curtains) = StartInMenu();
        var settings = new MathSettingsSO { name = "MathProduct", operation = OperationType.product };
        var entry = new GameObject("MathGameFromMenu3").AddComponent<MathGameFromMenu>();
        entry._mathSettings = settings;

        flow.GoToMathPuzzle(entry);

        Assert.Same(settings, flow.mathGameFromMenu);
        Assert.Equal("MathGameFromMenu3", flow.currentPuzzleContainerName);
        Assert.True(curtains.openingCurtains, "the curtains should be closing");
        Assert.True(_game.StepUntilScene(SceneNames.MathPuzzle, 1f), "the puzzle should load once the curtains have closed");
        // The puzzle gets its settings by calling this static link, so the link has to return the
        // very object taken from the menu entry.
        Assert.Same(settings, MathPuzzleLinks.mathGameFromMenu?.Invoke());
    }

    [Fact]
    public void PuzzleReachesTheGameFlowAndTheSavedGameThroughItsLinks()
    {
        var (flow, _) = StartInMenu();

        Assert.True(MathPuzzleLinks.gameFlowExists?.Invoke(), "the puzzle should see the game flow");
        // Writing through the link must land in the flow's own field, which the menu later banks
        // from.
        MathPuzzleLinks.setSpyglassesGatheredFromFinishedPuzzle!(6);
        Assert.Equal(6, flow.spyglassesGatheredFromFinishedPuzzle);
        Assert.IsNotType<MemoryMathProgressStore>(MathPuzzleLinks.progressStore!());

        // A later game without a game flow finds nothing behind the links left over.
        _ = new GameFlowFixture();
        Assert.False(MathPuzzleLinks.gameFlowExists?.Invoke());
        Assert.Null(MathPuzzleLinks.progressStore!());
    }

    [Fact]
    public void WithoutCurtainsTheSceneStillChanges()
    {
        _game.Host.LoadScene(GameFlowFixture.Elsewhere);
        var flow = new GameObject("GameManager").AddComponent<GameManager>();
        // With the flag on, GoToMenu leads to the menu and not to the intro.
        DataManager.TutorialWasStarted = true;

        flow.GoToMenu();
        // One frame is enough here, since there are no curtains whose closing would delay the
        // change.
        _game.Host.Step();

        Assert.Equal(SceneNames.Menu, _game.ActiveScene);
        Assert.True(_game.Log.ContainsPart("no curtains"), "changing scene without curtains is logged");
    }

    /// <summary>Loads a scene and runs its first frame, so it has started (and opened the curtains) before the test acts.</summary>
    private void EnterScene(string name)
    {
        _game.Host.LoadScene(name);
        _game.Host.Step();
    }

    /// <summary>A game that has started and reached the menu, with its curtains open.</summary>
    private (GameManager Flow, CurtainsManager Curtains) StartInMenu()
    {
        // The flag skips the intro, so the menu comes up within the two-second limit. The extra
        // second afterwards lets the curtains finish opening, because tests go on to check that a
        // call closes them again.
        DataManager.TutorialWasStarted = true;
        _game.Host.LoadScene(SceneNames.Company);
        Assert.True(_game.StepUntilScene(SceneNames.Menu, 2f));
        _game.Host.StepSeconds(1f);
        var curtains = CurtainsManager.Instance!;
        Assert.False(curtains.openingCurtains);
        return (GameManager.Instance!, curtains);
    }
}
