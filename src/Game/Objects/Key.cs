namespace TallyIsles.Game.Objects;

/// <summary>A key of one of the three shapes; its behaviour comes with the objects' own work.</summary>
public class Key : InGameObject
{
    public KeysType keyType = KeysType.Square;
    public bool alreadyPick;
}
