using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Physics;

/// <summary>Base of the 2D colliders: shapes that physics queries and trigger contacts work with.</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports contacts but is not solid for queries that skip triggers.</summary>
    public bool IsTrigger { get; set; }
}
