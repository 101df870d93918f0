using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>Cannons that fire only while the hero stands in the group's range; the construction fills <see cref="cannonList"/>.</summary>
public class CannonGroup : InGameObject
{
    public List<Cannon> cannonList = new();
    public Transform? activationRangeTransform;

    public void addCannonToGroup(Cannon c)
    {
        if (cannonList is null)
        {
            Log.Info("new list");
            cannonList = new List<Cannon>();
        }
        cannonList.Add(c);
    }

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        foreach (var c in cannonList) c.activateCannon();
    }

    public override void OnPlayerExit()
    {
        base.OnPlayerExit();
        foreach (var c in cannonList) c.deactivateCannon();
    }
}
