namespace TallyIsles.Game.Objects;

/// <summary>One step of a cannon's firing cycle: the speed of its shot and the wait before the next step.</summary>
public class CannonFireInterval
{
    public float projectileSpeed = 6f;
    public float cooldownForNextFire = 1.2f;

    public CannonFireInterval() { }

    public CannonFireInterval(float projectileSpeed, float cooldownForNextFire)
    {
        this.projectileSpeed = projectileSpeed;
        this.cooldownForNextFire = cooldownForNextFire;
    }
}
