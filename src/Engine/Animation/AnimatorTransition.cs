namespace TallyIsles.Engine.Animation;

/// <summary>
/// A way out of a state (or from any state): taken at once when all its conditions hold and, with an exit time,
/// once the state has played that share of its clip. Triggers it tests are used up when it is taken.
/// A transition without a destination goes back to the layer's default state.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState? destination) => Destination = destination;

    public AnimatorState? Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    internal List<AnimatorCondition> ConditionList => _conditions;
    public bool HasExitTime { get; set; }

    /// <summary>The share of the state's clip (1 = one pass) after which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Where the destination starts, as a share of its clip.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: may it restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public override string ToString() => $"-> {Destination?.Name ?? "(default)"}";
}
