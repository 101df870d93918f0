namespace TallyIsles.Game.Save;

/// <summary>
/// A store that can keep the saved game as it was found, when a reader finds something wrong with it (a value
/// whose digest fails), before the game's rewrites replace what might still be recovered by hand.
/// </summary>
public interface IDamageAwarePreferences
{
    /// <summary>Keeps the saved game as it was read at start next to it, once per run.</summary>
    void KeepOriginalAside(string reason);
}
