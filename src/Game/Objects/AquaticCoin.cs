namespace TallyIsles.Game.Objects;

/// <summary>A coin floating on the water, collected by the boat; its behaviour comes with the objects' own work.</summary>
public class AquaticCoin : InGameObject
{
    public bool alreadyPick;
    public float speedRotate = 150f;
}
