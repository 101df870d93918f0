namespace TallyIsles.Game.Level;

/// <summary>Look of the water plane.</summary>
public enum WaterTypes
{
    Water = 0,
    Lava = 1,
}
