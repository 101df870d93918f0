using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Tests.MathPuzzle;

/// <summary>A random source that answers <see cref="Value"/> from a script, to hit the reward thresholds exactly.</summary>
internal sealed class ScriptedMathRandom : IMathRandom
{
    private readonly Queue<float> _values;

    public ScriptedMathRandom(params float[] values) => _values = new Queue<float>(values);

    public float Value() => _values.Dequeue();

    public int Range(int minInclusive, int maxExclusive) => minInclusive;
}
