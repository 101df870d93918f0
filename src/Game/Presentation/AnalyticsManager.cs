using TallyIsles.Engine.Core;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// The few events the game reports about play (a level entered, won or left; a math-area puzzle started and ended;
/// the gem and album pages visited). They go to the runtime's event service, which on the desktop is a log file in
/// the data folder: nothing about the child leaves the computer. Without a game flow nothing is sent.
/// </summary>
public static class AnalyticsManager
{
    public const string LevelPrefix = "_Nivel_";
    public const string LevelCompletedPrefix = "_NivelSuperado_";
    public const string MathPrefix = "_NivelMates_";
    public const string MathCompletedPrefix = "_NivelMatesSuperado_";

    public static void SendLevel(string resultado)
    {
        if (GameManager.Instance?.currentLevelSO is not { } level) return;
        Send(LevelPrefix + level.levelNameInSelectorEnglish, new() { ["Resultado"] = resultado });
    }

    /// <summary>Read before the win stores the gem: "Repe" says whether this win is a replay.</summary>
    public static void SendLevelCompleted(int deaths, int time)
    {
        if (GameManager.Instance?.currentLevelSO is not { } level) return;
        bool collectible = level.collectibleForThisLevel is { } c && DataManager.GetCollectibleStatus(c.name);
        bool replay = level.gemForThisLevel is { } g && DataManager.GetGemStatus(g.name);
        Send(LevelCompletedPrefix + level.levelNameInSelectorEnglish, new()
        {
            ["Muertes"] = deaths,
            ["Tiempo"] = time,
            ["Coleccionable"] = collectible ? "S" : "N",
            ["Repe"] = replay ? "S" : "N",
        });
    }

    public static void SendMathLevel(string resultado)
    {
        if (GameManager.Instance?.mathGameFromMenu is not { } puzzle) return;
        Send(MathPrefix + puzzle.nameForAnalytics, new() { ["Resultado"] = resultado });
    }

    public static void SendMathLevelCompleted(int spyglasses)
    {
        if (GameManager.Instance?.mathGameFromMenu is not { } puzzle) return;
        Send(MathCompletedPrefix + puzzle.nameForAnalytics, new() { ["Catalejos"] = spyglasses });
    }

    public static void SendGemSection() => Send("GemasVisitadas", null);

    public static void SendCollectibleSection() => Send("ColeccionablesVisitados", null);

    /// <summary>Every event as it is sent (the children's history listens; it stays on the computer too).</summary>
    public static event Action<string, IReadOnlyDictionary<string, object>?>? Sent;

    private static void Send(string name, Dictionary<string, object>? parameters)
    {
        Sent?.Invoke(name, parameters);
        try
        {
            Runtime.Current.Analytics.CustomEvent(name, parameters);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reporting is fire-and-forget: a failing service never stops play.
            Log.Warning("Analytics: " + name + " not recorded: " + e.Message);
        }
    }
}
