using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>Cannons that fire while the hero is in the group's range; its behaviour comes with the objects' own work.</summary>
public class CannonGroup : InGameObject
{
    public List<Cannon> cannonList = new();
    public Transform? activationRangeTransform;
}
