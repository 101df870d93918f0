using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Autoplay;

/// <summary>Makes the goals of the kinds of object it knows; the player asks every source in turn.</summary>
internal interface IGoalSource
{
    /// <summary>A goal for an object of the island, or null when this source has nothing to do with it.</summary>
    AutoplayGoal? GoalFor(InGameObject o);
}
