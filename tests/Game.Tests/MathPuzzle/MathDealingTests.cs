/*
 * Checks the dealing side of the math puzzle: whether the numbers put on the board can form a true
 * equation and whether locked holes hold real tiles. Tests turn a short configuration text into
 * puzzle data, run a dealer on a seeded random source so that a failure repeats, and search the
 * resulting board by brute force. The search judges with ExactEquation rather than with the board,
 * so the board's own verdict can be compared with it. Tests that use the dealer directly call
 * BuildCandidates before asking for numbers, while those that go through the board start with
 * StartPuzzle.
 */
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Tests.MathPuzzle;

public class MathDealingTests
{
    /// <summary>
    /// Words are split at spaces: operation, operands, and the comparison last. Addition and
    /// subtraction take two inclusive-looking ranges such as "20-99 10-49", with "neg" in place of
    /// the second when negatives are allowed; multiplication and division take one comma-separated
    /// list of tables.
    /// </summary>
    public static TheoryData<string> Configurations => new()
    {
        "add 1-5 1-5 EQ", "add 10-49 10-29 EQ", "add 1-9 1-9 LT", "add 1-9 1-9 GT",
        "sub 1-10 1-5 EQ", "sub 20-99 10-49 LT", "sub 5-15 1-9 GT", "sub 1-9 neg EQ",
        "mul 2 EQ", "mul 6,7,8,9 EQ", "mul 1,2,3,4,5,6,7,8,9,10 EQ",
        "div 2 EQ", "div 3,4,6,8 EQ", "div 7,8,9 LT", "div 2,5 GT",
    };

    /// <summary>
    /// The prefills count switches on flags from the first hole upwards, so 2 sets prefill_1 and
    /// prefill_2 and leaves prefill_3 off. Malformed text throws in Parse instead of giving a
    /// partly filled puzzle.
    /// </summary>
    private static DataNeededForAGame Parse(string config, bool randomPrefills = false, int prefills = 0, int target = 0)
    {
        string[] p = config.Split(' ');
        // The comparison is read from the end because table configurations have three words and
        // range configurations have four.
        var cmp = Enum.Parse<ComparisonType>(p[^1]);
        DataNeededForAGame data;
        if (p[0] is "add" or "sub")
        {
            var op = p[0] == "add" ? OperationType.addition : OperationType.substraction;
            int[] a = p[1].Split('-').Select(int.Parse).ToArray();
            // With negatives there is no second range to parse, so 0 and 0 are passed and the flag
            // carries the meaning.
            if (p[2] == "neg") data = MathTestData.Normal(op, a[0], a[1], 0, 0, cmp, negatives: true, target: target);
            else
            {
                int[] b = p[2].Split('-').Select(int.Parse).ToArray();
                data = MathTestData.Normal(op, a[0], a[1], b[0], b[1], cmp, target: target);
            }
        }
        else
        {
            var op = p[0] == "mul" ? OperationType.product : OperationType.divission;
            data = MathTestData.Tables(op, p[1].Split(',').Select(int.Parse).ToArray(), cmp, target);
        }
        data.randomPrefills = randomPrefills;
        data.prefill_1 = prefills > 0;
        data.prefill_2 = prefills > 1;
        data.prefill_3 = prefills > 2;
        return data;
    }

    /// <summary>A true equation by the tests' own judge that keeps the pre-filled holes' tiles in their roles.</summary>
    private static int[]? ExactPlayable(MathBoardModel board, DataNeededForAGame data)
    {
        // The result holds place indexes in the order first operand, second operand, result, not
        // the numbers on the tiles. The first match in index order is returned, and null means
        // that no arrangement works.
        int n = board.PlaceCount;
        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        for (int k = 0; k < n; k++)
        {
            int[] roles = { i, j, k };
            // Places must differ but values need not: two separate tiles that both show 3 may be
            // used together, one tile may not be used twice.
            if (i == j || j == k || i == k) continue;
            bool fits = true;
            for (int h = 0; h < 3 && fits; h++)
            {
                // A locked hole accepts only its own tile, and that tile may not serve another
                // role. With hole 0 locked on place 4, roles 4,1,2 pass and roles 1,4,2 fail. The
                // value -1 marks a hole that puts no demand on its role.
                int locked = board.HolePrefilled(h) ? board.HolePlace(h) : -1;
                if (locked >= 0 && roles[h] != locked) fits = false;
                for (int g = 0; g < 3 && fits; g++)
                    if (g != h && board.HolePrefilled(g) && board.HolePlace(g) == roles[h]) fits = false;
            }
            // Empty places yield no value and drop out here, before the equation is judged.
            if (!fits || !board.TryGetPlaceValue(i, out int a) || !board.TryGetPlaceValue(j, out int b) ||
                !board.TryGetPlaceValue(k, out int r)) continue;
            if (ExactEquation.Holds(data.operation, data.comparison, a, b, r)) return roles;
        }
        return null;
    }

