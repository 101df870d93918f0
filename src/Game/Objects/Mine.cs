namespace TallyIsles.Game.Objects;

/// <summary>A mine that explodes under the hero; its behaviour comes with the objects' own work.</summary>
public class Mine : InGameObject
{
    public int amountOfDamage = 1;
    public float timeToExplode = 2f;
}
