namespace TallyIsles.Engine.Core;

/// <summary>The runtime's uniform random source; tests seed it for repeatable runs.</summary>
public static class GameRandom
{
    private static System.Random R => Runtime.Current.Random;

    public static void Seed(int seed) => Runtime.Current.Random = new System.Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>
    /// (<paramref name="minInclusive"/> when the range is empty).</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : R.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);

    /// <summary>A float from 0 to 1.</summary>
    public static float Value => (float)R.NextDouble();

    public static bool Chance(float probability) => R.NextDouble() < probability;
}
