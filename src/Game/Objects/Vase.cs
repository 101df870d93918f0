namespace TallyIsles.Game.Objects;

/// <summary>A vase that breaks and drops coins, or the island's collectible; its behaviour comes with the objects' own work.</summary>
public class Vase : InteractuableObject
{
    public int numberOfCoins;
    public bool dropCollectible;
    public bool alreadyBroken;
    public int passableZoneFloorOffset = 2;
}
