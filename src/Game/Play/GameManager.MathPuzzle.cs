using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Play;

// The math area's puzzle: what the menu chose, and what the puzzle asks of the game flow.
public sealed partial class GameManager
{
    private MathSettingsSO? _mathGameFromMenu;

    /// <summary>Settings of the math puzzle chosen in the menu.</summary>
    public MathSettingsSO? mathGameFromMenu => _mathGameFromMenu;

    public void GoToMathPuzzle(MathGameFromMenu mathGame)
    {
        if (mathGame == null)
        {
            Engine.Core.Log.Error("GoToMathPuzzle: no puzzle entry was given");
            return;
        }
        _mathGameFromMenu = mathGame.mathSettings;
        currentPuzzleContainerName = mathGame.name;
        CloseCurtainsThen(loadMathPuzzle, withScene: false);
    }

    /// <summary>
    /// Tells the puzzle how to reach the game flow and the saved game. Every link asks for the live
    /// instance, so a link left from an earlier game reaches nothing.
    /// </summary>
    private static void LinkMathPuzzle()
    {
        MathPuzzleLinks.gameFlowExists = static () => Instance is not null;
        MathPuzzleLinks.mathGameFromMenu = static () => Instance?._mathGameFromMenu;
        MathPuzzleLinks.isInInitialGameFlowTutorial = static () => Instance?.isInInitialGameFlowTutorial ?? false;
        MathPuzzleLinks.setSpyglassesGatheredFromFinishedPuzzle = static n =>
        {
            if (Instance is { } flow) flow.spyglassesGatheredFromFinishedPuzzle = n;
        };
        MathPuzzleLinks.loadMenuSceneFromFinishedPuzzle = static () => Instance?.loadMenuSceneFromFinishedPuzzle();
        MathPuzzleLinks.sendMathLevel = Presentation.AnalyticsManager.SendMathLevel;
        MathPuzzleLinks.sendMathLevelCompleted = Presentation.AnalyticsManager.SendMathLevelCompleted;
        // Without a game flow the puzzle keeps its own store; the link is read as absent then.
        MathPuzzleLinks.progressStore = static () => Instance is null ? null! : new SavedMathProgress();
    }
}
