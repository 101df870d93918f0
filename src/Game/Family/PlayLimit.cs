using System.Globalization;

namespace TallyIsles.Game.Family;

/// <summary>
/// The daily play-time limit of the child playing now. Play time is what the history holds for today: puzzles
/// and islands count when they end, which is also the safe point where the game can stop without losing
/// anything (an island has no saving half-way). Off by default; a grown-up can allow more for the rest of the day.
/// </summary>
public static class PlayLimit
{
    public static int Today => DayNumber(Family.Clock().ToLocalTime());

    public static int DayNumber(DateTime local) => local.Year * 10000 + local.Month * 100 + local.Day;

    public static int SecondsPlayedToday()
    {
        var today = Family.Clock().ToLocalTime().Date;
        int seconds = 0;
        foreach (var r in Family.History.ReadAll())
            if (r.When.ToLocalTime().Date == today) seconds += r.Seconds;
        return seconds;
    }

    /// <summary>The limit is set, today's play has reached it, and no grown-up has allowed more today.</summary>
    public static bool Reached()
    {
        int limit = ChildSettings.DailyLimitMinutes;
        if (limit <= 0 || ChildSettings.ExtraTimeDay == Today) return false;
        return SecondsPlayedToday() >= limit * 60;
    }

    /// <summary>A grown-up lets the child play on today.</summary>
    public static void AllowMoreToday() => ChildSettings.ExtraTimeDay = Today;

    public static string Describe(CultureInfo culture) => (SecondsPlayedToday() / 60).ToString("N0", culture);
}
