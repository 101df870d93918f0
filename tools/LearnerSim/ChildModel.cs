using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.LearnerSim;

/// <summary>
/// A simulated child. Each equation has an effort (<see cref="MathEffort"/>: bigger numbers, carrying and
/// borrowing, the harder times tables) on the same scale as the child's skill in its operation. The child gets an equation right with a
/// chance that falls from nearly sure to nearly never as the effort passes the skill, and takes longer to
/// find and check it the harder it is for them; younger hands move tiles more slowly.
/// </summary>
public sealed class ChildModel
{
    private readonly double[] _skill = new double[4];

    /// <summary>How sharply the chance of a right answer falls around the skill.</summary>
    public const double Spread = 0.6;

    public ChildModel(string label, int age, double addition, double substraction, double product, double divission)
    {
        Label = label;
        Age = age;
        _skill[0] = addition;
        _skill[1] = substraction;
        _skill[2] = product;
        _skill[3] = divission;
    }

    public string Label { get; }
    public int Age { get; }

    public double Skill(OperationType operation) => _skill[(int)operation];

    /// <summary>Seconds to move one tile into a hole: 1.6 at six, 1.0 at twelve.</summary>
    public double SecondsPerTile => System.Math.Clamp(1.6 - 0.1 * (Age - 6), 0.9, 1.7);

    public double ChanceRight(OperationType op, ComparisonType cmp, int a, int b, int r) =>
        1.0 / (1.0 + System.Math.Exp((Effort(op, cmp, a, b, r) - Skill(op)) / Spread));

    /// <summary>Seconds to find and work out an equation on the board, before moving its tiles.</summary>
    public double ThinkingSeconds(OperationType op, ComparisonType cmp, int a, int b, int r)
    {
        double gap = Effort(op, cmp, a, b, r) - Skill(op);
        return System.Math.Clamp(2.0 * System.Math.Pow(1.5, gap + 1.5), 0.8, 25.0);
    }

    /// <summary>The effort of an equation, independent of any child: the game's own measure of difficulty.</summary>
    public static double Effort(OperationType op, ComparisonType cmp, int a, int b, int r) => MathEffort.Of(op, cmp, a, b, r);
}
