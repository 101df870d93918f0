using System.Globalization;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// Checks over the tables of levels that need the puzzle itself: every level deals a board with a true
/// equation on it, its numbers fit on a tile, and each level is at least as hard as the one below it (by the
/// mean effort of <see cref="MathEffort"/>) and never a narrower part of it, also from level 5 of an age to
/// level 2 of the next, where a child who outgrows a table goes. Narrower means ranges inside the ranges below,
/// or fewer tables unless every table left out is no harder than the easiest one kept (dropping the easy
/// tables to practise the hard ones hardens a level).
/// </summary>
public static class MathLevelLint
{
    /// <summary>The largest number a tile shows at a size a child reads at a glance.</summary>
    public const int LargestNumberOnATile = 9999;

    /// <summary>Tiles on a board.</summary>
    public const int PlacesOnBoard = 10;

    /// <summary>Boards dealt per level to look for a true equation.</summary>
    public const int BoardsTried = 3;

    /// <summary>The level a child who outgrows the table of an age starts at in the next one.</summary>
    public const int LevelInNextAge = 2;

    public static void Check(MathLevelSystem system, List<string> problems)
    {
        for (int age = MathLevelSystem.YoungestAge; age <= MathLevelSystem.OldestAge; age++)
        {
            var levels = system.ForAge(age);
            string file = string.IsNullOrEmpty(levels.name) ? $"age {age}" : levels.name;
            foreach (var op in Enum.GetValues<OperationType>())
            {
                var list = levels.LevelsOf(op);
                double previous = 0;
                ParentMathLevel? below = null;
                int belowIndex = -1;
                for (int i = 0; i < list.Count; i++)
                {
                    string where = $"{file}: {op} level {i}";
                    var level = list[i];
                    // A level already reported as malformed would only repeat its fault here.
                    if (Malformed(op, level)) continue;
                    if (!Fits(op, level, out int largest))
                        problems.Add($"{where}: deals {largest}, more than a tile shows ({LargestNumberOnATile})");
                    if (!Deals(op, level)) problems.Add($"{where}: no board it deals holds a true equation");
                    double effort = MathEffort.OfLevel(op, level);
                    if (below is not null && effort < previous - 1e-9)
                        problems.Add($"{where}: is easier than level {belowIndex} (mean effort {F(effort)} below {F(previous)})");
                    if (below is not null && Narrows(below, level)) problems.Add($"{where}: only narrows level {belowIndex} ({Describe(below)} to {Describe(level)})");
                    previous = Math.Max(previous, effort);
                    below = level;
                    belowIndex = i;
                }
                if (age < MathLevelSystem.OldestAge && list.Count == 6 && system.ForAge(age + 1).LevelsOf(op) is { Count: > LevelInNextAge } next
                    && !Malformed(op, list[5]) && !Malformed(op, next[LevelInNextAge]))
                {
                    string to = $"{system.ForAge(age + 1).name}: {op} level {LevelInNextAge}";
                    double top = MathEffort.OfLevel(op, list[5]), entry = MathEffort.OfLevel(op, next[LevelInNextAge]);
                    if (entry < top - 1e-9)
                        problems.Add($"{to} is easier than level 5 of {file}, which leads to it (mean effort {F(entry)} below {F(top)})");
                    if (Narrows(list[5], next[LevelInNextAge])) problems.Add($"{to} only narrows level 5 of {file}, which leads to it");
                }
            }
        }
    }

    /// <summary>Inverted ranges, no table, or a subtraction without a positive result: faults the reader's lint reports.</summary>
    private static bool Malformed(OperationType op, ParentMathLevel level) => level switch
    {
        NormalMathLevel n => n.firstSlotMin > n.firstSlotMax || n.secondSlotMin > n.secondSlotMax
            || (op == OperationType.substraction && n.firstSlotMax <= n.secondSlotMin),
        TableMathLevel t => t.Tables().Count == 0,
        _ => true,
    };

    /// <summary>The largest operand or result of a level, and whether a tile shows it.</summary>
    public static bool Fits(OperationType op, ParentMathLevel level, out int largest)
    {
        largest = level switch
        {
            NormalMathLevel n when op == OperationType.addition => n.firstSlotMax + n.secondSlotMax,
            NormalMathLevel n => Math.Max(n.firstSlotMax, n.secondSlotMax),
            TableMathLevel t => t.Tables().Count == 0 ? 0 : t.Tables()[^1] * 10,
            _ => 0,
        };
        return largest <= LargestNumberOnATile;
    }

    /// <summary>Whether a board dealt for the level, as a timed puzzle deals it, holds a true equation.</summary>
    public static bool Deals(OperationType op, ParentMathLevel level)
    {
        var data = new DataNeededForAGame { operation = op, comparison = ComparisonType.EQ, seconds = 60 };
        if (level is NormalMathLevel n)
        {
            data.firstSlotMin = n.firstSlotMin; data.firstSlotMax = n.firstSlotMax;
            data.secondSlotMin = n.secondSlotMin; data.secondSlotMax = n.secondSlotMax;
        }
        else if (level is TableMathLevel t) data.tables = t.Tables();
        for (int seed = 1; seed <= BoardsTried; seed++)
        {
            var board = new MathBoardModel(new MathDealer(new SeededMathRandom(seed)), PlacesOnBoard);
            board.StartPuzzle(data);
            if (board.FindPlayableSolution() == null) return false;
        }
        return true;
    }

    /// <summary>Whether <paramref name="upper"/> only takes a narrower part of <paramref name="lower"/> instead of hardening it.</summary>
    public static bool Narrows(ParentMathLevel lower, ParentMathLevel upper)
    {
        if (lower is NormalMathLevel a && upper is NormalMathLevel b)
        {
            bool inside = b.firstSlotMin >= a.firstSlotMin && b.firstSlotMax <= a.firstSlotMax
                && b.secondSlotMin >= a.secondSlotMin && b.secondSlotMax <= a.secondSlotMax;
            bool same = b.firstSlotMin == a.firstSlotMin && b.firstSlotMax == a.firstSlotMax
                && b.secondSlotMin == a.secondSlotMin && b.secondSlotMax == a.secondSlotMax;
            return inside && !same;
        }
        if (lower is TableMathLevel x && upper is TableMathLevel y)
        {
            var below = x.Tables();
            var kept = y.Tables();
            if (kept.Count >= below.Count || !kept.TrueForAll(below.Contains)) return false;
            double easiestKept = double.MaxValue, hardestDropped = 0;
            foreach (int t in kept) easiestKept = Math.Min(easiestKept, MathEffort.TableHardness(t));
            foreach (int t in below)
                if (!kept.Contains(t)) hardestDropped = Math.Max(hardestDropped, MathEffort.TableHardness(t));
            return hardestDropped > easiestKept;
        }
        return false;
    }

    private static string Describe(ParentMathLevel level) => level switch
    {
        NormalMathLevel n => $"{n.firstSlotMin}-{n.firstSlotMax} and {n.secondSlotMin}-{n.secondSlotMax}",
        TableMathLevel t => "tables " + string.Join(" ", t.Tables()),
        _ => "?",
    };

    private static string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
