/*
 * Joins two sources, the child's stored progress and the tables per age, into the data a puzzle
 * starts from. A request looks up the operation's own age and level in the store, takes that entry
 * from the tables, falls back to a playable one if it is missing, and copies its ranges or times
 * tables into the result. After a puzzle, the level methods and sabioFinishedSuccesfully write the
 * new state back to the store, where the next request reads it. One manager is live per world,
 * held in a static field that Awake fills and OnDestroy clears.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Resources;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// The adaptive difficulty: turns the stored levels and the age tables into the configuration of a puzzle,
/// moves an operation's level after each puzzle, and chooses what the old man asks next.
/// </summary>
public sealed class MathLevelSystemManager : Component
{
    /// <summary>
    /// May still hold a destroyed manager or one of another world; read it through Instance, which
    /// filters those out.
    /// </summary>
    private static MathLevelSystemManager? s_mathLevelSystemManager;

    public MathLevelSystem? levelSystem;
    /// <summary>
    /// The order matters: the stored operacionQueToca is an index into this list, and
    /// OperationsOfTheOldMan says how many entries from its start are in turn.
    /// </summary>
    public List<OperationType> possiblesOperations = new()
    {
        OperationType.addition, OperationType.substraction, OperationType.product, OperationType.divission,
    };

    /// <summary>
    /// Holds progress in memory until Awake swaps in the shared store, if there is one.
    /// </summary>
    internal IMathProgressStore store = new MemoryMathProgressStore();
    internal Action<string>? log;

    private Runtime? _runtime;

    /// <summary>The live manager of the current world; one left behind by another world does not count.</summary>
    public static MathLevelSystemManager? Instance =>
        s_mathLevelSystemManager is { IsDestroyed: false } m && m._runtime == Runtime.CurrentOrNull ? m : null;

    /// <summary>
    /// Levels count from 0, so 5 is the last of six.
    /// </summary>
    public const int TopLevel = 5;
    public const int ExtraLevelsToChangeAge = 3;
    public const int LevelAfterAgeChange = 2;

    public MathLevelSystemManager() { }

    internal MathLevelSystemManager(MathLevelSystem levelSystem, IMathProgressStore store, Action<string>? log = null)
    {
        this.levelSystem = levelSystem;
        this.store = store;
        this.log = log;
    }

    protected override void Awake()
    {
        // A second manager removes its whole object and stops before loading anything. Its
        // OnDestroy leaves the live one registered, because Unregister clears the field only for
        // its own instance.
        if (!Register())
        {
            Destroy(gameObject);
            return;
        }
        log ??= Log.Info;
        levelSystem ??= LoadShippedTables();
        // A shared store replaces even one given to the constructor, while the log and tables set
        // beforehand are kept.
        var shared = MathPuzzleLinks.progressStore?.Invoke();
        if (shared != null) store = shared;
    }

    protected override void OnDestroy() => Unregister();

    /// <summary>The designers' tables from the packaged content; problems go to the log.</summary>
    public static MathLevelSystem LoadShippedTables() =>
        MathContentReader.ReadLevelSystem(Resources.LoadText, message => Log.Warning(message));

    /// <summary>Registers this manager as the live one; false when another is live (the caller then destroys this one).</summary>
    internal bool Register()
    {
        // Null also when the earlier manager is destroyed or belongs to another world, so this one
        // may take its place. Registering the live manager again succeeds.
        var live = Instance;
        if (live != null && live != this) return false;
        _runtime = Runtime.CurrentOrNull;
        s_mathLevelSystemManager = this;
        return true;
    }

    internal void Unregister()
    {
        if (s_mathLevelSystemManager == this) s_mathLevelSystemManager = null;
    }

    /// <summary>
    /// Age is stored per operation, so a child can be on the table of age 8 for adding and of age 7
    /// for products.
    /// </summary>
    public Age? GetLevelsForAge(OperationType operation) => levelSystem?.ForAge(store.GetAge(operation));

    /// <summary>
    /// Gives null and a log line when there is no table or the stored level is outside the list,
    /// such as -1, or 6 in a list of six. LevelOrFallback turns that null into a playable level.
    /// </summary>
    public ParentMathLevel? GetDataForOperation(OperationType operation)
    {
        int level = store.GetLevel(operation);
        var age = GetLevelsForAge(operation);
        var list = age?.LevelsOf(operation);
        if (list == null || level < 0 || level >= list.Count)
        {
            log?.Invoke("The levels of " + operation + " cannot be more than 5 (from 0-5)");
            return null;
        }
        return list[level];
    }

    /// <summary>
    /// The operation, comparison and prefills come from the settings; the stored progress decides
    /// only the numbers and the level thresholds.
    /// </summary>
    public DataNeededForAGame GetMenuMathGameData(MathSettingsSO settings)
    {
        var data = new DataNeededForAGame
        {
            operation = settings.operation,
            comparison = settings.comparison,
            randomPrefills = settings.randomPrefills,
            prefill_1 = settings.prefill_1,
            prefill_2 = settings.prefill_2,
            prefill_3 = settings.prefill_3,
            negativeAllowed = settings.negatives,
            pointsPerSuccess = settings._pointsPerSuccess,
            target = 0,
            seconds = 60,
        };
        ApplyLevel(data, LevelOrFallback(settings.operation));
        return data;
    }

    public DataNeededForAGame GetWiseMenMathGameData()
    {
        int index = store.operacionQueToca;
        // A hand-edited or stale value must not pick an operation outside the list.
        if (index < 0 || index >= possiblesOperations.Count) index = 0;
        var operation = possiblesOperations[index];
        var level = LevelOrFallback(operation);
        var data = new DataNeededForAGame
        {
            operation = operation,
            comparison = ComparisonType.EQ,
            seconds = 0,
            pointsPerSuccess = 0,
            negativeAllowed = false,
            randomPrefills = true,
        };
        ApplyLevel(data, level);
        data.target = level.wiseMenSuccess;
        // Help shrinks with each full round of operations: cycle 0 sets the first two prefills,
        // cycle 1 only the first, and from 2 on none.
        int cycle = store.cicloDePrefillEnMathQueToca;
        data.prefill_1 = cycle <= 1;
        data.prefill_2 = cycle <= 0;
        data.prefill_3 = false;
        return data;
    }

    /// <summary>
    /// Below the top a win adds one level. At the top it counts an extra instead, and the third
    /// moves the operation to the next age: age 8, level 5 with 2 extras becomes age 9, level 2
    /// with 0 extras.
    /// </summary>
    public void levelUpAlevelIn(OperationType operation)
    {
        // Stays open until the method returns, so the reads and the three writes fall within one
        // change.
        using var change = store.BeginChange();
        int level = store.GetLevel(operation) + 1;
        int extra = store.GetExtraLevel(operation);
        int age = store.GetAge(operation);
        if (level > TopLevel)
        {
            level = TopLevel;
            extra++;
            if (extra >= ExtraLevelsToChangeAge)
            {
                age++;
                level = LevelAfterAgeChange;
                extra = 0;
            }
        }
        store.SetLevel(operation, level);
        store.SetExtraLevel(operation, extra);
        store.SetAge(operation, age);
    }

    /// <summary>
    /// Stops at level 0 and never lowers the age. Clearing the extras means that the wins needed to
    /// change age must come without a loss between them: level 5 with 2 extras drops to level 4
    /// with 0.
    /// </summary>
    public void loseAlevelIn(OperationType operation)
    {
        using var change = store.BeginChange();
        int level = store.GetLevel(operation) - 1;
        if (level < 0) level = 0;
        store.SetLevel(operation, level);
        store.SetExtraLevel(operation, 0);
    }

    public void sabioFinishedSuccesfully()
    {
        using var change = store.BeginChange();
        int next = store.operacionQueToca + 1;
        // Uses the child's own age, not the age stored per operation. At age 7 the turn goes 0, 1,
        // 0, and each return to 0 raises the prefill cycle by one.
        if (next >= OperationsOfTheOldMan(store.ChildAge))
        {
            next = 0;
            store.cicloDePrefillEnMathQueToca = store.cicloDePrefillEnMathQueToca + 1;
        }
        store.operacionQueToca = next;
    }

    /// <summary>How many operations the old man cycles through: adding and subtracting up to 7, times tables from 8, division from 9.</summary>
    public static int OperationsOfTheOldMan(int childAge) => childAge switch
    {
        <= 7 => 2,
        8 => 3,
        _ => 4,
    };

    /// <summary>
    /// Never returns null, so callers can use the result unchecked.
    /// </summary>
    private ParentMathLevel LevelOrFallback(OperationType operation)
    {
        var level = GetDataForOperation(operation);
        if (level != null) return level;
        // The puzzle still has to be playable: the highest level the table does hold, else a plain default.
        var list = GetLevelsForAge(operation)?.LevelsOf(operation);
        if (list != null && list.Count > 0)
        {
            // Clamping works at both ends: in a list of six, a stored 7 gives level 5 and a stored
            // -1 gives level 0. The store itself is not corrected.
            int index = System.Math.Clamp(store.GetLevel(operation), 0, list.Count - 1);
            return list[index];
        }
        // These two operations are dealt from times tables, so their default needs at least one
        // table switched on.
        if (operation == OperationType.product || operation == OperationType.divission)
        {
            var table = new TableMathLevel();
            table.SetTable(2, true);
            return table;
        }
        return new NormalMathLevel();
    }

    /// <summary>
    /// Fills either the slot ranges or the tables, depending on the kind of level, and leaves the
    /// other kind's fields as they were. The thresholds for gaining and losing a level are copied
    /// for both.
    /// </summary>
    private static void ApplyLevel(DataNeededForAGame data, ParentMathLevel level)
    {
        switch (level)
        {
            case NormalMathLevel normal:
                data.firstSlotMin = normal.firstSlotMin;
                data.firstSlotMax = normal.firstSlotMax;
                data.secondSlotMin = normal.secondSlotMin;
                data.secondSlotMax = normal.secondSlotMax;
                break;
            case TableMathLevel table:
                data.tables = table.Tables();
                break;
        }
        data.successGainLevel = level.successToGainLevel;
        data.failsLoseLevel = level.failsToLoseLevel;
    }
}
