using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.LearnerSim;

/// <summary>Where one simulated child's operation settled, and how the child did there.</summary>
public sealed record OperationOutcome(
    string Child,
    int ChildAge,
    OperationType Operation,
    int SettledAgeTable,
    int SettledLevel,
    double ShareOfTimeAtSettledLevel,
    double ShareSolved,
    double SolvedPerTimedPuzzle,
    int LevelChanges,
    int StuckBoards);
