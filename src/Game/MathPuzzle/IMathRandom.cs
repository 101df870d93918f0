namespace TallyIsles.Game.MathPuzzle;

/// <summary>The uniform random source of the dealing, so that a seed makes a deal repeatable.</summary>
public interface IMathRandom
{
    /// <summary>A number in [0, 1).</summary>
    float Value();

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
}
