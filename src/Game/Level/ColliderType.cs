namespace TallyIsles.Game.Level;

/// <summary>Shape of the outline a tile offers to stand on; each value names one outline template.</summary>
public enum ColliderType
{
    Normal = 0,
    NoNorthCorner = 1,
    NoEastCorner = 2,
    NoSouthCorner = 3,
    NoWestCorner = 4,
    NoSouthCornerRound = 5,
    NoNorthCornerRound = 6,
    None = 7,
}
