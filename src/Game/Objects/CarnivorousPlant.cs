using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects;

/// <summary>
/// A plant that bites the hero each time he comes into its range, turned towards the side he comes from,
/// until the stones thrown at it in a mini-game put it to sleep for the rest of the level.
/// </summary>
public class CarnivorousPlant : InteractuableObject, IHazard
{
    public const string DirectionParameter = "PlayerDirection";
    public const string EnteredTrigger = "PlayerEntered";
    public const string SleepingState = "Sleeping";
    public const float PainDelay = 0.4f;

    public int amountOfDamage = 1;
    public float plantPosCenterOffset = 0.45f;
    public Transform? basePosition;
    public GameObject? zzzGO;
    public Animator? _animator;
    public Vector3 scaleVector;

    /// <summary>Stones have put it to sleep; it never bites again.</summary>
    public bool asleep;

    private bool Mirrored => transform.LocalScale.X < 0f;

    protected override void OnEnable()
    {
        base.OnEnable();
        FaceSignTheRightWay();
    }

    protected override void Start()
    {
        base.Start();
        _animator ??= GetComponent<Animator>();
        // The construction mirrors a plant after it was enabled: look again once it stands in place.
        FaceSignTheRightWay();
    }

    /// <summary>The sleeping sign of a mirrored plant is mirrored back so that it reads the right way.</summary>
    private void FaceSignTheRightWay()
    {
        if (zzzGO is null) return;
        scaleVector = zzzGO.Transform.LocalScale;
        scaleVector.X = Mirrored ? -MathF.Abs(scaleVector.X) : MathF.Abs(scaleVector.X);
        zzzGO.Transform.LocalScale = scaleVector;
    }

    public override void OnPlayerEnter()
    {
        if (HazardClock.HeroOnBoat || PlayerMovement.Instance is not { } hero) return;
        _animator ??= GetComponent<Animator>();
        var foot = (basePosition ?? transform).Position;
        var at = hero.transform.Position;
        int side = at.Y > foot.Y - plantPosCenterOffset ? 1 : at.X > foot.X ? 2 : 0;
        if (Mirrored && side != 1) side = 2 - side;
        _animator?.SetInteger(DirectionParameter, side);
        IsActive = true;
        _animator?.SetTrigger(EnteredTrigger);
        MusicManager.PlayEffect("plant");
        Invoke(PlayPain, PainDelay);
        HazardClock.HurtHero(amountOfDamage);
    }

    private void PlayPain() => MusicManager.PlayEffect("pain");

    public void DescribeDangers(List<HazardDanger> into)
    {
        if (asleep || !HazardDanger.RangeOf(this, out var c, out var r)) return;
        into.Add(new HazardDanger(HazardKind.CarnivorousPlant, this, c, r, floor, floorMargin, Vector2.Zero, 0f, float.PositiveInfinity));
    }

    public override void Activate(InteractuableObject? activator)
    {
        asleep = true;
        _animator ??= GetComponent<Animator>();
        _animator?.Play(SleepingState);
        ActivationRange?.SetActive(false);
    }
}
