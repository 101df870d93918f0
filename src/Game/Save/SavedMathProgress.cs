/*
 * Lets the difficulty code work against IMathProgressStore while the values live in DataManager's
 * static properties; the class holds no state of its own, so all instances see the same progress.
 * The per-operation methods pick a property by operation, and each setter changes just one of
 * level, age or extra level. A caller changing several of them should do so inside the scope from
 * BeginChange, which holds back the file write until it is disposed and is null when the store
 * cannot batch.
 */
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Save;

/// <summary>The difficulty system's state as the saved game keeps it: every read and write goes to <see cref="DataManager"/>.</summary>
internal sealed class SavedMathProgress : IMathProgressStore
{
    /// <summary>
    /// Read-only here, and separate from the ages kept per operation that GetAge returns.
    /// </summary>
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
    /// Addition, subtraction and product have their own arms; division and any other value share
    /// the last one, so an operation added to the enum would read division's level until it gets an
    /// arm.
    /// </summary>
    public int GetLevel(OperationType operation) => operation switch
    {
        OperationType.addition => DataManager.AdditionLevel,
        OperationType.substraction => DataManager.SubstractionLevel,
        OperationType.product => DataManager.MultiplicationLevel,
        _ => DataManager.DivisonLevel,
    };

    public void SetLevel(OperationType operation, int level)
    {
        // The arms must pair with those of GetLevel: setting product to 4 assigns
        // MultiplicationLevel, which GetLevel then reads for product. Age and extra level stay as
        // they were.
        switch (operation)
        {
            case OperationType.addition: DataManager.AdditionLevel = level; break;
            case OperationType.substraction: DataManager.SubstractionLevel = level; break;
            case OperationType.product: DataManager.MultiplicationLevel = level; break;
            default: DataManager.DivisonLevel = level; break;
        }
    }

    public int GetAge(OperationType operation) => operation switch
    {
        OperationType.addition => DataManager.AdditionAge,
        OperationType.substraction => DataManager.SubstractionAge,
        OperationType.product => DataManager.MultiplicationAge,
        _ => DataManager.DivisonAge,
    };

    public void SetAge(OperationType operation, int age)
    {
        // Falls back to division just as GetAge does, so an unlisted operation overwrites
        // division's age instead of throwing.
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
        // Stores the count as given, replacing the old one; adding to it or resetting it when the
        // level changes is up to the caller.
        switch (operation)
        {
            case OperationType.addition: DataManager.AdditionExtraLevel = extra; break;
            case OperationType.substraction: DataManager.SubstractionExtraLevel = extra; break;
            case OperationType.product: DataManager.MultiplicationExtraLevel = extra; break;
            default: DataManager.DivisonExtraLevel = extra; break;
        }
    }

    /// <summary>A level, its extra count and its age reach the disk in one write.</summary>
    public IDisposable? BeginChange() => DataManager.BeginBatch();
}
