using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects;

/// <summary>
/// A cannon ball: it flies straight along the hero's step vector of its cannon's facing for
/// <see cref="timeToDestroy"/> seconds (frozen while the game waits), hurts the hero once each time its
/// range reaches him on its floor, and goes back to its pool at the end, with a splash or a puff of dust.
/// </summary>
public class Projectile : InGameObject, IHazard
{
    public const string PicturePath = "Ball";
    public const string RangePath = "ActivationRange";

    public float timeToDestroy = 4f;
    public int damage = 1;
    public Vector3 _newPos;
    public Vector3 _directionVector;
    public bool _moving;
    public float _speed;
    public ProjectileType projectileType;

    /// <summary>Seconds flown in the current flight.</summary>
    public float FlightTime { get; private set; }

    /// <summary>How long the landing effect shows before the ball is put away.</summary>
    public float landingTime = 0.4f;

    private ProjectileImpact? _impact;
    private Engine.Routines.WaitForSeconds? _landing;

    /// <summary>World-space velocity of the ball now (zero when it is not flying).</summary>
    public Vector3 Velocity => _moving && !HazardClock.CannonsWait ? _directionVector * _speed : Vector3.Zero;

    public void Fire(DireccionesPad direction, float speed, int cannonFloor)
    {
        _directionVector = PlayerMovement.Instance is { } hero ? hero.GetPhysicalDirection((int)direction) : Vector3.Zero;
        // Before the hero's first frame his table of steps is still empty.
        if (_directionVector == Vector3.Zero) _directionVector = StepVector(direction);
        floor = cannonFloor;
        GetComponent<ObjectSorting>()?.RefreshFloorInfo();
        foreach (var s in GetComponentsInChildren<ObjectShadow>(true)) s.RefreshFloorInfo();
        _speed = speed;
        _moving = true;
        // A copy taken again from the pool starts a fresh contact.
        LeaveHeroContacts();
        IsActive = false;
        StopAllCoroutines();
        StartCoroutine(Flight());
    }

    private IEnumerator Flight()
    {
        FlightTime = 0f;
        Show(true);
        while (FlightTime < timeToDestroy)
        {
            yield return null;
            if (!_moving || HazardClock.CannonsWait) continue;
            _newPos = transform.Position + _directionVector * (_speed * Time.DeltaTime);
            transform.Position = _newPos;
            FlightTime += Time.DeltaTime;
        }
        _moving = false;
        LeaveHeroContacts();
        Show(false);
        _impact ??= GetComponentInChildren<ProjectileImpact>(true);
        if (_impact is not null)
        {
            _impact.Play(transform.Position, floor);
            yield return _landing ??= new Engine.Routines.WaitForSeconds(landingTime);
        }
        gameObject.SetActive(false);
    }

    private void Show(bool flying)
    {
        transform.Find(PicturePath)?.GameObject.SetActive(flying);
        transform.Find(RangePath)?.GameObject.SetActive(flying);
    }

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        MusicManager.PlayEffect("pain");
        HazardClock.HurtHero(damage);
    }

    public void DescribeDangers(List<HazardDanger> into)
    {
        if (!_moving || !HazardDanger.RangeOf(this, out var c, out var r)) return;
        var v = Velocity;
        into.Add(new HazardDanger(HazardKind.CannonBall, this, c, r, floor, floorMargin, new Vector2(v.X, v.Y), 0f, MathF.Max(0f, timeToDestroy - FlightTime)));
    }

    /// <summary>The hero's step vector for a direction, when there is no hero to ask.</summary>
    public static Vector3 StepVector(DireccionesPad d)
    {
        const float s = PlayerMovement.SQRT_OF_ONE_HALF;
        float a = PlayerMovement.aspectRatio;
        return d switch
        {
            DireccionesPad.N => new Vector3(0f, a, 0f),
            DireccionesPad.NE => new Vector3(s, s * a, 0f),
            DireccionesPad.E => new Vector3(1f, 0f, 0f),
            DireccionesPad.SE => new Vector3(s, -s * a, 0f),
            DireccionesPad.S => new Vector3(0f, -a, 0f),
            DireccionesPad.SO => new Vector3(-s, -s * a, 0f),
            DireccionesPad.O => new Vector3(-1f, 0f, 0f),
            DireccionesPad.NO => new Vector3(-s, s * a, 0f),
            _ => Vector3.Zero,
        };
    }
}
