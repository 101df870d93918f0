/*
 * Checks how stored progress turns into puzzle settings and how results change that progress. The
 * manager reads age, level and extra level per operation from an in-memory store, picks the
 * matching entry of a level system, and writes changes back to the same store. The level system is
 * filled with numbers derived from age and level, so an expected value shows which entry was read.
 * Menu puzzles combine that entry with chosen settings, while the old man's puzzles follow two
 * stored counters, one for the operation and one for the pre-fills.
 */
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Tests.MathPuzzle;

public class MathLevelSystemManagerTests
{
    /// <summary>
    /// Covers ages 6 to 12 with levels 0 to 5, the limits that the out-of-range tests push against.
    /// </summary>
    private static MathLevelSystem MarkedSystem()
    {
        // Each age's level N of addition has first range N..N+age, so a configuration tells where it came from.
        var system = new MathLevelSystem();
        for (int age = 6; age <= 12; age++)
        {
            var levels = new Age { name = $"Age{age}" };
            for (int l = 0; l < 6; l++)
            {
                // Level 3 at age 6 gives a first range of 3 to 9, and level 2 asks for 3 + 2 = 5
                // successes from the old man.
                levels.additionLevels.Add(new NormalMathLevel { firstSlotMin = l, firstSlotMax = l + age, secondSlotMin = 1, secondSlotMax = 2, wiseMenSuccess = 3 + l, successToGainLevel = 7, failsToLoseLevel = 2 });
                levels.substractionsLevels.Add(new NormalMathLevel { firstSlotMin = 5, firstSlotMax = 9 });
                var table = new TableMathLevel { wiseMenSuccess = 5 };
                // The lower table marks the age: age 6 gives 2 and 10, age 9 gives 5 and 10. The
                // level does not show in it.
                table.SetTable(age - 4, true);
                table.SetTable(10, true);
                levels.multiplicationLevels.Add(table);
                // Multiplication and division share one object, so a change made through one list
                // would be seen in the other.
                levels.divisionLevels.Add(table);
            }
            system.SetAge(age, levels);
        }
        return system;
    }

    /// <summary>
    /// The returned store and log are the very ones the manager uses, so a test can set progress
    /// beforehand and inspect it afterwards.
    /// </summary>
    private static (MathLevelSystemManager manager, MemoryMathProgressStore store, List<string> log) Make(int age)
    {
        var store = new MemoryMathProgressStore(age);
        var log = new List<string>();
        return (new MathLevelSystemManager(MarkedSystem(), store, log.Add), store, log);
    }

    [Fact]
    public void Passing_the_top_level_three_times_moves_to_the_next_age_table_at_level_two()
    {
        var (m, s, _) = Make(7);
        s.SetLevel(OperationType.product, 4);
        // From level 4 the first call only reaches the top level 5. The next two raise the extra
        // count to 1 and 2, and the fourth moves on to age 8 at level 2 with the extras back at 0.
        m.levelUpAlevelIn(OperationType.product);
        Assert.Equal((5, 0, 7), (s.GetLevel(OperationType.product), s.GetExtraLevel(OperationType.product), s.GetAge(OperationType.product)));
        m.levelUpAlevelIn(OperationType.product);
        Assert.Equal((5, 1, 7), (s.GetLevel(OperationType.product), s.GetExtraLevel(OperationType.product), s.GetAge(OperationType.product)));
        m.levelUpAlevelIn(OperationType.product);
        m.levelUpAlevelIn(OperationType.product);
        Assert.Equal((2, 0, 8), (s.GetLevel(OperationType.product), s.GetExtraLevel(OperationType.product), s.GetAge(OperationType.product)));
        // Progress is kept per operation, so addition stays where it was.
        Assert.Equal(0, s.GetLevel(OperationType.addition));
    }

    [Fact]
    public void Losing_at_level_zero_stays_there_clears_the_extras_and_never_lowers_the_age()
    {
        var (m, s, _) = Make(9);
        s.SetLevel(OperationType.divission, 5);
        s.SetExtraLevel(OperationType.divission, 2);
        m.loseAlevelIn(OperationType.divission);
        // One loss lowers the level from 5 to 4 and wipes both extras at once.
        Assert.Equal((4, 0), (s.GetLevel(OperationType.divission), s.GetExtraLevel(OperationType.divission)));
        // Four of these six losses bring the level from 4 to 0; the other two must change nothing.
        for (int i = 0; i < 6; i++) m.loseAlevelIn(OperationType.divission);
        Assert.Equal((0, 0, 9), (s.GetLevel(OperationType.divission), s.GetExtraLevel(OperationType.divission), s.GetAge(OperationType.divission)));
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(5, 6)]
    [InlineData(6, 6)]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    [InlineData(12, 12)]
    [InlineData(13, 12)]
    public void Stored_age_of_the_operation_chooses_the_table(int storedAge, int table)
    {
        var (m, s, _) = Make(8);
        // Ages outside the tables are clamped, so 0 reads age 6 and 13 reads age 12. Subtraction
        // keeps its own stored age of 8 throughout.
        s.SetAge(OperationType.addition, storedAge);
        Assert.Equal($"Age{table}", m.GetLevelsForAge(OperationType.addition)!.name);
        Assert.Equal($"Age8", m.GetLevelsForAge(OperationType.substraction)!.name);
    }

