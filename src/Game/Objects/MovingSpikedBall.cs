/*
 * Moves a hazard round a closed path in Update and strikes the hero on contact. Start puts it on
 * the first point and aims it at the second; Update then counts down currentWaitTime, steps toward
 * the target and, on arrival, calls ChangeDestination, which picks the next point, its pause and
 * the facing. OnPlayerEnter starts Hit, which clears patrolActive for a while and adds to
 * currentWaitLag, the debt that ChangeDestination pays off from later pauses. When the patrol
 * branch is off, Update may turn the ball to the hero instead.
 */
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Play;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects;

/// <summary>
/// A spiked ball that rolls along its path, pausing at each point, or, when it does not patrol, turns to
/// face the hero. A hit stops it for half a second, which it takes back from its next pauses so that it
/// keeps its timing along the path.
/// </summary>
public class MovingSpikedBall : InGameObject, IHazard
{
    public enum FaceDirection { NO = 0, NE = 1, SO = 2, SE = 3, Nan = 4 }

    public const string StateNE = "ParrotFlyNoreste", StateNO = "ParrotFlyNoroeste", StateSO = "ParrotFlySuroeste", StateSE = "ParrotFlySureste";
    public const float ArrivalDistance = 0.2f;
    public const float HitPause = 0.5f;

    public float movingSpeed = 1f;
    public float waitTime = 1f;
    public GameObject? hitParticles;
    public List<Vector2> positionToGo = new();
    public int _currentIndex = 1;
    public Vector2 _targetEndPatrol, _currentStartPatrol, _nextPosition;
    public bool patrolActive = true;
    public bool facePlayer;
    public FaceDirection currentFacing = FaceDirection.Nan;
    public Vector3 facingDirection, platformDirection;
    /// <summary>
    /// Seconds of pause left. It keeps falling below zero while the ball rolls, so zero or less
    /// means rolling, and ChangeDestination sets it afresh at each point.
    /// </summary>
    public float currentWaitTime;
    public float currentWaitLag;
    public LevelManager? levelManagerRef;

    private Coroutine? _hitRoutine;
    /// <summary>
    /// What patrolActive was before the hit, so that a ball that was standing still does not start
    /// rolling when the stop ends.
    /// </summary>
    private bool _patrolBeforeHit;
    private static readonly WaitForSeconds HitWait = new(HitPause);

    /// <summary>A path of one point goes nowhere: the ball only rolls along two points or more.</summary>
    public bool HasPath => positionToGo.Count >= 2;

    /// <summary>Rolling now (not pausing at a point, not stopped by a hit, not paused).</summary>
    public bool IsRolling => patrolActive && HasPath && currentWaitTime <= 0f && !HazardClock.Paused;

    public Vector2 Target => _targetEndPatrol;

    protected override void Start()
    {
        base.Start();
        if (!HasPath) return;
        var p0 = positionToGo[0];
        transform.Position = new Vector3(p0.X, p0.Y, transform.Position.Z);
        _currentStartPatrol = p0;
        _targetEndPatrol = positionToGo[1];
        _currentIndex = 1;
    }

    protected override void Update()
    {
        levelManagerRef ??= LevelManager.Instance;
        if (patrolActive && HasPath && !HazardClock.Paused)
        {
            currentWaitTime -= Time.DeltaTime;
            if (currentWaitTime > 0f) return;
            var here = Flat(transform.Position);
            var to = _targetEndPatrol - here;
            // Normalizing a zero vector would give NaN and spoil the position for good, so a ball
            // already on its target gets a zero direction.
            var dir = to.LengthSquared() > 1e-12f ? Vector2.Normalize(to) : Vector2.Zero;
            platformDirection = new Vector3(dir, 0f);
            _nextPosition = here + dir * (movingSpeed * Time.DeltaTime);
            transform.Position = new Vector3(_nextPosition, transform.Position.Z);
            if (Vector2.Distance(_nextPosition, _targetEndPatrol) < ArrivalDistance) ChangeDestination();
        }
        else if (facePlayer && PlayerMovement.Instance is { } hero)
        {
            var d = Flat(hero.transform.Position) - Flat(transform.Position);
            if (d.LengthSquared() < 1e-12f) return;
            d = Vector2.Normalize(d);
            facingDirection = new Vector3(d, 0f);
            Face(d);
        }
    }

