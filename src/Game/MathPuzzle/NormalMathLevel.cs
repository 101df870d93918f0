namespace TallyIsles.Game.MathPuzzle;

/// <summary>A level of addition or subtraction: inclusive ranges of the two operands.</summary>
public sealed class NormalMathLevel : ParentMathLevel
{
    public int firstSlotMin = 1;
    public int firstSlotMax = 5;
    public int secondSlotMin = 1;
    public int secondSlotMax = 5;
}
