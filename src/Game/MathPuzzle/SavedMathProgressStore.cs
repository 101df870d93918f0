/*
 * Translates an OperationType into one of four sets of saved DataManager properties, each with a
 * level, an age and an extra level. Each setter mirrors the switch of its getter, so a value
 * written for an operation is read back from the same property. The child's age and two further
 * values belong to no operation and pass straight through, and BeginChange opens a DataManager
 * batch for a caller with several writes to make.
 */
using TallyIsles.Game.Save;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// The difficulty state in the saved game: every read and write goes straight to <see cref="DataManager"/>,
/// so a level moved at the end of a puzzle is kept even if the game is closed right after.
/// </summary>
internal sealed class SavedMathProgressStore : IMathProgressStore
{
    /// <summary>The store keeps nothing of its own, so one serves every board.</summary>
    public static readonly SavedMathProgressStore Instance = new();

    private SavedMathProgressStore() { }

    /// <summary>
    /// The discard arm takes division and also a value outside the enum, so (OperationType)7 reads
    /// the division level instead of throwing.
    /// </summary>
    public int GetLevel(OperationType operation) => operation switch
    {
        OperationType.addition => DataManager.AdditionLevel,
        OperationType.substraction => DataManager.SubstractionLevel,
        OperationType.product => DataManager.MultiplicationLevel,
        _ => DataManager.DivisonLevel,
    };

    /// <summary>
    /// The cases must stay paired with those of GetLevel, or one operation's difficulty would be
    /// stored as another's. The level is not range-checked here, so the caller must pass a valid
    /// one.
    /// </summary>
    public void SetLevel(OperationType operation, int level)
    {
        switch (operation)
        {
            case OperationType.addition: DataManager.AdditionLevel = level; break;
            case OperationType.substraction: DataManager.SubstractionLevel = level; break;
            case OperationType.product: DataManager.MultiplicationLevel = level; break;
            default: DataManager.DivisonLevel = level; break;
        }
    }

    /// <summary>
    /// Age is stored per operation, apart from ChildAge, so two operations can stand at different
    /// ages.
    /// </summary>
    public int GetAge(OperationType operation) => operation switch
    {
        OperationType.addition => DataManager.AdditionAge,
        OperationType.substraction => DataManager.SubstractionAge,
        OperationType.product => DataManager.MultiplicationAge,
        _ => DataManager.DivisonAge,
    };

    public void SetAge(OperationType operation, int age)
    {
        switch (operation)
        {
            case OperationType.addition: DataManager.AdditionAge = age; break;
            case OperationType.substraction: DataManager.SubstractionAge = age; break;
            case OperationType.product: DataManager.MultiplicationAge = age; break;
            default: DataManager.DivisonAge = age; break;
        }
    }

    public int GetExtraLevel(OperationType operation) => operation switch
    {
        OperationType.addition => DataManager.AdditionExtraLevel,
        OperationType.substraction => DataManager.SubstractionExtraLevel,
        OperationType.product => DataManager.MultiplicationExtraLevel,
        _ => DataManager.DivisonExtraLevel,
    };

    public void SetExtraLevel(OperationType operation, int extra)
    {
        switch (operation)
        {
            case OperationType.addition: DataManager.AdditionExtraLevel = extra; break;
            case OperationType.substraction: DataManager.SubstractionExtraLevel = extra; break;
            case OperationType.product: DataManager.MultiplicationExtraLevel = extra; break;
            default: DataManager.DivisonExtraLevel = extra; break;
        }
    }

    public int ChildAge => DataManager.Age;

    public int operacionQueToca
    {
        get => DataManager.operacionQueToca;
        set => DataManager.operacionQueToca = value;
    }

    public int cicloDePrefillEnMathQueToca
    {
        get => DataManager.cicloDePrefillEnMathQueToca;
        set => DataManager.cicloDePrefillEnMathQueToca = value;
    }

    /// <summary>
    /// The caller disposes the result to end the batch; the type allows null, which a using
    /// statement accepts.
    /// </summary>
    public IDisposable? BeginChange() => DataManager.BeginBatch();
}
