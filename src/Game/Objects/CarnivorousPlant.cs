namespace TallyIsles.Game.Objects;

/// <summary>A plant that bites the hero; its behaviour comes with the objects' own work.</summary>
public class CarnivorousPlant : InteractuableObject
{
    public int amountOfDamage = 1;
}
