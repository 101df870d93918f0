namespace TallyIsles.Game.MathPuzzle;

/// <summary>The operation of an equation. The value names are saved and shown in data files; keep them as written.</summary>
public enum OperationType
{
    addition = 0,
    substraction = 1,
    product = 2,
    divission = 3,
}
