namespace TallyIsles.Game.Objects;

/// <summary>A cannon ball; its behaviour comes with the objects' own work.</summary>
public class Projectile : InGameObject
{
    public float timeToDestroy = 4f;
    public int damage = 1;
    public ProjectileType projectileType;
}
