using TallyIsles.Engine.Core;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// The on-screen pause button. Its presses are also timed: a hidden rhythm of presses finishes the island
/// at once, a shortcut for the people who test the islands.
/// </summary>
public sealed class PauseButton : ButtonParent
{
    /// <summary>The presses of each group of the hidden rhythm.</summary>
    public static readonly int[] ShortcutGroups = { 3, 1, 2, 1, 3 };

    private readonly PressRhythm _rhythm = new(ShortcutGroups);

    public override void ButtonPressed()
    {
        var level = LevelManager.Instance;
        level?.pauseGame();
        // Unscaled: the first press pauses the game, and the rest of the rhythm is tapped in the pause.
        if (!_rhythm.Press(Time.UnscaledTime) || level is null) return;
        Log.Info("Island finished by the pause button's shortcut");
        level.unpauseGame();
        level.PlayerWon();
    }
}
