using TallyIsles.Engine.Core;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>Pauses the running puzzle when the application goes to the background; coming back does not resume it.</summary>
public sealed class AutoPauseIfAppPauseOnMathPuzzle : Component
{
    public MathManager? mathManager;

    protected override void OnApplicationPause(bool pausedApp)
    {
        if (!pausedApp) return;
        var manager = mathManager ?? MathManager.Instance;
        if (manager != null && manager.State == MathState.started && !manager.paused) manager.pauseMathGame();
    }
}
