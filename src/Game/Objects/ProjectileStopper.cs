using TallyIsles.Engine.Physics;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Objects;

/// <summary>A trigger that takes cannon balls out of the air: a collider tagged "Projectile" that enters it puts its ball away.</summary>
public class ProjectileStopper : InGameObject
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.Tag != TagManager.TagProjectile || other.transform.Parent is not { } parent) return;
        var ball = parent.GameObject;
        if (!ball.ActiveSelf) return;
        if (GetComponentInChildren<ProjectileImpact>(true) is { } impact)
            impact.Play(ball.Transform.Position, ball.GetComponent<InGameObject>()?.floor ?? floor);
        if (ball.GetComponent<InGameObject>() is { } obj) HazardClock.ForgetContact(obj);
        ball.SetActive(false);
    }
}
