/*
 * Checks which numbers MathDealer may deal for each operation. BuildCandidates fills the lists for
 * the first operand, the second operand and the result from a set of limits, and CreateCombination
 * draws an equation from them, so the lists have to be built first. The last two tests cover
 * limits that allow no equation, where a fixed one is dealt and a message is logged.
 */
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Tests.MathPuzzle;

public class MathCandidateTests
{
    /// <summary>
    /// The fixed seed keeps the dealer repeatable.
    /// </summary>
    private static MathDealer Build(DataNeededForAGame data)
    {
        var dealer = new MathDealer(new SeededMathRandom(1));
        dealer.BuildCandidates(data);
        return dealer;
    }

    /// <summary>
    /// The sums come as 2, 3, 3, 4, 4, 5; repeats are dropped and the order of first appearance is
    /// kept.
    /// </summary>
    [Fact]
    public void Addition_results_are_every_sum_of_the_ranges_in_insertion_order()
    {
        var d = Build(MathTestData.Normal(OperationType.addition, 1, 3, 1, 2));
        Assert.Equal(new[] { 1, 2, 3 }, d.PossibleA);
        Assert.Equal(new[] { 1, 2 }, d.PossibleB);
        Assert.Equal(new[] { 2, 3, 4, 5 }, d.PossibleC);
    }

    /// <summary>
    /// The plain sums are 2 to 5. "Less than" needs a result one higher, 3 to 6, and "greater than"
    /// one lower, 1 to 4.
    /// </summary>
    [Theory]
    [InlineData(ComparisonType.LT, new[] { 3, 4, 5, 6 })]
    [InlineData(ComparisonType.GT, new[] { 1, 2, 3, 4 })]
    public void Comparisons_deal_the_next_result_past_the_sum(ComparisonType cmp, int[] results)
    {
        var d = Build(MathTestData.Normal(OperationType.addition, 1, 3, 1, 2, cmp));
        Assert.Equal(results, d.PossibleC);
    }

    /// <summary>
    /// The expected values are sorted first, so only the content of the list is checked here, not
    /// its order.
    /// </summary>
    [Fact]
    public void Subtraction_without_negatives_never_offers_zero_or_a_negative_result()
    {
        var d = Build(MathTestData.Normal(OperationType.substraction, 1, 5, 1, 5));
        Assert.Equal(new[] { 1, 2, 3, 4 }, d.PossibleC.OrderBy(x => x));
        Assert.False(d.IsCandidateC(0), "5 - 5 = 0 must never be dealt");
    }

    /// <summary>
    /// The second range given, 1 to 1, is replaced by 3 to 6, and BuildCandidates writes that into
    /// the data object itself. So 3 - 3 gives 0 and 3 - 6 gives -3.
    /// </summary>
    [Fact]
    public void Subtraction_with_negatives_takes_the_first_range_for_the_second_operand()
    {
        var data = MathTestData.Normal(OperationType.substraction, 3, 6, 1, 1, negatives: true);
        var d = Build(data);
        Assert.Equal(new[] { 3, 4, 5, 6 }, d.PossibleB);
        Assert.Equal((3, 6), (data.secondSlotMin, data.secondSlotMax));
        Assert.Contains(0, d.PossibleC);
        Assert.Contains(-3, d.PossibleC);
    }

    /// <summary>
    /// The second factor runs from 2 to 10. 21 is reached as 3 x 7 and as 7 x 3, but is listed
    /// once.
    /// </summary>
    [Fact]
    public void Product_never_multiplies_by_one_and_keeps_the_tables_as_first_factor()
    {
        var d = Build(MathTestData.Tables(OperationType.product, new[] { 3, 7 }));
        Assert.Equal(new[] { 3, 7 }, d.PossibleA);
        Assert.Equal(Enumerable.Range(2, 9), d.PossibleB);
        Assert.Equal(new[] { 3, 7 }.SelectMany(t => Enumerable.Range(2, 9).Select(f => t * f)).Distinct(), d.PossibleC);
    }

    /// <summary>
    /// For the table of 4 the dividends are 8, 12 and so on up to 40, the divisor is 4, and the
    /// quotients are 2 to 10.
    /// </summary>
    [Fact]
    public void Division_is_always_product_by_table_giving_two_to_ten()
    {
        var d = Build(MathTestData.Tables(OperationType.divission, new[] { 4 }));
        Assert.Equal(Enumerable.Range(2, 9).Select(f => 4 * f), d.PossibleA);
        Assert.Equal(new[] { 4 }, d.PossibleB);
        Assert.Equal(Enumerable.Range(2, 9), d.PossibleC);
    }

    /// <summary>
    /// No number lies between a minimum of 5 and a maximum of 1, so there is nothing to draw from
    /// and 3, 1, 4 is dealt instead.
    /// </summary>
    [Fact]
    public void Inverted_range_leaves_the_lists_empty_and_the_fallback_equation_is_logged()
    {
        var log = new List<string>();
        var dealer = new MathDealer(new SeededMathRandom(3), log.Add);
        dealer.BuildCandidates(MathTestData.Normal(OperationType.addition, 5, 1, 1, 2));
        Assert.Empty(dealer.PossibleA);
        Assert.Equal(new[] { 3, 1, 4 }, dealer.CreateCombination());
        Assert.Equal(new[] { "Operación imposible con los límites propuestos" }, log);
    }

    [Fact]
    public void Combination_that_no_candidate_result_allows_falls_back_to_three_and_one()
    {
        // With "<", a product of the table of 2 plus one is odd, never itself a product of 2.
        var log = new List<string>();
        var dealer = new MathDealer(new SeededMathRandom(5), log.Add);
        dealer.BuildCandidates(MathTestData.Tables(OperationType.product, new[] { 2 }, ComparisonType.LT));
        Assert.Equal(new[] { 3, 1, 4 }, dealer.CreateCombination());
        Assert.Single(log);
    }
}
