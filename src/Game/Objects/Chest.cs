namespace TallyIsles.Game.Objects;

/// <summary>The chest that holds the island's gem; its behaviour comes with the objects' own work.</summary>
public class Chest : InteractuableObject
{
    public bool openingAnimPlaying;
}
