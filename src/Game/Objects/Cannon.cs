using TallyIsles.Engine.Animation;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Particles;
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects;

/// <summary>
/// A cannon of a group. It counts its cycle of intervals all the time, and while the hero stands in its
/// group's range each step of the cycle plays the fire animation, whose event sends a ball from the
/// "cannonballs" pool along <see cref="facing"/>.
/// </summary>
public class Cannon : InGameObject, IHazard
{
    public const string FireStatePrefix = "CannonFire";
    public const string SpawnPointPath = "Pivote/SpawnPoint";

    public DireccionesPad facing;
    public Projectile? projectile;
    public float delayToFire;
    public List<CannonFireInterval> fireIntervals = new();

    public int _currentInterval;
    public bool _isActive;
    public Transform? _spawnPoint;
    public float _timeToNextFire;
    public ParticleSystem? _explosionFX;

    private Animator? _animator;
    private string _fireState = FireStatePrefix;

    /// <summary>The speed the next ball will fly at, for whoever plans around the cannon.</summary>
    public float NextProjectileSpeed => fireIntervals.Count == 0 ? 0f : fireIntervals[(_currentInterval + 1) % fireIntervals.Count].projectileSpeed;

    protected override void Start()
    {
        base.Start();
        _animator = GetComponent<Animator>();
        _spawnPoint = transform.Find(SpawnPointPath);
        if (_spawnPoint is null) Log.Warning("The cannon " + gameObject.Name + " has no child \"" + SpawnPointPath + "\"");
        if (facing == DireccionesPad.REPOSO) Log.Warning("Cannon " + gameObject.Name + " does not have an assigned facing");
        if (projectile is null) Log.Warning("There is not a projectile assigned");
        _fireState = FireStatePrefix + facing;
        // Shows the barrel turned the way it fires, at the end of the shot: playing it from its start would
        // flash and fire at once if the hero already stood in range.
        _animator?.Play(_fireState, -1, 1f);
        _timeToNextFire = delayToFire;
    }

    protected override void Update()
    {
        if (HazardClock.CannonsWait || fireIntervals.Count == 0) return;
        _timeToNextFire -= Time.DeltaTime;
        if (_timeToNextFire >= 0f) return;
        _timeToNextFire += fireIntervals[_currentInterval].cooldownForNextFire;
        _currentInterval = (_currentInterval + 1) % fireIntervals.Count;
        if (_isActive) _animator?.Play(_fireState);
    }

    /// <summary>The fire animation's event: a ball leaves the muzzle.</summary>
    public void FireProjectile()
    {
        if (projectile is null)
        {
            Log.Warning("There is not a projectile assigned");
            return;
        }
        if (fireIntervals.Count == 0)
        {
            Log.Warning("There is must be at least 1 fire interval");
            return;
        }
        // Out of its group's range a cannon only counts; the animation played to show its facing fires nothing.
        if (!_isActive || LevelManager.Instance is not { gameStarted: true }) return;
        var from = (_spawnPoint ?? transform).Position;
        if (ObjectPool.Pools?.GetValueOrDefault(ObjectPool.Cannonballs)?.GetFromPool(from) is not { } ball) return;
        _explosionFX?.Play();
        var p = ball.GetComponent<Projectile>();
        p?.Fire(facing, fireIntervals[_currentInterval].projectileSpeed, floor);
        MusicManager.PlayEffect("cannon fire");
    }

    /// <summary>The group whose range lets this cannon fire.</summary>
    public CannonGroup? Group => GetComponentInParent<CannonGroup>();

    public void DescribeDangers(List<HazardDanger> into)
    {
        if (projectile is null || fireIntervals.Count == 0 || !HazardDanger.RangeOf(projectile, out _, out var r, onlyShown: false)) return;
        var at = (_spawnPoint ?? transform).Position;
        var v = Projectile.StepVector(facing) * NextProjectileSpeed;
        float next = MathF.Max(0f, _timeToNextFire);
        into.Add(new HazardDanger(HazardKind.CannonShot, this, new Vector2(at.X, at.Y), r, floor, projectile.floorMargin,
            new Vector2(v.X, v.Y), next, next + projectile.timeToDestroy));
    }

    public void activateCannon()
    {
        _isActive = true;
        if (_animator is not null) _animator.enabled = true;
    }

    public void deactivateCannon() => _isActive = false;
}
