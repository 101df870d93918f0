using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Play.StandIns;

/// <summary>
/// Minimal stand-in for the base of level objects until it arrives: the floor and margin the hero's contact
/// pass compares, and the enter and exit handlers.
/// </summary>
public class InGameObject : Component
{
    public int floor;
    public int floorMargin;
    public bool IsActive;
    public int objectID;

    public bool CheckFloor(int playerFloor, int floorGap) => floorMargin >= floorGap && playerFloor - floorGap == floor;

    public virtual void OnPlayerEnter() => IsActive = true;

    public virtual void OnPlayerExit() => IsActive = false;
}
