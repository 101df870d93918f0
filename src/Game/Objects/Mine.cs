using System.Collections;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Objects;

/// <summary>
/// A mine: stepping on it lights its fuse; <see cref="timeToExplode"/> seconds later it blows up and hurts
/// the hero only if he is still on it. The blast animation's end removes it from the level.
/// </summary>
public class Mine : InGameObject, IHazard
{
    public const string ExplodeTrigger = "Explode";
    public const string FuseTrigger = "PlayerEntered";

    public int amountOfDamage = 1;
    public float timeToExplode = 2f;

    /// <summary>The fuse burns; stepping on the mine again does not light a second one.</summary>
    public bool fuseLit;

    /// <summary>Seconds left on the fuse (0 while it is not lit).</summary>
    public float FuseLeft => fuseLit && !exploded ? MathF.Max(0f, _fuseLeft) : 0f;

    public bool exploded;

    private float _fuseLeft;

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        if (fuseLit) return;
        fuseLit = true;
        _fuseLeft = timeToExplode;
        GetComponent<Animator>()?.SetTrigger(FuseTrigger);
        StartCoroutine(Fuse());
    }

    /// <summary>The fuse burns on game time: like the other hazards it waits while the game is paused.</summary>
    private IEnumerator Fuse()
    {
        while (_fuseLeft > 0f)
        {
            yield return null;
            if (!HazardClock.Paused) _fuseLeft -= Time.DeltaTime;
        }
        Explode();
    }

    public void Explode()
    {
        exploded = true;
        var anim = GetComponent<Animator>();
        bool animated = anim is not null && anim.IsActiveAndEnabled;
        if (animated) anim!.SetTrigger(ExplodeTrigger);
        if (HazardClock.HeroTouches(this))
        {
            MusicManager.PlayEffect("pain");
            HazardClock.HurtHero(amountOfDamage);
        }
        // Without a blast to watch, nothing would ever take the mine away.
        if (!animated) ExplosionEnded();
    }

    /// <summary>A lit mine blasts in <see cref="FuseLeft"/> seconds; an unlit one would blast that long after it is touched.</summary>
    public void DescribeDangers(List<HazardDanger> into)
    {
        if (exploded || !HazardDanger.RangeOf(this, out var c, out var r)) return;
        float blast = fuseLit ? FuseLeft : timeToExplode;
        into.Add(new HazardDanger(HazardKind.Mine, this, c, r, floor, floorMargin, System.Numerics.Vector2.Zero, blast, blast));
    }

    /// <summary>The end of the blast animation.</summary>
    public void ExplosionEnded()
    {
        LeaveHeroContacts();
        Destroy(gameObject);
    }
}
