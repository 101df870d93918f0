namespace TallyIsles.Game.Objects;

/// <summary>The stones thrown at the plant in the stone-throwing mini-game; its behaviour comes with the objects' own work.</summary>
public class Stones : InteractuableObject
{
    public int playerHeight = 1;
    public int obstacleHeight = 1;
    public int plantHeight = 1;
}
