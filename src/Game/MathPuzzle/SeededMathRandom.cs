/*
 * Supplies random numbers from one System.Random, which repeats its sequence when built with the
 * same seed.
 */
namespace TallyIsles.Game.MathPuzzle;

/// <summary>An <see cref="IMathRandom"/> over <see cref="System.Random"/>.</summary>
public sealed class SeededMathRandom : IMathRandom
{
    private readonly Random _random;

    public SeededMathRandom(int seed) => _random = new Random(seed);

    public SeededMathRandom() => _random = new Random();

    public float Value() => (float)_random.NextDouble();

    /// <summary>
    /// An empty or reversed range gives its minimum: Range(5, 2) returns 5, where Next would throw.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
}
