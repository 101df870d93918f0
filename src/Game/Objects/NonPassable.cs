using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>
/// A solid part of a placed object, its collider on the non-passable layer: the hero's obstacle and push-out
/// tests stop him at it when it stands on the floor they look at.
/// </summary>
public sealed class NonPassable : Component
{
    /// <summary>The object the part belongs to: its parent's, unless the template set it.</summary>
    public InGameObject? _ingameObjectParent;

    public int floor => _ingameObjectParent?.floor ?? 0;

    protected override void Awake()
    {
        _ingameObjectParent ??= transform.Parent?.GameObject.GetComponentInParent<InGameObject>();
    }
}
