namespace TallyIsles.Game.MathPuzzle;

/// <summary>The level assets of one age: per operation a list indexed by the operation's level (0 to 5).</summary>
public sealed class Age
{
    public string name = "";
    public List<NormalMathLevel> additionLevels = new();
    public List<NormalMathLevel> substractionsLevels = new();
    public List<TableMathLevel> multiplicationLevels = new();
    public List<TableMathLevel> divisionLevels = new();

    /// <summary>The level list of an operation, as the base type.</summary>
    public IReadOnlyList<ParentMathLevel> LevelsOf(OperationType operation) => operation switch
    {
        OperationType.addition => additionLevels,
        OperationType.substraction => substractionsLevels,
        OperationType.product => multiplicationLevels,
        OperationType.divission => divisionLevels,
        _ => Array.Empty<ParentMathLevel>(),
    };
}
