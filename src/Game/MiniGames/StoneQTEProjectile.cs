/*
 * Moves between three states: Initialize makes the stone WAITING at its start place, the input's
 * static OnThrow calls Throw, which starts Flight, and HideStone ends the flight in HIT. Flight
 * advances once per physics step, moves the stone itself and lets Strike test what it overlaps.
 * The outcome goes out through the static OnHit or OnMiss, which the stone manager and the guide
 * hear; after a miss the manager calls Initialize again.
 */
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// The thrown stone: it flies a ballistic arc at each physics step until it strikes something on the screen
/// (the plant: a hit; a block or the ground: a miss) or five seconds pass (a miss).
/// </summary>
public sealed class StoneQTEProjectile : Component
{
    private Runtime? _owner;

    public enum StoneState { WAITING = 0, FLYING = 1, HIT = 2 }

    public delegate void StoneEvent();

    public float _gravity = 1f;
    public float _speedFactor = 1f;
    public ParticleSystem? _fx;
    public Vector3 _initialLocalPosition;
    public Vector2 _position;
    public Vector2 _speed;
    public SpriteRenderer? _sr;
    public CircleCollider2D? _collider;
    /// <summary>
    /// HIT also stands for not ready: Throw does nothing until Initialize sets WAITING.
    /// </summary>
    public StoneState _state = StoneState.HIT;

    /// <summary>Layers the stone can strike.</summary>
    public int strikeMask = MiniGameLayers.ObstaclesMask;

    public const float FlightSeconds = 5f;
    public const string TargetTag = "Target";

    public static event StoneEvent? OnMiss;
    public static event StoneEvent? OnHit;

    private static readonly WaitForFixedUpdate EachStep = new();

    protected override void Awake()
    {
        _initialLocalPosition = transform.LocalPosition;
        _sr ??= GetComponent<SpriteRenderer>();
        _collider ??= GetComponent<CircleCollider2D>();
        Show(false);
        if (_collider != null) _collider.Enabled = false;
        _state = StoneState.HIT;
    }

    protected override void OnEnable()
    {
        _owner = Runtime.CurrentOrNull;
        StoneQTEInput.OnThrow += Throw;
    }

    protected override void OnDisable() => StoneQTEInput.OnThrow -= Throw;

    public StoneState State => _state;

    /// <summary>World units per unit of the screen: the flight keeps its shape whatever the camera's zoom.</summary>
    public float Unit => MathF.Max(MathF.Abs(transform.LossyScale.X), 1e-4f);

    public void Initialize()
    {
        // Ends a flight still running, which could otherwise go on moving the stone that is being
        // put back.
        StopAllCoroutines();
        transform.LocalPosition = _initialLocalPosition;
        _state = StoneState.WAITING;
        Show(false);
        if (_collider != null) _collider.Enabled = true;
    }

    public void Throw(Vector2 throwSpeed)
    {
        if (!MiniGameEvents.Listens(this, _owner)) return;
        if (_state != StoneState.WAITING) return;
        // Strength 0 to 1 becomes world units per second: with factor and scale 1, a full throw
        // leaves at 1 unit per second.
        _speed = throwSpeed * _speedFactor * Unit;
        Show(true);
        StartCoroutine(Flight());
    }

    public void HideStone(bool particles)
    {
        _state = StoneState.HIT;
        Show(false);
        if (_collider != null) _collider.Enabled = false;
        if (particles && _fx != null)
        {
            _fx.transform.Position = transform.Position;
            _fx.Play();
        }
    }

    private IEnumerator Flight()
    {
        float deadline = Time.TotalTime + FlightSeconds;
        var p = transform.Position;
        _position = new Vector2(p.X, p.Y);
        _state = StoneState.FLYING;
        while (_state == StoneState.FLYING)
        {
            yield return EachStep;
            // The state may have changed during the wait, for example through HideStone; the stone
            // must then not move or report again.
            if (_state != StoneState.FLYING) yield break;
            if (Time.TotalTime > deadline)
            {
                HideStone(false);
                MiniGameSounds.Effect(MiniGameSounds.StoneMiss);
                OnMiss?.Invoke();
                yield break;
            }
            float dt = Time.FixedDeltaTime;
            // Speed changes before position: with gravity 1, scale 1 and a step of 0.02, an upward
            // speed of 0.5 falls to 0.48 and the stone rises 0.0096.
            _speed.Y -= _gravity * Unit * dt;
            _position += _speed * dt;
            var z = transform.Position.Z;
            transform.Position = new Vector3(_position, z);
            Strike();
        }
    }

    /// <summary>The screen lies over the level, so the stone asks only its own screen's layers what it touched.</summary>
    private void Strike()
    {
        // Takes the larger axis scale, so a stretched stone is tested with its wider radius; 0.1
        // serves when there is no collider.
        float radius = _collider != null ? _collider.Radius * MathF.Max(MathF.Abs(transform.LossyScale.X), MathF.Abs(transform.LossyScale.Y)) : 0.1f;
        var other = Physics2D.OverlapCircle(_position, radius, strikeMask);
        if (other == null || other == _collider) return;
        // Comes before the event, because a miss makes the manager call Initialize within the
        // call; hiding afterwards would turn WAITING back into HIT and block the next throw.
        HideStone(true);
        if (other.gameObject.CompareTag(TargetTag))
        {
            MiniGameSounds.Effect(MiniGameSounds.StoneHit);
            OnHit?.Invoke();
        }
        else
        {
            MiniGameSounds.Effect(MiniGameSounds.StoneMiss);
            OnMiss?.Invoke();
        }
    }

    private void Show(bool visible)
    {
        if (_sr != null) _sr.Enabled = visible;
    }
}
