namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// Where the difficulty system keeps its state: per operation the level, the age table and the extra levels,
/// the child's age, and the old man's next operation and pre-fill cycle. The game keeps them in the saved
/// game; tests and the learner simulation keep them in memory.
/// </summary>
internal interface IMathProgressStore
{
    int GetLevel(OperationType operation);
    void SetLevel(OperationType operation, int level);
    int GetAge(OperationType operation);
    void SetAge(OperationType operation, int age);
    int GetExtraLevel(OperationType operation);
    void SetExtraLevel(OperationType operation, int extra);

    /// <summary>The child's age.</summary>
    int ChildAge { get; }

    int operacionQueToca { get; set; }
    int cicloDePrefillEnMathQueToca { get; set; }

    /// <summary>
    /// Holds the writes of one change (a level, its extra count and its age) together until disposed, so that a
    /// crash never keeps half of it; null when the store has nothing to hold back.
    /// </summary>
    IDisposable? BeginChange() => null;
}
