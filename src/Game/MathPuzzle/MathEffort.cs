namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// How much work an equation is for a child, on one scale for every operation: column by column for adding
/// and subtracting (a column with nothing to add is only copied, carrying and borrowing cost extra, more digits
/// take longer to read), by the easier of the two tables for multiplying (children count along it: 2 × 7 is
/// "twos", 7 × 8 is hard either way), and one step more for dividing. The difficulty of a level is the mean
/// effort of the equations it can deal; the tables of levels are ordered by it.
/// </summary>
public static class MathEffort
{
    /// <summary>At most this many operand values per range enter the mean of a level (evenly spaced, both ends kept).</summary>
    public const int SamplesPerRange = 61;

    public static double Of(OperationType op, ComparisonType cmp, int a, int b, int r)
    {
        double effort = op switch
        {
            OperationType.addition => 1.0 + AdditionWork(a, b) + 0.3 * Digits(Math.Max(a, Math.Max(b, r))),
            OperationType.substraction => 1.5 + SubtractionWork(a, b) + 0.3 * Digits(a),
            OperationType.product => TableEffort(a, b),
            OperationType.divission => 1.5 + TableEffort(b, r),
            _ => 0,
        };
        // Comparing adds a step after working out the value.
        return cmp == ComparisonType.EQ ? effort : effort + 0.5;
    }

    /// <summary>The mean effort of the equations a level deals (an equal comparison, no negative results); 0 when it deals none.</summary>
    public static double OfLevel(OperationType op, ParentMathLevel level)
    {
        double sum = 0;
        int n = 0;
        if (level is NormalMathLevel range)
        {
            int strideA = Stride(range.firstSlotMin, range.firstSlotMax), strideB = Stride(range.secondSlotMin, range.secondSlotMax);
            for (int a = range.firstSlotMin; a <= range.firstSlotMax; a = Next(a, strideA, range.firstSlotMax))
            {
                for (int b = range.secondSlotMin; b <= range.secondSlotMax; b = Next(b, strideB, range.secondSlotMax))
                {
                    int r = op == OperationType.substraction ? a - b : a + b;
                    if (r <= 0) continue;
                    sum += Of(op, ComparisonType.EQ, a, b, r);
                    n++;
                }
            }
        }
        else if (level is TableMathLevel tables)
        {
            foreach (int t in tables.Tables())
            {
                for (int f = 2; f <= 10; f++)
                {
                    sum += op == OperationType.divission ? Of(op, ComparisonType.EQ, t * f, t, f) : Of(op, ComparisonType.EQ, t, f, t * f);
                    n++;
                }
            }
        }
        return n == 0 ? 0 : sum / n;
    }

    private static int Stride(int min, int max) => Math.Max(1, (max - min) / (SamplesPerRange - 1));

    // The last value of a range is always sampled, so that a wider range never looks easier for missing its end.
    private static int Next(int v, int stride, int max) => v == max ? max + 1 : Math.Min(v + stride, max);

    private static double AdditionWork(int a, int b)
    {
        a = Math.Abs(a); b = Math.Abs(b);
        double work = 0;
        int carry = 0, carries = 0;
        while (a > 0 || b > 0)
        {
            int x = a % 10, y = b % 10;
            if (y > 0 || carry > 0) work += 0.8 * Math.Log2(1 + x + y + carry);
            carry = x + y + carry >= 10 ? 1 : 0;
            carries += carry;
            a /= 10; b /= 10;
        }
        return work + carries;
    }

    private static double SubtractionWork(int a, int b)
    {
        a = Math.Abs(a); b = Math.Abs(b);
        if (a < b) return SubtractionWork(b, a) + 2; // a negative result: harder than any borrowing
        double work = 0;
        int borrow = 0, borrows = 0;
        while (a > 0 || b > 0)
        {
            int x = a % 10, y = b % 10;
            if (y > 0) work += 0.8 * Math.Log2(2 + y + borrow) + 0.5;
            else if (borrow > 0) work += 0.4;
            borrow = x - borrow - y < 0 ? 1 : 0;
            borrows += borrow;
            a /= 10; b /= 10;
        }
        return work + 1.3 * borrows;
    }

    private static int Digits(int v)
    {
        v = Math.Abs(v);
        int n = 1;
        while (v >= 10) { v /= 10; n++; }
        return n;
    }

    private static double TableEffort(int a, int b)
    {
        double ha = TableHardness(a), hb = TableHardness(b);
        return 3.0 + Math.Min(ha, hb) + 0.5 * Math.Max(ha, hb);
    }

    /// <summary>How hard a times table is to count along: 1 is free, 2, 10 and 5 are easy, 7 and 8 the hardest.</summary>
    public static double TableHardness(int factor) => factor switch
    {
        1 => 0.0,
        2 or 10 => 1.0,
        5 => 1.5,
        3 => 2.5,
        4 => 3.0,
        6 or 9 => 4.0,
        7 or 8 => 4.5,
        _ => 5.0,
    };
}
