namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// The arithmetic of an equation: its value, whether three numbers make it true, and which result makes it
/// true. Division compares the exact quotient, so 7 ÷ 2 &gt; 3 holds and 7 ÷ 2 = 3 does not.
/// </summary>
public static class MathRules
{
    public static string OperationSign(OperationType operation) => operation switch
    {
        OperationType.addition => "+",
        OperationType.substraction => "-",
        OperationType.product => "x",
        OperationType.divission => "÷",
        _ => "?",
    };

    public static string ComparisonSign(ComparisonType comparison) => comparison switch
    {
        ComparisonType.EQ => "=",
        ComparisonType.LT => "<",
        ComparisonType.GT => ">",
        _ => "?",
    };

    /// <summary>
    /// The value of a op b; for division the quotient truncated toward zero. False only for a division by zero,
    /// which the dealing never produces but a hand-made equation could.
    /// </summary>
    public static bool TryValue(OperationType operation, int a, int b, out int value, out bool exact)
    {
        exact = true;
        switch (operation)
        {
            case OperationType.addition: value = a + b; return true;
            case OperationType.substraction: value = a - b; return true;
            case OperationType.product: value = a * b; return true;
            case OperationType.divission:
                if (b == 0) { value = 0; exact = false; return false; }
                value = a / b;
                exact = a % b == 0;
                return true;
            default: value = 0; return false;
        }
    }

    public static bool CheckOperation(OperationType operation, ComparisonType comparison, int a, int b, int r)
    {
        if (!TryValue(operation, a, b, out int v, out bool exact)) return false;
        return comparison switch
        {
            ComparisonType.EQ => exact && v == r,
            ComparisonType.LT => v < r,
            // With a remainder the exact quotient lies between v and v + 1.
            ComparisonType.GT => exact ? v > r : v + 1 > r,
            _ => false,
        };
    }

    /// <summary>
    /// The result that makes the equation true: the value itself for "=", the next number above for "&lt;" and the
    /// next below for "&gt;". A division with a remainder has no "=" result.
    /// </summary>
    public static bool SolveOperation(OperationType operation, ComparisonType comparison, int a, int b, out int r)
    {
        r = 0;
        if (!TryValue(operation, a, b, out int v, out bool exact)) return false;
        switch (comparison)
        {
            case ComparisonType.EQ:
                if (!exact) return false;
                r = v;
                return true;
            case ComparisonType.LT: r = v + 1; return true;
            case ComparisonType.GT: r = v - 1; return true;
            default: return false;
        }
    }
}
