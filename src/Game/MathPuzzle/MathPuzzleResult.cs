namespace TallyIsles.Game.MathPuzzle;

/// <summary>How one puzzle went, told when it ends: what was asked, the answers, its length and the level it moved.</summary>
public sealed record MathPuzzleResult(
    OperationType operation,
    ComparisonType comparison,
    bool timed,
    bool practice,
    int right,
    int wrong,
    int seconds,
    int levelBefore,
    int levelAfter,
    int hints,
    int reward,
    bool abandoned);
