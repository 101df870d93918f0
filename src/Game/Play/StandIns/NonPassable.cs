using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Play.StandIns;

/// <summary>Minimal stand-in for the solid part of an object until it arrives: the floor of the object it belongs to.</summary>
public sealed class NonPassable : Component
{
    public InGameObject? _ingameObjectParent;

    public int floor => _ingameObjectParent?.floor ?? 0;

    protected override void Awake()
    {
        _ingameObjectParent ??= transform.Parent?.GameObject.GetComponent<InGameObject>();
    }
}
