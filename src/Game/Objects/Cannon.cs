using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects;

/// <summary>A cannon of a group, firing along its direction by its cycle; its behaviour comes with the objects' own work.</summary>
public class Cannon : InGameObject
{
    public DireccionesPad facing;
    public Projectile? projectile;
    public float delayToFire;
    public List<CannonFireInterval> fireIntervals = new();
}
