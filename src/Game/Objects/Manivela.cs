namespace TallyIsles.Game.Objects;

/// <summary>The crank that opens the crank mini-game; its behaviour comes with the objects' own work.</summary>
public class Manivela : InteractuableObject
{
}
