using TallyIsles.Engine.Core;
using TallyIsles.Game.MiniGames;

namespace TallyIsles.Game.Objects;

/// <summary>
/// The one door from the level's objects to the mini-games: an object that must be won through a mini-game
/// before its activation passes on asks here. The mini-game manager takes the hook over
/// (<see cref="activateQTE"/>) and runs the completion when its game is won; while no manager has done so,
/// the object completes at once, as an object without a mini-game does.
/// </summary>
public static class QuickTimeEventHook
{
    /// <summary>Opens the mini-game of that kind, with the completion to run when it is won and the extra data.</summary>
    public static Action<QuickTimeEvents, Action, int[]?>? activateQTE;

    public static void Open(QuickTimeEvents kind, Action completion, int[]? extra)
    {
        if (activateQTE is { } open)
        {
            open(kind, completion, extra);
            return;
        }
        Log.Info("No mini-game manager for " + kind + ": the object completes at once");
        completion();
    }
}
