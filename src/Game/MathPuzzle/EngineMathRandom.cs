using TallyIsles.Engine.Core;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>The dealing's random source in play: the engine's, which tests seed.</summary>
public sealed class EngineMathRandom : IMathRandom
{
    public float Value() => GameRandom.Value;

    public int Range(int minInclusive, int maxExclusive) => GameRandom.Range(minInclusive, maxExclusive);
}
