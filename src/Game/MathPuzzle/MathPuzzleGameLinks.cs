using TallyIsles.Engine.Core;
using TallyIsles.Game.Play;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// The puzzle's links to the parts of the game that exist: the game flow, the curtains and the saved game.
/// Each looks its manager up when it is used, so a scene started on its own (no game flow, no curtains) simply
/// skips the step. The level, music, analytics and translation links stay empty until those managers exist.
/// </summary>
internal static class MathPuzzleGameLinks
{
    public static void Install()
    {
        MathPuzzleLinks.gameFlowExists = static () => GameManager.Instance is not null;
        MathPuzzleLinks.mathGameFromMenu = static () => GameManager.Instance?.mathGameFromMenu;
        MathPuzzleLinks.isInInitialGameFlowTutorial = static () => GameManager.Instance?.isInInitialGameFlowTutorial ?? false;
        MathPuzzleLinks.setSpyglassesGatheredFromFinishedPuzzle = static spyglasses =>
        {
            if (GameManager.Instance is { } flow) flow.spyglassesGatheredFromFinishedPuzzle = spyglasses;
        };
        MathPuzzleLinks.loadMenuSceneFromFinishedPuzzle = static () => GameManager.Instance?.loadMenuSceneFromFinishedPuzzle();
        MathPuzzleLinks.openCurtains = static () => CurtainsManager.Instance?.OpenCurtains();
        MathPuzzleLinks.activateCurtainsAndDo = ActivateCurtainsAndDo;
        MathPuzzleLinks.progressStore = static () => SavedMathProgressStore.Instance;
    }

    private static void ActivateCurtainsAndDo(Action action)
    {
        var curtains = CurtainsManager.Instance;
        if (curtains is null)
        {
            Log.Warning("MathManager: no curtains, leaving the puzzle without them");
            action();
            return;
        }
        curtains.ActivateCurtainsAndDo(() => action());
    }
}
