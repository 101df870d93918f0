namespace TallyIsles.Game.MathPuzzle;

/// <summary>The relation between the operation's value and the result hole.</summary>
public enum ComparisonType
{
    EQ = 0,
    LT = 1,
    GT = 2,
}
