/*
 * Passes the press to the current LevelManager; without one, nothing happens.
 */
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>The pause menu's Continue.</summary>
public sealed class InGameResumeButton : ButtonParent
{
    public override void ButtonPressed() => LevelManager.Instance?.unpauseGame();
}
