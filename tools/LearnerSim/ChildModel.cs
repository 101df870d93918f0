using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.LearnerSim;

/// <summary>
/// A simulated child. Each equation has an effort (bigger numbers, carrying and borrowing, the harder times
/// tables) on the same scale as the child's skill in its operation. The child gets an equation right with a
/// chance that falls from nearly sure to nearly never as the effort passes the skill, and takes longer to
/// find and check it the harder it is for them; younger hands move tiles more slowly.
/// </summary>
public sealed class ChildModel
{
    private readonly double[] _skill = new double[4];

    /// <summary>How sharply the chance of a right answer falls around the skill.</summary>
    public const double Spread = 0.6;

    public ChildModel(string label, int age, double addition, double substraction, double product, double divission)
    {
        Label = label;
        Age = age;
        _skill[0] = addition;
        _skill[1] = substraction;
        _skill[2] = product;
        _skill[3] = divission;
    }

    public string Label { get; }
    public int Age { get; }

    public double Skill(OperationType operation) => _skill[(int)operation];

    /// <summary>Seconds to move one tile into a hole: 1.6 at six, 1.0 at twelve.</summary>
    public double SecondsPerTile => System.Math.Clamp(1.6 - 0.1 * (Age - 6), 0.9, 1.7);

    public double ChanceRight(OperationType op, ComparisonType cmp, int a, int b, int r) =>
        1.0 / (1.0 + System.Math.Exp((Effort(op, cmp, a, b, r) - Skill(op)) / Spread));

    /// <summary>Seconds to find and work out an equation on the board, before moving its tiles.</summary>
    public double ThinkingSeconds(OperationType op, ComparisonType cmp, int a, int b, int r)
    {
        double gap = Effort(op, cmp, a, b, r) - Skill(op);
        return System.Math.Clamp(2.0 * System.Math.Pow(1.5, gap + 1.5), 0.8, 25.0);
    }

    /// <summary>
    /// The effort of an equation, independent of any child: column by column for adding and subtracting (a
    /// column with nothing to add is only copied, carrying and borrowing cost extra, more digits take longer to
    /// read), by the easier of the two tables for multiplying, and one step more for dividing.
    /// </summary>
    public static double Effort(OperationType op, ComparisonType cmp, int a, int b, int r)
    {
        double effort = op switch
        {
            OperationType.addition => 1.0 + AdditionWork(a, b) + 0.3 * Digits(System.Math.Max(a, System.Math.Max(b, r))),
            OperationType.substraction => 1.5 + SubtractionWork(a, b) + 0.3 * Digits(a),
            OperationType.product => TableEffort(a, b),
            OperationType.divission => 1.5 + TableEffort(b, r),
            _ => 0,
        };
        // Comparing adds a step after working out the value.
        return cmp == ComparisonType.EQ ? effort : effort + 0.5;
    }

    private static double AdditionWork(int a, int b)
    {
        a = System.Math.Abs(a); b = System.Math.Abs(b);
        double work = 0;
        int carry = 0, carries = 0;
        while (a > 0 || b > 0)
        {
            int x = a % 10, y = b % 10;
            if (y > 0 || carry > 0) work += 0.8 * System.Math.Log2(1 + x + y + carry);
            carry = x + y + carry >= 10 ? 1 : 0;
            carries += carry;
            a /= 10; b /= 10;
        }
        return work + carries;
    }

    private static double SubtractionWork(int a, int b)
    {
        a = System.Math.Abs(a); b = System.Math.Abs(b);
        if (a < b) return SubtractionWork(b, a) + 2; // a negative result: harder than any borrowing
        double work = 0;
        int borrow = 0, borrows = 0;
        while (a > 0 || b > 0)
        {
            int x = a % 10, y = b % 10;
            if (y > 0) work += 0.8 * System.Math.Log2(2 + y + borrow) + 0.5;
            else if (borrow > 0) work += 0.4;
            borrow = x - borrow - y < 0 ? 1 : 0;
            borrows += borrow;
            a /= 10; b /= 10;
        }
        return work + 1.3 * borrows;
    }

    private static int Digits(int v)
    {
        v = System.Math.Abs(v);
        int n = 1;
        while (v >= 10) { v /= 10; n++; }
        return n;
    }

    private static double TableEffort(int a, int b)
    {
        double ha = Hardness(a), hb = Hardness(b);
        // Children count along the easier table: 2 x 7 is "twos", 7 x 8 is hard either way.
        return 3.0 + System.Math.Min(ha, hb) + 0.5 * System.Math.Max(ha, hb);
    }

    private static double Hardness(int factor) => factor switch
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
