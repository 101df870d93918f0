using TallyIsles.Engine.Core;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// Minimal stand-in for the analytics events until the real ones arrive: each event becomes a log line.
/// Like the real ones, nothing is sent without a game flow.
/// </summary>
public static class AnalyticsManager
{
    public static void SendLevel(string resultado)
    {
        var level = GameManager.Instance?.currentLevelSO;
        if (level is null) return;
        Log.Info("Analytics: level " + level.name + " " + resultado);
    }

    public static void SendLevelCompleted(int deaths, int time)
    {
        var level = GameManager.Instance?.currentLevelSO;
        if (level is null) return;
        Log.Info("Analytics: level " + level.name + " completed, deaths " + deaths + ", seconds " + time);
    }

    public static void SendMathLevel(string resultado) { }

    public static void SendMathLevelCompleted(int spyglasses) { }

    public static void SendGemSection() { }

    public static void SendCollectibleSection() { }
}
