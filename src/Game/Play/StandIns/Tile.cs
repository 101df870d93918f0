using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Play.StandIns;

/// <summary>Minimal stand-in for a built tile until the level construction arrives: its floor and kind.</summary>
public class Tile : Component
{
    public int floor;
    public TileType type;
    public int idInFloor;
}
