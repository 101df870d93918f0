/*
 * Reads the options, loads the levels and the math area from the content folder, and stops if
 * either brings up a problem. It then plays each child of the population through each operation
 * and prints all outcomes as one report. The exit code is 0 after a report, 1 for content problems
 * and 2 for bad arguments.
 */
using System.Globalization;
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.LearnerSim;

/// <summary>
/// Runs simulated children through many math puzzles and prints, per operation, where the level settles and
/// the share of equations solved there. Usage: LearnerSim [--content DIR] [--puzzles N] [--seed N] [--oldman N] [--measure-from N]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        // A measureFrom of -1 means not set; the simulation then measures from half the puzzles,
        // 150 of 300.
        int puzzles = 300, seed = 1, oldMan = 0, measureFrom = -1;
        for (int i = 0; i < args.Length; i++)
        {
            // Null after the last argument, so an option without its value matches no case and
            // ends in the usage message.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            // Each case checks the value in its guard and stores it through Set. A value out of
            // range falls to the last arm, just like an unknown option.
            bool ok = args[i] switch
            {
                "--content" when value != null => Set(ref content, value),
                "--puzzles" when TryInt(value, out int n) && n >= 2 => Set(ref puzzles, n),
                "--seed" when TryInt(value, out int n) => Set(ref seed, n),
                "--oldman" when TryInt(value, out int n) && n >= 0 => Set(ref oldMan, n),
                "--measure-from" when TryInt(value, out int n) && n >= 0 => Set(ref measureFrom, n),
                _ => false,
            };
            if (!ok)
            {
                Console.Error.WriteLine("usage: LearnerSim [--content DIR] [--puzzles N>=2] [--seed N] [--oldman N>=0] [--measure-from N>=0]");
                return 2;
            }
            // Steps over the value, which has been used together with its option.
            i++;
        }

        // Reading and linting add to one list, so problems from these steps are printed together
        // before giving up.
        var problems = new List<string>();
        var levels = MathContentReader.ReadLevelSystem(MathContentReader.FromFolder(content), problems.Add);
        var area = MathContentReader.ReadMathArea(MathContentReader.FromFolder(content)(MathContentReader.MathAreaPath),
            MathContentReader.MathAreaPath, problems.Add);
        problems.AddRange(MathContentReader.Lint(levels));
        foreach (var p in problems) Console.Error.WriteLine(p);
        if (problems.Count > 0) return 1;

        // Checked after the loop because the two options may come in either order. With no
        // measured puzzle, Run would have no visited level to choose from and would throw.
        if (measureFrom >= puzzles)
        {
            Console.Error.WriteLine("--measure-from must be below --puzzles");
            return 2;
        }
        var sim = new LearnerSimulation(levels, area) { Puzzles = puzzles, OldManEvery = oldMan, MeasureFrom = measureFrom };
        var outcomes = new List<OperationOutcome>();
        // Goes up by one per run, across children and operations: seed 1 gives runs 1, 2, 3 and so
        // on. Changing the order or number of runs shifts the seeds of those after it.
        int childSeed = seed;
        foreach (var child in Population.All())
        {
            foreach (var op in Enum.GetValues<OperationType>()) outcomes.Add(sim.Run(child, op, childSeed++));
        }
        Console.Write(Report.Markdown(outcomes, puzzles, sim.MeasureFrom >= 0 ? sim.MeasureFrom : puzzles / 2, seed, oldMan));
        return 0;
    }

    /// <summary>
    /// Returns true so that an assignment can stand as an arm of the option switch.
    /// </summary>
    private static bool Set<T>(ref T field, T value)
    {
        field = value;
        return true;
    }

    /// <summary>
    /// Null text gives false, which is why the integer cases need no null test.
    /// </summary>
    private static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
