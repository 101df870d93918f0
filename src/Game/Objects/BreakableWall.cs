using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>A wall that the catapult breaks; its behaviour comes with the objects' own work.</summary>
public class BreakableWall : InteractuableObject
{
    public GameObject? NonPassable;
}
