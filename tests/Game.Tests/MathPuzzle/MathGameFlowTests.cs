/*
 * Follows a puzzle through the surrounding game: from the menu into the puzzle scene, through its
 * clock to the win screen, and back to the menu where the score is paid out. The harness steps the
 * host in simulated time, and the helpers wait on conditions with a time limit instead of assuming
 * a frame count. MathPuzzleLinks.Reset comes after the harness is built, so the puzzle talks to
 * the game itself. Progress lives in the static DataManager, so a test sets the values it depends
 * on before choosing a puzzle.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Play;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Tests.MathPuzzle;

public class MathGameFlowTests
{
    private static string ActiveScene(MathBoardHarness h) => h.Host.Runtime.Scenes.ActiveScene.Name;

    /// <summary>The whole game from its start scene, with the puzzle's own links to it (no recorders).</summary>
    private static MathBoardHarness GameInTheMenu()
    {
        var h = new MathBoardHarness();
        MathPuzzleLinks.Reset();
        DataManager.TutorialWasStarted = true;
        h.Host.LoadScene(SceneNames.Company);
        Assert.True(h.Host.StepUntil(() => ActiveScene(h) == SceneNames.Menu, 3f), "the game never reached the menu");
        return h;
    }

    /// <summary>Chooses a puzzle of the menu's math area, as its entry does, and waits until its tiles rest on the board.</summary>
    private static void PlayTheChosenPuzzle(MathBoardHarness h, GameManager flow, MathSettingsSO settings)
    {
        // The settings must be on the entry before it is handed over, since the flow receives only
        // the entry.
        var entry = new GameObject(settings.name).AddComponent<MathGameFromMenu>();
        entry._mathSettings = settings;
        flow.GoToMathPuzzle(entry);
        // The pattern also fails while Instance is null, so waiting can begin before the puzzle
        // scene has its manager.
        Assert.True(h.Host.StepUntil(() => MathManager.Instance is { State: MathState.started }, 5f), "the chosen puzzle never started");
        h.Settle();
    }

    [Fact]
    public void Puzzle_chosen_in_the_menu_pays_its_score_in_spyglasses_back_in_the_menu_behind_the_curtains()
    {
        var h = GameInTheMenu();
        DataManager.Age = 9;
        DataManager.MultiplicationLevel = 2;
        // Four spyglasses already owned let the later checks tell an added reward from an
        // overwritten total.
        DataManager.Spyglass = 4;
        var flow = GameManager.Instance!;

        PlayTheChosenPuzzle(h, flow, new MathSettingsSO { name = "MathTimesTables", operation = OperationType.product, _pointsPerSuccess = 2 });
        Assert.Equal(OperationType.product, h.Manager.dataForMathGame.operation);
        Assert.True(h.Host.Log.Contains("Math puzzle started: product (=), 60 seconds"), "the start of the puzzle was not logged");
        Assert.False(CurtainsManager.Instance!.openingCurtains, "the puzzle did not open the curtains");
        h.Play(h.TrueEquation());
        int score = h.Manager.Score;
        Assert.True(score >= 2, $"a solved times-table equation scored {score}");

        // One second more than the 60 second clock, so time runs out with just one equation
        // solved.
        h.Host.StepSeconds(61f);
        Assert.Equal(score, flow.spyglassesGatheredFromFinishedPuzzle);
        // One success is too few here: the stored level falls from 2 to 1 although points were
        // scored. The score waits in the flow, and the owned total stays at 4 until the menu is
        // back.
        Assert.Equal(1, DataManager.MultiplicationLevel);
        Assert.Equal(4, DataManager.Spyglass);

        h.Manager._anim!.winScreen!.GetComponentInChildren<MathButton>()!.Press();
        Assert.True(CurtainsManager.Instance.openingCurtains, "leaving the puzzle did not close the curtains");
        Assert.True(h.Host.StepUntil(() => ActiveScene(h) == SceneNames.Menu, 2f), $"the puzzle did not lead back to the menu, is in {ActiveScene(h)}");
        // The payout begins after RewardDelay and may take a while, so the total is awaited. With
        // a score of 2 it must go from 4 to 6.
        h.Host.StepSeconds(GameManager.RewardDelay + 0.1f);
        Assert.True(h.Host.StepUntil(() => DataManager.Spyglass == 4 + score, 8f), $"the spyglasses were not banked: {DataManager.Spyglass}");
    }

    [Fact]
    public void Guided_first_run_deals_the_puzzle_without_random_prefills()
    {
        var h = GameInTheMenu();
        var flow = GameManager.Instance!;
        // Set before the puzzle is chosen, because the puzzle data is prepared on the way in.
        flow.isInInitialGameFlowTutorial = true;

        // The settings ask for random pre-fills, and the guided run must override that while
        // leaving the fixed first hole locked.
        PlayTheChosenPuzzle(h, flow, new MathSettingsSO { name = "Tutorial", randomPrefills = true, prefill_1 = true });
        Assert.False(h.Manager.dataForMathGame.randomPrefills);
        Assert.True(h.Hole(0).Prefilled && !h.Hole(1).Prefilled && !h.Hole(2).Prefilled, "the tutorial's fixed pre-fill was not kept");
    }

    [Fact]
    public void Puzzle_scene_started_on_its_own_ends_back_in_the_menu_as_in_play()
    {
        var h = new MathBoardHarness();
        MathPuzzleLinks.Reset();
        h.StartTimedPuzzle();
        h.Host.StepSeconds(61f);
        // No equation is played in this test, yet running out of time still ends on the win
        // screen.
        Assert.Equal("MathWinScreen", h.Manager._anim!.CurrentState);

        h.Manager._anim.winScreen!.GetComponentInChildren<MathButton>()!.Press();
        h.Host.StepSeconds(3f);
        Assert.Equal(SceneNames.Menu, ActiveScene(h));
        // Leaving without having come from the menu must not log an error on the way.
        Assert.DoesNotContain(h.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