    [Theory]
    [MemberData(nameof(Configurations))]
    public void Every_deal_and_every_refill_offers_a_true_equation(string config)
    {
        for (int seed = 0; seed < 40; seed++)
        {
            // The seed also picks the variant, so 40 seeds mix the options: seed 4 gives random
            // pre-fills, one pre-filled hole and a target of 4, while seed 5 gives fixed
            // pre-fills, two holes and no target.
            var data = Parse(config, randomPrefills: seed % 2 == 0, prefills: seed % 3, target: seed % 4 == 0 ? 4 : 0);
            var board = new MathBoardModel(new MathDealer(new SeededMathRandom(seed)), 10);
            board.StartPuzzle(data);
            // Round 0 looks at the opening deal; later rounds look at what the preceding Play left
            // on the board, which is how refills get tested.
            for (int round = 0; round < 25; round++)
            {
                var roles = ExactPlayable(board, data);
                Assert.True(roles != null, $"{config}, seed {seed}, deal {round}: no true equation the child can make");
                for (int h = 0; h < 3; h++)
                {
                    Assert.True(!board.HolePrefilled(h) || board.HolePlace(h) >= 0,
                        $"{config}, seed {seed}, deal {round}: hole {h} is locked without a tile");
                }
                // The roles come from the independent search, so a refusal here means that the
                // board and ExactEquation disagree.
                Assert.True(board.Play(roles![0], roles[1], roles[2], out _, out _),
                    $"{config}, seed {seed}, deal {round}: the game refused an equation that holds");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Configurations))]
    public void Dealt_equations_are_true_and_keep_to_the_candidates(string config)
    {
        var data = Parse(config);
        var dealer = new MathDealer(new SeededMathRandom(11));
        // Candidates have to exist before combinations are drawn from them.
        dealer.BuildCandidates(data);
        for (int i = 0; i < 300; i++)
        {
            int[] c = dealer.CreateCombination();
            Assert.True(ExactEquation.Holds(data.operation, data.comparison, c[0], c[1], c[2]), $"dealt {string.Join(" ", c)} is false");
            // The second factor may not be 1 even when the 1 table is chosen; the first factor is
            // free to be 1.
            if (data.operation == OperationType.product) Assert.NotEqual(1, c[1]);
            // Only exact divisions are held to quotients from 2 to 10; the LT and GT
            // configurations skip this check.
            if (data.operation == OperationType.divission && data.comparison == ComparisonType.EQ) Assert.InRange(c[2], 2, 10);
            // Zero counts as a failure too, so 5 - 5 may not be dealt unless negatives are
            // allowed.
            if (data.operation == OperationType.substraction && !data.negativeAllowed) Assert.True(c[2] > 0, $"result {c[2]} dealt");
        }
    }

