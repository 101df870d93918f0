using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Player;

/// <summary>The boat that carries the hero between docks; its behaviour comes with the objects' own work.</summary>
public class Boat : InteractuableObject
{
    public Dock? dockReference;
    public float boatSpeed = 1f;
}
