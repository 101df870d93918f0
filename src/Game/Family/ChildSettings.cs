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
        get => Math.Clamp(DataManager.Existe(DailyLimitKey, 0), 0, 24 * 60);
        set => DataManager.Guardar(DailyLimitKey, Math.Clamp(value, 0, 24 * 60));
    }

    /// <summary>Puzzles of the math area are played without the clock.</summary>
    public static bool PracticeWithoutClock
    {
        get => DataManager.Existe(PracticeKey, false);
        set => DataManager.Guardar(PracticeKey, value);
    }

    /// <summary>The day (yyyymmdd) on which a grown-up allowed more play past the limit, or 0.</summary>
    public static int ExtraTimeDay
    {
        get => DataManager.Existe(BreakDayKey, 0);
        set => DataManager.Guardar(BreakDayKey, value);
    }

    public static int NextLimit(int current)
    {
        int i = Array.IndexOf(Limits, current);
        return Limits[(i + 1) % Limits.Length];
    }
}