    [Fact]
    public void Required_numbers_beyond_the_empty_places_are_dropped()
    {
        var dealer = new MathDealer(new SeededMathRandom(2));
        dealer.BuildCandidates(MathTestData.Normal(OperationType.addition, 1, 5, 1, 5));
        var board = new MathBoardModel(dealer, 3);
        // One of three places is taken beforehand, so only two of the required numbers 40, 41 and
        // 42 fit. The first two go in, 42 is left out and the 7 survives.
        board.AssignTile(1, 7);
        dealer.FillPlaces(board, new[] { 40, 41, 42 });
        // Sorting makes the check independent of which free place received which number; an empty
        // place would show up as -1 and fail it.
        var dealt = Enumerable.Range(0, 3).Select(p => board.TryGetPlaceValue(p, out int v) ? v : -1).OrderBy(v => v);
        Assert.Equal(new[] { 7, 40, 41 }, dealt);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_prefills_lock_exactly_as_many_distinct_holes_at_every_deal(int flags)
    {
        var data = Parse("add 1-9 1-9 EQ", randomPrefills: true, prefills: flags);
        // The flag count doubles as the random seed, which gives the four cases different but
        // repeatable deals.
        var board = new MathBoardModel(new MathDealer(new SeededMathRandom(flags)), 10);
        board.StartPuzzle(data);
        var seen = new HashSet<string>();
        for (int deal = 0; deal < 30; deal++)
        {
            var locked = Enumerable.Range(0, 3).Where(board.HolePrefilled).ToArray();
            Assert.Equal(flags, locked.Length);
            Assert.All(locked, h => Assert.True(board.HolePlace(h) >= 0, $"hole {h} pre-filled without a tile"));
            // Two locked holes that pointed at one tile would shrink the distinct count below the
            // number of holes.
            Assert.Equal(locked.Length, locked.Select(board.HolePlace).Distinct().Count());
            seen.Add(string.Join(",", locked));
            var roles = ExactPlayable(board, data)!;
            board.Play(roles[0], roles[1], roles[2], out _, out _);
        }
        // With 0 or 3 locked holes only one set is possible, so variation can be asked only of 1
        // and 2, which have three possible sets each.
        if (flags is 1 or 2) Assert.True(seen.Count > 1, "random pre-fills never changed holes");
    }

    [Fact]
    public void Fixed_prefills_keep_their_holes_and_show_one_true_equation_in_its_roles()
    {
        var data = Parse("mul 3,4 EQ");
        // Locking the first factor and the product leaves the second factor as the only unknown.
        data.prefill_1 = true;
        data.prefill_3 = true;
        var board = new MathBoardModel(new MathDealer(new SeededMathRandom(9)), 10);
        board.StartPuzzle(data);
        for (int deal = 0; deal < 10; deal++)
        {
            Assert.True(board.HolePrefilled(0) && !board.HolePrefilled(1) && board.HolePrefilled(2));
            board.TryGetPlaceValue(board.HolePlace(0), out int a);
            board.TryGetPlaceValue(board.HolePlace(2), out int r);
            // The two locked tiles must leave a whole missing factor from 2 to 10. For example, 3
            // and 12 pass with 4, while 3 and 13 fail on the remainder.
            Assert.True(r % a == 0 && r / a >= 2 && r / a <= 10, $"{a} x ? = {r} cannot be completed");
            var roles = ExactPlayable(board, data)!;
            board.Play(roles[0], roles[1], roles[2], out _, out _);
        }
    }

    [Fact]
    public void Fallback_equation_outside_the_candidates_prefills_nothing_rather_than_lock_an_empty_hole()
    {
        var data = Parse("mul 2 LT");
        data.prefill_1 = true;
        data.prefill_2 = true;
        var log = new List<string>();
        var board = new MathBoardModel(new MathDealer(new SeededMathRandom(4), log.Add), 10);
        board.StartPuzzle(data);
        // This message proves that the run took the impossible-operation path; without it the hole
        // checks below could pass on an ordinary deal.
        Assert.Contains("Operación imposible con los límites propuestos", log);
        for (int h = 0; h < 3; h++)
        {
            Assert.True(!board.HolePrefilled(h) || board.HolePlace(h) >= 0, $"hole {h} locked without a tile");
        }
    }

    [Fact]
    public void Magic_number_completes_an_equation_with_two_tiles_on_the_board()
    {
        var dealer = new MathDealer(new SeededMathRandom(6));
        var data = MathTestData.Normal(OperationType.addition, 1, 9, 1, 9);
        dealer.BuildCandidates(data);
        var board = new MathBoardModel(dealer, 6);
        // The tiles sit on places 1 and 4 with gaps around them, so the dealer has to find them
        // among empty places.
        board.AssignTile(1, 4);
        board.AssignTile(4, 9);
        Assert.True(dealer.GetMagicNumber(board, out int magic));
        // A number may complete the pair in any of these roles: under equality 5 works as 5 + 4 =
        // 9, and 13 works as 4 + 9 = 13.
        Assert.True(ExactEquation.Holds(data.operation, data.comparison, magic, 4, 9) ||
                    ExactEquation.Holds(data.operation, data.comparison, 4, magic, 9) ||
                    ExactEquation.Holds(data.operation, data.comparison, 4, 9, magic) ||
                    ExactEquation.Holds(data.operation, data.comparison, 9, 4, magic), $"magic {magic} completes nothing with 4 and 9");
    }

    [Fact]
    public void Magic_number_without_two_usable_tiles_is_logged_and_refused()
    {
        var log = new List<string>();
        var dealer = new MathDealer(new SeededMathRandom(6), log.Add);
        dealer.BuildCandidates(MathTestData.Normal(OperationType.addition, 1, 3, 1, 3));
        var board = new MathBoardModel(dealer, 6);
        // A single tile leaves two roles open, which one extra number cannot fill.
        board.AssignTile(0, 2);
        Assert.False(dealer.GetMagicNumber(board, out int magic));
        // A refusal still sets the out value, and it must be 0; the log must hold exactly one
        // message.
        Assert.Equal(0, magic);
        Assert.Equal(new[] { "Operación imposible con los tiles presentes" }, log);
    }
}
