namespace TallyIsles.Game.Objects;

/// <summary>The island's collectible; its behaviour comes with the objects' own work.</summary>
public class Collectible : InGameObject
{
    public bool alreadyPick;
}
