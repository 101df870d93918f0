using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Family;

/// <summary>
/// The numbers the progress page draws, for the last 7 days, the last 30 days or all time (<see cref="Days"/> 0):
/// per operation the share of right answers and the level day by day, time played per day, puzzles solved,
/// islands won, and the weakest operation.
/// </summary>
public sealed class ProgressStats
{
    public static readonly OperationType[] Operations = { OperationType.addition, OperationType.substraction, OperationType.product, OperationType.divission };

    public int Days { get; private init; }
    /// <summary>The first day of the charts (local date) and how many day columns they have.</summary>
    public DateTime FirstDay { get; private init; }
    public int Columns { get; private init; }
    /// <summary>Days per column: 1, except for a long "all time" which groups days so at most 30 columns remain.</summary>
    public int DaysPerColumn { get; private init; } = 1;

    public readonly int[] Right = new int[4];
    public readonly int[] Wrong = new int[4];
    public readonly int[] Puzzles = new int[4];
    /// <summary>Per operation, the level at the end of each column (-1 where nothing was played yet).</summary>
    public readonly int[][] LevelByColumn = new int[4][];
    public int[] SecondsByColumn { get; private init; } = Array.Empty<int>();
    public int PuzzlesSolved { get; private set; }
    public int EquationsSolved { get; private set; }
    public int IslandsWon { get; private set; }
    public int SecondsPlayed { get; private set; }
    public int Hints { get; private set; }

    /// <summary>Right answers out of all answers for an operation, or -1 when it was not played.</summary>
    public float Accuracy(int op) => Right[op] + Wrong[op] == 0 ? -1f : Right[op] / (float)(Right[op] + Wrong[op]);

    /// <summary>The operation with the lowest share of right answers (at least one puzzle played), or null.</summary>
    public OperationType? Weakest
    {
        get
        {
            int best = -1;
            for (int i = 0; i < 4; i++)
                if (Puzzles[i] > 0 && (best < 0 || Accuracy(i) < Accuracy(best))) best = i;
            return best < 0 ? null : Operations[best];
        }
    }

    public static int IndexOf(string what) => what switch
    {
        "addition" => 0, "substraction" => 1, "product" => 2, "divission" => 3, _ => -1,
    };

    public static ProgressStats Compute(IReadOnlyList<HistoryRecord> records, DateTime today, int days, Func<DateTime, DateTime>? toLocal = null)
    {
        toLocal ??= d => d.ToLocalTime();
        today = today.Date;
        DateTime first = days > 0 ? today.AddDays(-(days - 1)) : records.Count > 0 ? Min(toLocal(records[0].When).Date, today) : today;
        int span = (int)(today - first).TotalDays + 1;
        int per = days > 0 ? 1 : Math.Max(1, (span + 29) / 30);
        int columns = (span + per - 1) / per;
        var s = new ProgressStats { Days = days, FirstDay = first, Columns = columns, DaysPerColumn = per, SecondsByColumn = new int[columns] };
        for (int i = 0; i < 4; i++) s.LevelByColumn[i] = Enumerable.Repeat(-1, columns).ToArray();
        var levelBefore = new int[] { -1, -1, -1, -1 };
        foreach (var r in records)
        {
            var day = toLocal(r.When).Date;
            int op = IndexOf(r.What);
            if (day < first)
            {
                // Earlier play still says where the level line starts.
                if (op >= 0 && r.IsPuzzle) levelBefore[op] = r.LevelAfter;
                continue;
            }
            if (day > today) continue;
            int col = (int)(day - first).TotalDays / per;
            s.SecondsByColumn[col] += r.Seconds;
            s.SecondsPlayed += r.Seconds;
            if (r.IsIsland)
            {
                if (r.Kind == HistoryRecord.Island ? r.Mode == "won" : r.Mode == "won") s.IslandsWon += r.Kind == HistoryRecord.Summary ? r.Right : 1;
                continue;
            }
            s.Hints += r.Hints;
            s.EquationsSolved += r.Right;
            s.PuzzlesSolved += r.Count;
            if (op < 0) continue;
            s.Right[op] += r.Right;
            s.Wrong[op] += r.Wrong;
            s.Puzzles[op] += r.Count;
            s.LevelByColumn[op][col] = r.LevelAfter;
        }
        // A day without play keeps the level of the day before.
        for (int op = 0; op < 4; op++)
        {
            int carry = levelBefore[op];
            for (int c = 0; c < columns; c++)
            {
                if (s.LevelByColumn[op][c] < 0) s.LevelByColumn[op][c] = carry;
                carry = s.LevelByColumn[op][c];
            }
        }
        return s;
    }

    private static DateTime Min(DateTime a, DateTime b) => a < b ? a : b;
}
