/*
 * Tests the reader and the lint of the math tables, both on the shipped content and on broken
 * input. The reader turns XML into levels, reports each problem through a callback, and keeps the
 * default for a value it cannot use; the lint then judges the finished tables and returns its
 * messages. Tests of the shipped files expect no problems, while the others feed in or build
 * flawed tables and compare the messages, so a change of wording in the reader or the lint must be
 * made here too.
 */
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Tests.MathPuzzle;

public class MathContentTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void Shipped_math_tables_load_and_pass_the_lint()
    {
        var problems = new List<string>();
        // Problems from reading and from the lint go into one list, so a failure shows both kinds
        // at once.
        var system = MathContentReader.ReadLevelSystem(MathContentReader.FromFolder(Content), problems.Add);
        problems.AddRange(MathContentReader.Lint(system));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Shipped_math_area_names_every_operation_with_a_price_and_a_reward()
    {
        var problems = new List<string>();
        // FromFolder returns a function from a content path to the file's text, which is called
        // here directly with the math area's path.
        var area = MathContentReader.ReadMathArea(MathContentReader.FromFolder(Content)(MathContentReader.MathAreaPath),
            MathContentReader.MathAreaPath, problems.Add);
        Assert.Empty(problems);
        // Sorting makes the check independent of the order in the file; each operation must appear
        // at least once.
        Assert.Equal(Enum.GetValues<OperationType>(), area.Select(s => s.operation).Distinct().Order());
        Assert.All(area, s => Assert.True(s.costToPlay > 0 && s._pointsPerSuccess > 0 && s.name.Length > 0, s.name));
        Assert.Equal(area.Count, area.Select(s => s.name).Distinct().Count());
    }

    [Fact]
    public void Shipped_tables_grow_with_the_age_at_the_same_level()
    {
        var system = MathContentReader.ReadLevelSystem(MathContentReader.FromFolder(Content), _ => { });
        // Each age from 6 to 11 is compared with the next, so 12 is covered as the older one.
        // Index 5 is the last of the six levels, and an equal maximum passes.
        for (int age = 6; age < 12; age++)
        {
            var young = system.ForAge(age).additionLevels[5];
            var old = system.ForAge(age + 1).additionLevels[5];
            Assert.True(old.firstSlotMax >= young.firstSlotMax, $"age {age + 1} top addition is smaller than age {age}'s");
        }
    }

    /// <summary>
    /// A null text stands for a file that does not exist. A document type declaration is refused
    /// like malformed XML, and each case must log exactly one message.
    /// </summary>
    [Theory]
    [InlineData(null, "Math/Age6: file not found")]
    [InlineData("<age><additionLevels>", "Math/Age6: not readable XML")]
    [InlineData("<levels/>", "Math/Age6: root element must be \"age\"")]
    [InlineData("<!DOCTYPE age [<!ENTITY x \"y\">]><age/>", "Math/Age6: not readable XML")]
    public void Broken_age_file_is_reported_and_yields_no_table(string? text, string message)
    {
        var log = new List<string>();
        Assert.Null(MathContentReader.ReadAge(text, "Math/Age6", log.Add));
        Assert.StartsWith(message, log.Single());
    }

    /// <summary>
    /// One bad value does not spoil the rest: firstSlotMax keeps its default of 5 while
    /// secondSlotMin is read as 2. Of the tables "2 11 x" only 2 is kept, with one message for each
    /// rejected entry. 99999999999 is beyond the range of an int, so it counts as no whole number.
    /// An empty list element passes without a message, but a missing one is reported.
    /// </summary>
    [Fact]
    public void Bad_values_are_reported_by_file_list_and_level_and_keep_the_new_asset_defaults()
    {
        var log = new List<string>();
        var age = MathContentReader.ReadAge("""
            <age name="Age6">
              <additionLevels><level firstSlotMax="1,5" secondSlotMin="2" colour="red" /></additionLevels>
              <substractionsLevels />
              <multiplicationLevels><level tables="2 11 x" successToGainLevel="99999999999" /></multiplicationLevels>
            </age>
            """, "Math/Age6", log.Add)!;
        Assert.Equal((1, 5, 2, 5), (age.additionLevels[0].firstSlotMin, age.additionLevels[0].firstSlotMax, age.additionLevels[0].secondSlotMin, age.additionLevels[0].secondSlotMax));
        Assert.Equal(new[] { 2 }, age.multiplicationLevels[0].Tables());
        Assert.Equal(5, age.multiplicationLevels[0].successToGainLevel);
        Assert.Equal(new[]
        {
            "Math/Age6: additionLevels level 0: firstSlotMax \"1,5\" is not a whole number",
            "Math/Age6: additionLevels level 0: unknown attribute \"colour\"",
            "Math/Age6: multiplicationLevels level 0: \"11\" in tables is not a table from 1 to 10",
            "Math/Age6: multiplicationLevels level 0: \"x\" in tables is not a table from 1 to 10",
            "Math/Age6: multiplicationLevels level 0: successToGainLevel \"99999999999\" is not a whole number",
            "Math/Age6: divisionLevels is missing",
        }, log);
    }

    [Fact]
    public void Lint_names_the_file_and_level_of_each_problem()
    {
        // Builds an age of six valid levels per operation and then puts one flaw in each list, so
        // each message can be traced to one change.
        var system = new MathLevelSystem();
        var age = new Age { name = "Age9" };
        for (int i = 0; i < 6; i++)
        {
            age.additionLevels.Add(new NormalMathLevel());
            age.substractionsLevels.Add(new NormalMathLevel { firstSlotMin = 5, firstSlotMax = 9 });
            var t = new TableMathLevel();
            t.SetTable(3, true);
            age.multiplicationLevels.Add(t);
            age.divisionLevels.Add(t);
        }
        // The default maximum is 5, so a minimum of 8 gives the inverted range 8-5.
        age.additionLevels[2].firstSlotMin = 8;
        // The multiplication and division lists share the same level objects, so a new object is
        // put in here; clearing the old one would also empty the division level.
        age.multiplicationLevels[4] = new TableMathLevel();
        age.divisionLevels.RemoveAt(5);
        // Five fails equal the default of five successes, and the lint wants the number of fails
        // to be strictly lower.
        age.substractionsLevels[1].failsToLoseLevel = 5;
        system.Age9Levels = age;
        // The other ages of this new system were not filled in, so only the messages for Age9 are
        // compared.
        var problems = MathContentReader.Lint(system).Where(p => p.StartsWith("Age9")).ToList();
        Assert.Equal(new[]
        {
            "Age9: additionLevels level 2: first operand range 8-5 is inverted",
            "Age9: substractionsLevels level 1: failsToLoseLevel 5 is not below successToGainLevel 5",
            "Age9: multiplicationLevels level 4: no multiplication table in play",
            "Age9: divisionLevels holds 5 levels, not 6",
        }, problems);
    }

    /// <summary>
    /// Starts from the shipped tables and spoils single levels. Contains is used instead of
    /// comparing the whole list, because one changed level can trigger several messages, as the
    /// subtraction level does against both the level below and the younger age.
    /// </summary>
    [Fact]
    public void Lint_reports_a_level_that_narrows_or_eases_the_one_below_and_numbers_beyond_a_tile()
    {
        var content = MathContentReader.FromFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        var system = MathContentReader.ReadLevelSystem(content, _ => { });
        var six = system.Age6Levels;
        six.multiplicationLevels[1] = Tables(1, 2, 5, 10);
        // Level 1 was just given the tables 1, 2, 5 and 10, so a level 2 with only 2 takes tables
        // away and adds none.
        six.multiplicationLevels[2] = Tables(2);
        // A first operand of up to 9995 plus the second can go past 9999, the largest number a
        // tile shows.
        six.additionLevels[5].firstSlotMax = 9995;
        system.Age7Levels.substractionsLevels[2] = new NormalMathLevel { firstSlotMin = 1, firstSlotMax = 3, secondSlotMin = 0, secondSlotMax = 1 };

        var problems = MathContentReader.Lint(system);

        Assert.Contains("Age6: product level 2: only narrows level 1 (tables 1 2 5 10 to tables 2)", problems);
        Assert.Contains(problems, p => p.StartsWith("Age6: addition level 5: deals ", StringComparison.Ordinal) && p.EndsWith("more than a tile shows (9999)", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Age7: substraction level 2 is easier than level 5 of Age6, which leads to it", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Age7: substraction level 2: is easier than level 1", StringComparison.Ordinal));
    }

    private static TableMathLevel Tables(params int[] tables)
    {
        var t = new TableMathLevel();
        foreach (int n in tables) t.SetTable(n, true);
        return t;
    }

    /// <summary>
    /// Operation names are case-sensitive, so "Addition" is refused although "addition" exists, and
    /// a number is not taken in place of a name. Each case must log a single message and leave
    /// addition without negatives, the defaults.
    /// </summary>
    [Theory]
    [InlineData("operation=\"Addition\"", "operation \"Addition\" is not one of")]
    [InlineData("operation=\"2\"", "operation \"2\" is not one of")]
    [InlineData("negatives=\"maybe\"", "negatives \"maybe\" is not true or false")]
    public void Bad_math_area_values_are_reported_and_keep_defaults(string attribute, string message)
    {
        var log = new List<string>();
        var area = MathContentReader.ReadMathArea($"<mathArea><mathSettings name=\"X\" {attribute} /></mathArea>", "Math/MathArea", log.Add);
        Assert.Equal(OperationType.addition, area.Single().operation);
        Assert.False(area.Single().negatives);
        Assert.Contains(message, log.Single());
    }
}
