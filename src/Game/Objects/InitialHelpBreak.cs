namespace TallyIsles.Game.Objects;

/// <summary>The tutorial crate; its behaviour comes with the objects' own work.</summary>
public class InitialHelpBreak : InteractuableObject
{
    public int numberOfCoins;
    public bool alreadyBroken;
    public int passableZoneFloorOffset = 3;
}
