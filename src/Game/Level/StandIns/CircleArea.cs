using TallyIsles.Engine.Physics;

namespace TallyIsles.Game.Level.StandIns;

/// <summary>A circular area (usually a trigger) of a given radius; stands in for the engine's circle collider.</summary>
public sealed class CircleArea : Collider2D
{
    public float radius = 0.5f;
}
