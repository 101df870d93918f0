/*
 * Builds the whole report in one string: a heading with the run's settings, a table row per
 * outcome, a summary line per operation and a total of stuck boards. Outcomes keep the order they
 * arrive in. Fractional numbers use the invariant culture, so the machine's language does not
 * change them.
 */
using System.Globalization;
using System.Text;
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.LearnerSim;

/// <summary>The simulation's results as a Markdown table, one row per child and operation.</summary>
public static class Report
{
    public static string Markdown(IReadOnlyList<OperationOutcome> outcomes, int puzzles, int measuredFrom, int seed, int oldMan)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        // The index counts from 0 and the reader from 1, so 150 is printed as puzzle 151.
        sb.Append(c, $"Learner simulation: {puzzles} timed puzzles per child and operation (measured from puzzle {measuredFrom + 1}), seed {seed}");
        sb.Append(oldMan > 0 ? $", an old man's puzzle after every {oldMan}.\n\n" : ".\n\n");
        sb.Append("| child | operation | settles at (age table / level) | time there | solved share | solved per puzzle | level moves |\n");
        sb.Append("|---|---|---|---|---|---|---|\n");
        foreach (var o in outcomes)
        {
            sb.Append(c, $"| {o.ChildAge} {o.Child} | {o.Operation} | {o.SettledAgeTable} / {o.SettledLevel} | {o.ShareOfTimeAtSettledLevel:P0} | {o.ShareSolved:P0} | {o.SolvedPerTimedPuzzle:F1} | {o.LevelChanges} |\n");
        }
        sb.Append('\n');
        foreach (var op in Enum.GetValues<OperationType>())
        {
            // Shares lie between 0 and 1, so starting min at 1 and max at 0 lets the first outcome
            // replace them.
            double sum = 0, min = 1, max = 0;
            int n = 0;
            foreach (var o in outcomes)
            {
                if (o.Operation != op) continue;
                // Each child counts equally in the mean, however many equations they tried.
                sum += o.ShareSolved; n++;
                min = System.Math.Min(min, o.ShareSolved);
                max = System.Math.Max(max, o.ShareSolved);
            }
            // An operation without outcomes gets no line, which also avoids dividing by zero.
            if (n > 0) sb.Append(c, $"{op}: mean solved share {sum / n:P0} (from {min:P0} to {max:P0})\n");
        }
        // Covers the timed puzzles of the whole run, including those before measuring starts.
        int stuck = 0;
        foreach (var o in outcomes) stuck += o.StuckBoards;
        sb.Append(c, $"boards left without a true equation: {stuck}\n");
        return sb.ToString();
    }
}
