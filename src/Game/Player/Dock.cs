using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Player;

/// <summary>A dock where the boat lies and the hero boards or lands; its behaviour comes with the objects' own work.</summary>
public class Dock : InteractuableObject
{
    public bool isBoatOnThisDock;
    public Level.Tile? dockTile;
    public Transform? boatOnDestroyedPos;
    public DireccionesPad onDestroyFacing;
}
