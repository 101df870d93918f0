using TallyIsles.Engine.Core;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Menu;

/// <summary>
/// The menu scene's controller. So far it only answers the game flow: it banks what the child
/// brought back from a level or a puzzle; the screens and the reward cinematics come later.
/// </summary>
public sealed class MenuUIManager : Component
{
    [ThreadStatic] private static MenuUIManager? s_instance;

    private Runtime? _runtime;

    /// <summary>The menu of the current scene, or null outside the menu.</summary>
    public static MenuUIManager? Instance =>
        s_instance is { } m && m && m._runtime == Runtime.CurrentOrNull ? m : null;

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_instance = this;
    }

    /// <summary>Back from a won level: the level's coins are banked.</summary>
    public void finishedLevelMenuCinematic(string levelContainerName, int coins) =>
        DataManager.Coins = DataManager.Coins + coins;

    /// <summary>Back from a math puzzle: its spyglasses are banked.</summary>
    public void finishedPuzzleMenuCinematic(string puzzleContainerName, int spyglasses) =>
        DataManager.Spyglass = DataManager.Spyglass + spyglasses;

    /// <summary>Refreshes the spyglass counter (nothing is shown yet).</summary>
    public void updateSpyglassText() { }
}
