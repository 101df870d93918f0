using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Tests.MathPuzzle;

/// <summary>
/// The tests' own judge of an equation, written apart from the game's: the value as an exact fraction, compared
/// with the result by cross-multiplying, so 7 ÷ 2 is 3.5 and not 3.
/// </summary>
internal static class ExactEquation
{
    public static bool Holds(OperationType op, ComparisonType cmp, int a, int b, int r)
    {
        long numerator, denominator = 1;
        switch (op)
        {
            case OperationType.addition: numerator = (long)a + b; break;
            case OperationType.substraction: numerator = (long)a - b; break;
            case OperationType.product: numerator = (long)a * b; break;
            case OperationType.divission:
                if (b == 0) return false;
                numerator = b < 0 ? -(long)a : a;
                denominator = System.Math.Abs((long)b);
                break;
            default: return false;
        }
        long right = (long)r * denominator;
        return cmp switch
        {
            ComparisonType.EQ => numerator == right,
            ComparisonType.LT => numerator < right,
            ComparisonType.GT => numerator > right,
            _ => false,
        };
    }

    /// <summary>Whether any three distinct places of the board hold a true equation, by brute force.</summary>
    public static bool BoardHasSolution(IMathBoard board, OperationType op, ComparisonType cmp)
    {
        int n = board.PlaceCount;
        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        for (int k = 0; k < n; k++)
        {
            if (i == j || j == k || i == k) continue;
            if (board.TryGetPlaceValue(i, out int a) && board.TryGetPlaceValue(j, out int b) &&
                board.TryGetPlaceValue(k, out int r) && Holds(op, cmp, a, b, r)) return true;
        }
        return false;
    }
}
