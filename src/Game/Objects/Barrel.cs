namespace TallyIsles.Game.Objects;

/// <summary>A barrel that breaks and drops coins; its behaviour comes with the objects' own work.</summary>
public class Barrel : InteractuableObject
{
    public int numberOfCoins;
    public bool alreadyBroken;
    public int passableZoneFloorOffset = 2;
}
