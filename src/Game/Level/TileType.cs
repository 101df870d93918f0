namespace TallyIsles.Game.Level;

/// <summary>Kind of a tile, in map files and on every built tile.</summary>
public enum TileType
{
    Passable = 0,
    /// <summary>Built exactly like <see cref="Passable"/>; nothing treats it differently.</summary>
    NonPassable = 1,
    Breakable = 2,
    /// <summary>A picture at water level, from the water-shadow atlas.</summary>
    WaterShadow = 3,
    Fountain = 4,
}
