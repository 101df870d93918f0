namespace TallyIsles.Game.Autoplay;

/// <summary>How a goal the hero has reached is going.</summary>
internal enum GoalStep
{
    Working,
    Done,

    /// <summary>The object did not answer; the goal waits until something changes on the island or in the pockets.</summary>
    Refused,
}