    private void ChangeDestination()
    {
        if (!HasPath) return;
        _currentStartPatrol = _targetEndPatrol;
        // Wraps to the first point: with three points the targets run 1, 2, 0, 1, so the ball goes
        // straight from the last point to the first instead of retracing its way.
        _currentIndex = (_currentIndex + 1) % positionToGo.Count;
        _targetEndPatrol = positionToGo[_currentIndex];
        // With waitTime 1, one hit leaves a lag of 0.5 and so a pause of 0.5. Three hits give 1 -
        // 1.5 = -0.5: no pause here, and 0.5 carried over to the next point.
        float pause = waitTime - currentWaitLag;
        if (pause < 0f)
        {
            currentWaitTime = 0f;
            currentWaitLag = -pause;
        }
        else
        {
            currentWaitTime = pause;
            currentWaitLag = 0f;
        }
        var d = _targetEndPatrol - Flat(transform.Position);
        if (d.LengthSquared() > 1e-12f) Face(Vector2.Normalize(d));
    }

    /// <summary>Plays the flight of the quadrant the direction falls in, only when the facing changes.</summary>
    private void Face(Vector2 d)
    {
        float angle = MyUtils.CalculateAngle(Vector2.Zero, d);
        var (facing, state) = MyUtils.CalculateAngleQuadrant(angle) switch
        {
            MyUtils.CartesiansQuadrants.FIRST => (FaceDirection.NE, StateNE),
            MyUtils.CartesiansQuadrants.SECOND => (FaceDirection.NO, StateNO),
            MyUtils.CartesiansQuadrants.THIRD => (FaceDirection.SO, StateSO),
            MyUtils.CartesiansQuadrants.FOURTH => (FaceDirection.SE, StateSE),
            _ => (FaceDirection.Nan, ""),
        };
        if (facing == currentFacing || facing == FaceDirection.Nan) return;
        currentFacing = facing;
        GetComponent<Animator>()?.Play(state);
    }

    public override void OnPlayerEnter()
    {
        if (HazardClock.HeroOnBoat) return;
        base.OnPlayerEnter();
        // A second hit within the pause restarts it, and must not take the stopped state for the ball's own.
        if (_hitRoutine is null) _patrolBeforeHit = patrolActive;
        else StopCoroutine(_hitRoutine);
        _hitRoutine = StartCoroutine(Hit());
        MusicManager.PlayEffect("parrot attack");
        MusicManager.PlayEffect("pain");
        HazardClock.HurtHero(1);
    }

    private IEnumerator Hit()
    {
        patrolActive = false;
        hitParticles?.SetActive(true);
        currentWaitLag += HitPause;
        yield return HitWait;
        hitParticles?.SetActive(false);
        patrolActive = _patrolBeforeHit;
        _hitRoutine = null;
    }

    public void DescribeDangers(List<HazardDanger> into)
    {
        if (!HazardDanger.RangeOf(this, out var c, out var r)) return;
        // platformDirection keeps its last value through a pause or a hit, so IsRolling decides
        // whether it counts. The infinite last value says that this hazard does not run out, where
        // Projectile gives the seconds left of its flight.
        var v = IsRolling ? new Vector2(platformDirection.X, platformDirection.Y) * movingSpeed : Vector2.Zero;
        into.Add(new HazardDanger(HazardKind.SpikedBall, this, c, r, floor, floorMargin, v, 0f, float.PositiveInfinity));
    }

    /// <summary>
    /// Does the end of Hit by hand, so that a ball disabled in mid-stop does not come back with
    /// patrolActive false and its particles showing. With no hit running there is nothing to undo.
    /// </summary>
    protected override void OnDisable()
    {
        if (_hitRoutine is null) return;
        _hitRoutine = null;
        patrolActive = _patrolBeforeHit;
        hitParticles?.SetActive(false);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
