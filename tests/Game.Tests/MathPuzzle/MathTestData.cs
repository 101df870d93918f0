/*
 * Builds 60-second puzzle data for the tests, with operands taken either from two ranges or from a
 * list of tables, and with equality and a target of 0 unless the caller passes others.
 */
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Tests.MathPuzzle;

internal static class MathTestData
{
    public static DataNeededForAGame Normal(OperationType op, int aMin, int aMax, int bMin, int bMax,
        ComparisonType cmp = ComparisonType.EQ, bool negatives = false, int target = 0) => new()
    {
        operation = op, comparison = cmp, firstSlotMin = aMin, firstSlotMax = aMax,
        secondSlotMin = bMin, secondSlotMax = bMax, negativeAllowed = negatives, target = target, seconds = 60,
    };

    /// <summary>
    /// ToList copies the array, so a puzzle that changes its tables leaves the caller's array as it
    /// was.
    /// </summary>
    public static DataNeededForAGame Tables(OperationType op, int[] tables, ComparisonType cmp = ComparisonType.EQ,
        int target = 0) => new()
    {
        operation = op, comparison = cmp, tables = tables.ToList(), target = target, seconds = 60,
    };
}
