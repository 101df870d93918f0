namespace TallyIsles.Game.MathPuzzle;

/// <summary>One level of one operation in an age table: what the old man asks and when a timed puzzle moves the level.</summary>
public abstract class ParentMathLevel
{
    /// <summary>Equations to solve in the old man's puzzle.</summary>
    public int wiseMenSuccess = 4;

    /// <summary>A timed puzzle with at least this many solved equations raises the level.</summary>
    public int successToGainLevel = 5;

    /// <summary>A timed puzzle with at most this many solved equations lowers the level.</summary>
    public int failsToLoseLevel = 3;
}
