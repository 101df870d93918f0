using TallyIsles.Game.Family;

namespace TallyIsles.Game.Tests.Family;

/// <summary>A month of a child's play with known numbers, in UTC so the days do not depend on the machine.</summary>
internal static class SeededHistory
{
    public static readonly DateTime Today = new(2027, 1, 31, 18, 0, 0, DateTimeKind.Utc);

    public static DateTime Local(DateTime d) => d;

    /// <summary>
    /// Days 1..30 of January: every third day one addition puzzle (8 right, 2 wrong, 60 s), every fifth day a times-table
    /// puzzle (3 right, 5 wrong, 60 s, level 1 then 0 from the 20th), on the 31st one practice with a hint and an island won.
    /// </summary>
    public static List<HistoryRecord> Month()
    {
        var list = new List<HistoryRecord>();
        for (int day = 1; day <= 30; day++)
        {
            var when = new DateTime(2027, 1, day, 17, 0, 0, DateTimeKind.Utc);
            if (day % 3 == 0)
                list.Add(new HistoryRecord { When = when, What = "addition", Mode = "timed", Right = 8, Wrong = 2, Seconds = 60, LevelBefore = day / 10, LevelAfter = day / 10 + 1, Reward = 8 });
            if (day % 5 == 0)
                list.Add(new HistoryRecord { When = when.AddMinutes(5), What = "product", Mode = "timed", Right = 3, Wrong = 5, Seconds = 60, LevelBefore = 1, LevelAfter = day >= 20 ? 0 : 1, Reward = 3 });
        }
        list.Add(new HistoryRecord { When = Today.AddHours(-1), What = "substraction", Mode = "practice", Right = 10, Wrong = 3, Seconds = 200, LevelBefore = 0, LevelAfter = 0, Hints = 1, Reward = 5 });
        list.Add(new HistoryRecord { Kind = HistoryRecord.Island, When = Today.AddMinutes(-30), What = "Little Island", Mode = "won", Right = 1, Wrong = 2, Seconds = 300 });
        return list;
    }
}
