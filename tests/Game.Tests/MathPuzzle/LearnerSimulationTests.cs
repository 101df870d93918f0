using TallyIsles.Game.MathPuzzle;
using TallyIsles.LearnerSim;

namespace TallyIsles.Game.Tests.MathPuzzle;

/// <summary>The shipped tables keep a typical child solving about three equations in four, whatever the age.</summary>
public class LearnerSimulationTests
{
    private static readonly Lazy<LearnerSimulation> s_sim = new(() =>
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var levels = MathContentReader.ReadLevelSystem(MathContentReader.FromFolder(content), _ => { });
        var area = MathContentReader.ReadMathArea(MathContentReader.FromFolder(content)(MathContentReader.MathAreaPath), "", _ => { });
        return new LearnerSimulation(levels, area) { Puzzles = 120 };
    });

    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(12)]
    public void Typical_child_settles_where_they_solve_about_three_in_four(int age)
    {
        foreach (var op in Enum.GetValues<OperationType>())
        {
            var outcome = s_sim.Value.Run(Population.Child(age, "typical", 0), op, seed: age * 10 + (int)op);
            Assert.True(outcome.ShareSolved is > 0.65 and < 0.85,
                $"a typical {age}-year-old solves {outcome.ShareSolved:P0} of {op} at age table {outcome.SettledAgeTable} level {outcome.SettledLevel}");
            Assert.Equal(0, outcome.StuckBoards);
        }
    }

    /// <summary>
    /// The whole population, weakest to strongest, in the math area alone and with an old man's puzzle after every
    /// three: measured from the tenth puzzle on, each child solves 70 to 85 % of its equations. Only a child who has
    /// climbed to the hardest level of the oldest table may solve more: there is nothing harder to give.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Every_child_settles_within_ten_puzzles_where_they_solve_between_70_and_85_percent(int oldManEvery)
    {
        var sim = new LearnerSimulation(s_sim.Value.Levels, s_sim.Value.MathArea) { Puzzles = 150, MeasureFrom = 10, OldManEvery = oldManEvery };
        var outside = new List<string>();
        int seed = 1;
        foreach (var child in Population.All())
        {
            foreach (var op in Enum.GetValues<OperationType>())
            {
                var o = sim.Run(child, op, seed++);
                bool onTheTop = o.SettledAgeTable == MathLevelSystem.OldestAge && o.SettledLevel == 5;
                if (o.ShareSolved < 0.70 || (o.ShareSolved > 0.85 && !onTheTop))
                    outside.Add($"{child.Age} {child.Label} {op}: {o.ShareSolved:P0} at age table {o.SettledAgeTable} level {o.SettledLevel}");
            }
        }
        Assert.True(outside.Count == 0, "children settled outside 70-85 %:\n" + string.Join("\n", outside));
    }

    [Fact]
    public void Stronger_child_settles_on_harder_levels_than_a_weaker_one()
    {
        static int Step(OperationOutcome o) => o.SettledAgeTable * 6 + o.SettledLevel;
        var weaker = s_sim.Value.Run(Population.Child(8, "weaker", -1), OperationType.addition, seed: 3);
        var stronger = s_sim.Value.Run(Population.Child(8, "stronger", 1), OperationType.addition, seed: 3);
        Assert.True(Step(stronger) > Step(weaker), $"stronger at {stronger.SettledAgeTable}/{stronger.SettledLevel}, weaker at {weaker.SettledAgeTable}/{weaker.SettledLevel}");
    }
}
