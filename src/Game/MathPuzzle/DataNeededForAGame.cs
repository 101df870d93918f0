namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// The configuration of one puzzle, computed by the difficulty system. A target above 0 is the old man's
/// puzzle; 0 or less is a timed puzzle of the math area.
/// </summary>
public sealed class DataNeededForAGame
{
    public OperationType operation;
    public ComparisonType comparison;
    public int target;
    public int seconds;
    public int firstSlotMin;
    public int firstSlotMax;
    public int secondSlotMin;
    public int secondSlotMax;
    public List<int> tables = new();
    public bool randomPrefills;
    public bool prefill_1;
    public bool prefill_2;
    public bool prefill_3;
    public int successGainLevel;
    public int failsLoseLevel;
    public int pointsPerSuccess;
    public bool negativeAllowed;

    public bool IsTimed => target <= 0;

    /// <summary>How many of the three pre-fill flags are set.</summary>
    public int PrefillCount => (prefill_1 ? 1 : 0) + (prefill_2 ? 1 : 0) + (prefill_3 ? 1 : 0);

    public DataNeededForAGame Clone()
    {
        var copy = (DataNeededForAGame)MemberwiseClone();
        copy.tables = new List<int>(tables);
        return copy;
    }
}
