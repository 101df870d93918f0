namespace TallyIsles.Game.Objects;

/// <summary>A switch that passes its activation on; its behaviour comes with the objects' own work.</summary>
public class Switch : InteractuableObject
{
}
