/*
 * Stands still on the target until it is gone, has no live range left or is an activated
 * checkpoint, and refuses after two seconds without that.
 */
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Autoplay;

/// <summary>Walk onto it: coins, keys, the collectible, the catapult's parts, checkpoints.</summary>
internal sealed class PickupGoal : AutoplayGoal
{
    private const float Patience = 2f;
    private float _waited;

    public PickupGoal(InGameObject target) : base(target) { }

    public override bool IsDone => !Target || !ObjectRange.HasRange(Target) || Target is Checkpoint { wasActivated: true };

    /// <summary>
    /// A target that goes away beforehand counts as reached, wherever the hero is.
    /// </summary>
    public override bool Reached => IsDone || base.Reached;

    public override GoalStep Act(AutoplayInput input, float dt)
    {
        input.Stick = System.Numerics.Vector2.Zero;
        // Checked before the wait is counted, so a pickup on the last frame still succeeds. With
        // frames of 0.5 s the fourth fruitless call refuses.
        if (IsDone) return GoalStep.Done;
        _waited += dt;
        if (_waited < Patience) return GoalStep.Working;
        Refusal = "walking onto it picked nothing up";
        return GoalStep.Refused;
    }

    public override void Restart() => _waited = 0f;

    public sealed class Source : IGoalSource
    {
        public AutoplayGoal? GoalFor(InGameObject o) => o.objectType switch
        {
            InGameObjectType.COIN or InGameObjectType.KEY or InGameObjectType.COLLECTIBLE or InGameObjectType.ROPE
                or InGameObjectType.HANDLE or InGameObjectType.DROPPED_CANNONBALL or InGameObjectType.CHECKPOINT => new PickupGoal(o),
            _ => null,
        };
    }
}
