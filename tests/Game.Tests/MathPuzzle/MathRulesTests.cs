/*
 * Pins the arithmetic behind the puzzle: judging a finished equation, finding a result for two
 * operands, and the signs shown for both enums. CheckOperation and SolveOperation are compared
 * with fixed rows and also with ExactEquation, the judge that the other puzzle tests rely on.
 */
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Tests.MathPuzzle;

public class MathRulesTests
{
    /// <summary>
    /// A row reads as "a op b cmp r". Division is judged on the exact quotient, not the whole one:
    /// 7 / 2 is 3.5, so it does not equal 3, is less than 4 and is greater than 3. A zero divisor
    /// makes the equation false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(OperationType.addition, ComparisonType.EQ, 3, 4, 7, true)]
    [InlineData(OperationType.addition, ComparisonType.EQ, 3, 4, 8, false)]
    [InlineData(OperationType.addition, ComparisonType.LT, 3, 4, 8, true)]
    [InlineData(OperationType.addition, ComparisonType.LT, 3, 4, 7, false)]
    [InlineData(OperationType.addition, ComparisonType.GT, 3, 4, 6, true)]
    [InlineData(OperationType.addition, ComparisonType.GT, 3, 4, 7, false)]
    [InlineData(OperationType.substraction, ComparisonType.EQ, 9, 4, 5, true)]
    [InlineData(OperationType.substraction, ComparisonType.EQ, 4, 9, -5, true)]
    [InlineData(OperationType.substraction, ComparisonType.LT, 9, 4, 6, true)]
    [InlineData(OperationType.substraction, ComparisonType.GT, 9, 4, 5, false)]
    [InlineData(OperationType.product, ComparisonType.EQ, 6, 7, 42, true)]
    [InlineData(OperationType.product, ComparisonType.EQ, 6, 7, 43, false)]
    [InlineData(OperationType.product, ComparisonType.GT, 6, 7, 41, true)]
    [InlineData(OperationType.divission, ComparisonType.EQ, 8, 2, 4, true)]
    [InlineData(OperationType.divission, ComparisonType.EQ, 7, 2, 3, false)]
    [InlineData(OperationType.divission, ComparisonType.LT, 7, 2, 4, true)]
    [InlineData(OperationType.divission, ComparisonType.LT, 7, 2, 3, false)]
    [InlineData(OperationType.divission, ComparisonType.GT, 7, 2, 3, true)]
    [InlineData(OperationType.divission, ComparisonType.GT, 7, 2, 4, false)]
    [InlineData(OperationType.divission, ComparisonType.EQ, 7, 0, 0, false)]
    public void CheckOperation_judges_like_exact_arithmetic(OperationType op, ComparisonType cmp, int a, int b, int r, bool expected)
    {
        Assert.Equal(expected, MathRules.CheckOperation(op, cmp, a, b, r));
        // Runs the same row through the tests' own judge, so an error there cannot hide behind a
        // matching error in the game's rules.
        Assert.Equal(expected, ExactEquation.Holds(op, cmp, a, b, r));
    }

    /// <summary>
    /// For LT the result is one above the whole quotient or sum, and for GT one below it: 3 + 4
    /// gives 8 and 6, and 7 / 2, whose whole quotient is 3, gives 4 and 2. EQ has no solution when
    /// the division leaves a remainder or the divisor is 0.
    /// </summary>
    [Theory]
    [InlineData(OperationType.addition, ComparisonType.EQ, 3, 4, true, 7)]
    [InlineData(OperationType.addition, ComparisonType.LT, 3, 4, true, 8)]
    [InlineData(OperationType.addition, ComparisonType.GT, 3, 4, true, 6)]
    [InlineData(OperationType.substraction, ComparisonType.EQ, 5, 5, true, 0)]
    [InlineData(OperationType.divission, ComparisonType.EQ, 7, 2, false, 0)]
    [InlineData(OperationType.divission, ComparisonType.LT, 7, 2, true, 4)]
    [InlineData(OperationType.divission, ComparisonType.GT, 7, 2, true, 2)]
    [InlineData(OperationType.divission, ComparisonType.EQ, 5, 0, false, 0)]
    public void SolveOperation_gives_the_nearest_true_result(OperationType op, ComparisonType cmp, int a, int b, bool solvable, int result)
    {
        Assert.Equal(solvable, MathRules.SolveOperation(op, cmp, a, b, out int r));
        // In unsolvable rows the result column is not compared, so the value left in r does not
        // matter there.
        if (!solvable) return;
        Assert.Equal(result, r);
        Assert.True(ExactEquation.Holds(op, cmp, a, b, r), $"{a} {op} {b} {cmp} {r} should hold");
    }

    [Fact]
    public void Signs_are_the_ones_children_see()
    {
        // Enum.GetValues sorts by numeric value, so these arrays pin the order of the enum members
        // as well as their signs. Renumbering a member would fail here.
        Assert.Equal(new[] { "+", "-", "x", "÷" },
            Enum.GetValues<OperationType>().Select(MathRules.OperationSign).ToArray());
        Assert.Equal(new[] { "=", "<", ">" },
            Enum.GetValues<ComparisonType>().Select(MathRules.ComparisonSign).ToArray());
    }
}
