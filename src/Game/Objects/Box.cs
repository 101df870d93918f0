namespace TallyIsles.Game.Objects;

/// <summary>A crate that breaks and drops coins; its behaviour comes with the objects' own work.</summary>
public class Box : InteractuableObject
{
    public int numberOfCoins;
    public bool alreadyBroken;
    public int passableZoneFloorOffset = 3;
}
