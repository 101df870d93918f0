namespace TallyIsles.Game.Objects;

/// <summary>A barrel that breaks and drops coins.</summary>
public class Barrel : BreakableObject
{
    public const string DestroyBarrelState = "DestroyBarrel";

    public Barrel() => passableZoneFloorOffset = 2;

    protected override string DestroyState => DestroyBarrelState;
}
