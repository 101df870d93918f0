namespace TallyIsles.Game.Objects;

/// <summary>A coin; its behaviour comes with the objects' own work.</summary>
public class Coin : InGameObject
{
    public bool alreadyPick;
    public float speedRotate = 150f;
}
