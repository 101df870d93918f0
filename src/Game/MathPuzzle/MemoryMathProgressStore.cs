namespace TallyIsles.Game.MathPuzzle;

/// <summary>Difficulty state held in memory, for simulations and checks that need no saved game.</summary>
internal sealed class MemoryMathProgressStore : IMathProgressStore
{
    private readonly int[] _levels = new int[4];
    private readonly int[] _ages = new int[4];
    private readonly int[] _extras = new int[4];

    /// <summary>A child of this age starting at level 0 of every operation, as a new age choice does.</summary>
    public MemoryMathProgressStore(int childAge = 0)
    {
        ChildAge = childAge;
        Array.Fill(_ages, childAge);
    }

    public int ChildAge { get; set; }
    public int operacionQueToca { get; set; }
    public int cicloDePrefillEnMathQueToca { get; set; }

    public int GetLevel(OperationType operation) => _levels[(int)operation];
    public void SetLevel(OperationType operation, int level) => _levels[(int)operation] = level;
    public int GetAge(OperationType operation) => _ages[(int)operation];
    public void SetAge(OperationType operation, int age) => _ages[(int)operation] = age;
    public int GetExtraLevel(OperationType operation) => _extras[(int)operation];
    public void SetExtraLevel(OperationType operation, int extra) => _extras[(int)operation] = extra;
}
