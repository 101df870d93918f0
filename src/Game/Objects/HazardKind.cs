namespace TallyIsles.Game.Objects;

/// <summary>The kinds of danger a planner finds on an island (see <see cref="HazardDanger"/>).</summary>
public enum HazardKind
{
    /// <summary>A ball in the air: it moves at its velocity until it ends.</summary>
    CannonBall,
    /// <summary>A cannon's next shot: a ball leaves the centre when the danger starts, if the hero is in the cannon group's range then.</summary>
    CannonShot,
    /// <summary>A mine: touching it lights a fuse; it blasts when the danger starts and hurts whoever is still on it.</summary>
    Mine,
    /// <summary>A spiked ball: it hurts on contact and rolls at its velocity (its path is on the ball).</summary>
    SpikedBall,
    /// <summary>A carnivorous plant awake: it bites on every entry into its range.</summary>
    CarnivorousPlant,
}
