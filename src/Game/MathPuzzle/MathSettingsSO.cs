namespace TallyIsles.Game.MathPuzzle;

/// <summary>One puzzle of the menu's math area: its operation, relation, reward and price.</summary>
public sealed class MathSettingsSO
{
    /// <summary>The asset's name, by which the menu finds it.</summary>
    public string name = "";
    public string nameForAnalytics = "";
    public OperationType operation = OperationType.addition;
    public ComparisonType comparison = ComparisonType.EQ;
    public bool negatives;
    public int _pointsPerSuccess = 1;
    public int costToPlay = 5;
    public bool randomPrefills;
    public bool prefill_1;
    public bool prefill_2;
    public bool prefill_3;
}
