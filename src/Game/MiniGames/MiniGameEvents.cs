using TallyIsles.Engine.Core;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// The stone mini-game's components talk through static events, which outlive a runtime (tests make many):
/// a listener answers only while it is live in the current runtime.
/// </summary>
public static class MiniGameEvents
{
    public static bool Listens(Component c, Runtime? owner) =>
        owner != null && owner == Runtime.CurrentOrNull && c && c.IsActiveAndEnabled;
}
