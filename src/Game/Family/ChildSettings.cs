using TallyIsles.Game.Save;

namespace TallyIsles.Game.Family;

/// <summary>The grown-ups' settings that belong to one child, kept (and sealed) in that child's saved game.</summary>
public static class ChildSettings
{
    public const string DailyLimitKey = "DailyLimitMinutes";
    public const string PracticeKey = "PracticeWithoutClock";
    public const string BreakDayKey = "BreakGrantedDay";

    /// <summary>The daily limits a grown-up can choose from, in minutes; 0 is no limit (the default).</summary>
    public static readonly int[] Limits = { 0, 15, 30, 45, 60, 90, 120 };

    public static int DailyLimitMinutes
    {
        get => Math.Clamp(Read(DailyLimitKey, 0), 0, 24 * 60);
        set => DataManager.Guardar(DailyLimitKey, Math.Clamp(value, 0, 24 * 60));
    }

    /// <summary>Puzzles of the math area are played without the clock.</summary>
    public static bool PracticeWithoutClock
    {
        get => Read(PracticeKey, 0) != 0;
        set => DataManager.Guardar(PracticeKey, value);
    }

    /// <summary>The day (yyyymmdd) on which a grown-up allowed more play past the limit, or 0.</summary>
    public static int ExtraTimeDay
    {
        get => Read(BreakDayKey, 0);
        set => DataManager.Guardar(BreakDayKey, value);
    }

    // Reading a setting never writes it: a child whose grown-ups never set anything keeps the saved game as it was.
    private static int Read(string key, int fallback) => DataManager.Store.HasKey(key) ? DataManager.Leer(key, fallback) : fallback;

    public static int NextLimit(int current)
    {
        int i = Array.IndexOf(Limits, current);
        return Limits[(i + 1) % Limits.Length];
    }
}
