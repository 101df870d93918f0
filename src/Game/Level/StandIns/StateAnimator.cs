using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Level.StandIns;

/// <summary>
/// Plays named states and takes triggers; stands in for the engine's animation state machines until they
/// land, keeping what was asked so that behaviour and tests can read it.
/// </summary>
public sealed class StateAnimator : Component
{
    public string? currentState { get; private set; }
    public float normalizedTime { get; private set; }
    public string? lastTrigger { get; private set; }

    /// <summary>Plays a state; a normalized time of 0 plays it from its start.</summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f)
    {
        currentState = state;
        this.normalizedTime = normalizedTime;
    }

    public void SetTrigger(string name) => lastTrigger = name;
}