    [Fact]
    public void Menu_puzzle_takes_the_settings_and_the_operations_current_level()
    {
        var (m, s, _) = Make(6);
        s.SetLevel(OperationType.addition, 3);
        var settings = new MathSettingsSO { operation = OperationType.addition, comparison = ComparisonType.GT, negatives = true, _pointsPerSuccess = 2, randomPrefills = true, prefill_2 = true };
        var data = m.GetMenuMathGameData(settings);
        Assert.Equal((OperationType.addition, ComparisonType.GT, 0, 60), (data.operation, data.comparison, data.target, data.seconds));
        // The ranges come from level 3 of the age 6 table, while comparison, negatives, points and
        // pre-fills come from the settings. Target 0 and 60 seconds mark a menu puzzle.
        Assert.Equal((3, 9, 1, 2), (data.firstSlotMin, data.firstSlotMax, data.secondSlotMin, data.secondSlotMax));
        Assert.Equal((7, 2, 2), (data.successGainLevel, data.failsLoseLevel, data.pointsPerSuccess));
        Assert.True(data.negativeAllowed && data.randomPrefills && data.prefill_2 && !data.prefill_1);

        var tables = m.GetMenuMathGameData(new MathSettingsSO { operation = OperationType.product });
        Assert.Equal(new[] { 2, 10 }, tables.tables);
    }

    [Fact]
    public void Old_man_asks_for_the_level_with_equals_random_prefills_and_no_clock()
    {
        var (m, s, _) = Make(9);
        // The stored number is a position in the list of operations: 0 asks for addition and 2, at
        // age 9, for multiplication.
        s.operacionQueToca = 0;
        s.SetLevel(OperationType.addition, 2);
        var data = m.GetWiseMenMathGameData();
        // The target of 5 comes from the level, as 3 + 2; the zeros that follow mean no clock and
        // no points.
        Assert.Equal((OperationType.addition, ComparisonType.EQ, 5, 0, 0), (data.operation, data.comparison, data.target, data.seconds, data.pointsPerSuccess));
        Assert.True(data.randomPrefills && !data.negativeAllowed);
        s.operacionQueToca = 2;
        Assert.Equal(new[] { 5, 10 }, m.GetWiseMenMathGameData().tables);
    }

    [Theory]
    [InlineData(6, "addition substraction addition substraction addition")]
    [InlineData(7, "addition substraction addition substraction addition")]
    [InlineData(8, "addition substraction product addition substraction")]
    [InlineData(9, "addition substraction product divission addition")]
    [InlineData(12, "addition substraction product divission addition")]
    public void Old_man_cycles_the_operations_the_childs_age_allows(int age, string expected)
    {
        var (m, _, _) = Make(age);
        var asked = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // The operation is read before the success is reported, since reporting moves on to
            // the next one. Two operations rotate at ages 6 and 7, three at 8 and four from 9, so
            // the fifth request shows where the list wraps.
            asked.Add(m.GetWiseMenMathGameData().operation.ToString());
            m.sabioFinishedSuccesfully();
        }
        Assert.Equal(expected, string.Join(" ", asked));
    }

    [Fact]
    public void Each_full_cycle_of_the_old_man_leaves_one_more_hole_to_fill()
    {
        var (m, s, _) = Make(7);
        var prefills = new List<string>();
        // At age 7 a cycle has two operations, so eight successes make four cycles. The locked
        // holes go from two to one to none and then stay at none.
        for (int i = 0; i < 8; i++)
        {
            var d = m.GetWiseMenMathGameData();
            prefills.Add($"{(d.prefill_1 ? 1 : 0)}{(d.prefill_2 ? 1 : 0)}{(d.prefill_3 ? 1 : 0)}");
            m.sabioFinishedSuccesfully();
        }
        Assert.Equal("110 110 100 100 000 000 000 000", string.Join(" ", prefills));
        // The stored cycle counter keeps growing after the pre-fills have run out, so it must not
        // be taken for a number of holes.
        Assert.Equal(4, s.cicloDePrefillEnMathQueToca);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void Missing_level_is_logged_and_the_puzzle_still_gets_a_playable_configuration(int storedLevel)
    {
        var (m, s, log) = Make(6);
        s.SetLevel(OperationType.substraction, storedLevel);
        Assert.Null(m.GetDataForOperation(OperationType.substraction));
        // The log is read before the menu call below, so it must hold exactly the one message from
        // the direct lookup.
        Assert.Equal("The levels of substraction cannot be more than 5 (from 0-5)", log.Single());
        var data = m.GetMenuMathGameData(new MathSettingsSO { operation = OperationType.substraction });
        // Data built without a level entry must still have an ordered range, or no first number
        // could be drawn.
        Assert.True(data.firstSlotMin <= data.firstSlotMax);
    }

    [Fact]
    public void Stale_old_man_operation_outside_the_list_falls_back_to_addition()
    {
        var (m, s, _) = Make(9);
        // Position 17 lies beyond the four operations of age 9, and the lookup must answer with
        // addition instead of throwing.
        s.operacionQueToca = 17;
        Assert.Equal(OperationType.addition, m.GetWiseMenMathGameData().operation);
    }
}
