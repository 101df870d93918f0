using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Objects;

/// <summary>
/// A target mark on the water, taken from the pool "bombardmentDanger": its circle warns where a shell will
/// fall; when the fuse ends, a boat on the mark loses a heart, and otherwise the shell bursts in the water.
/// </summary>
/// <remarks>
/// Marks are dropped every few seconds for the whole level, so they run their two looks ("Idle": the
/// pulsing circle and the falling shell; "ExplodeInWater": the splash) in their own frame step rather than
/// through an animator, whose re-binding each time a pooled copy wakes would cost memory at every shell.
/// </remarks>
public class BombardmentDangerZone : InGameObject
{
    public const string IdleState = "Idle";
    public const string ExplodeInWaterState = "ExplodeInWater";

    /// <summary>How high above its mark the falling shell starts.</summary>
    public const float DropHeight = 6f;

    public const float SplashSeconds = 0.5f, SplashFramesPerSecond = 8f;

    public GameObject? _activationRange;
    public GameObject? bombGO;
    public SpriteRenderer? dianaSpriteRenderer;
    public float timeToExplode;
    public ParticleSystem? fxExplosion;

    /// <summary>The splash's picture and its frames.</summary>
    public SpriteRenderer? splashRenderer;
    public Sprite?[] splashFrames = Array.Empty<Sprite?>();

    /// <summary>The look being played: <see cref="IdleState"/>, <see cref="ExplodeInWaterState"/>, or none while pooled.</summary>
    public string? state;

    private float _fuse, _stateTime;
    private SpriteRenderer? _shell;
    private bool _burning;

    /// <summary>Drops a mark from the pool at a point of the sea, its fuse set to <paramref name="delay"/> seconds.</summary>
    public static BombardmentDangerZone? Drop(Vector3 at, float delay)
    {
        var pools = ObjectPool.Pools;
        if (pools is null || !pools.TryGetValue(ObjectPool.BombardmentDanger, out var pool))
        {
            Log.Warning("BombardmentDangerZone: no pool \"" + ObjectPool.BombardmentDanger + "\" to take a mark from");
            return null;
        }
        var mark = pool.GetFromPool(at)?.GetComponent<BombardmentDangerZone>();
        mark?.startTimerToExplode(delay);
        return mark;
    }

    public void startTimerToExplode(float t)
    {
        IsActive = false;
        _activationRange?.SetActive(true);
        if (dianaSpriteRenderer is not null) dianaSpriteRenderer.Enabled = true;
        if (splashRenderer is not null) splashRenderer.Sprite = null;
        timeToExplode = t;
        _fuse = MathF.Max(t, 0.01f);
        _burning = true;
        Play(IdleState);
        SortOnce();
        PlaceBomb();
    }

    private void Play(string s)
    {
        state = s;
        _stateTime = 0f;
    }

    protected override void Update()
    {
        if (state is null) return;
        bool paused = LevelManager.Instance?.playerState == LevelManager.PlayerState.PAUSE;
        float dt = paused ? 0f : Time.DeltaTime;
        _stateTime += dt;
        if (state == IdleState) IdleStep(dt);
        else ExplodeStep();
    }

    private void IdleStep(float dt)
    {
        if (dianaSpriteRenderer is not null)
        {
            float s = 0.86f + 0.06f * MathF.Sin(_stateTime * 9f);
            dianaSpriteRenderer.transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (!_burning) return;
        timeToExplode -= dt;
        PlaceBomb();
        if (timeToExplode > 0f) return;
        _burning = false;
        if (IsActive)
        {
            explodeAnimEnd();
            MusicManager.PlayEffect("cannon fire");
            PlayerMovement.Instance?.GetComponent<PlayerCombat>()?.PlayerTakesDamageOnBoat(1);
            return;
        }
        PlaceBomb();
        Play(ExplodeInWaterState);
        startExplosionFX();
    }

    private void ExplodeStep()
    {
        if (dianaSpriteRenderer is not null)
        {
            float s = MathF.Max(0f, 0.86f * (1f - _stateTime / 0.2f));
            dianaSpriteRenderer.transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (splashRenderer is not null && splashFrames.Length > 0)
        {
            int frame = (int)(_stateTime * SplashFramesPerSecond);
            splashRenderer.Sprite = frame < splashFrames.Length ? splashFrames[frame] : null;
        }
        if (_stateTime >= SplashSeconds) explodeAnimEnd();
    }

    /// <summary>The shell falls onto its mark over the fuse; it is drawn only while the mark is on screen.</summary>
    private void PlaceBomb()
    {
        if (bombGO is null) return;
        float k = Math.Clamp(timeToExplode / _fuse, 0f, 1f);
        bombGO.transform.LocalPosition = new Vector3(0f, DropHeight * k * k, 0f);
        // Hidden by its picture rather than its object: switching objects on and off at every shell costs memory.
        bool show = _burning && MarkOnScreen();
        _shell ??= bombGO.GetComponentInChildren<SpriteRenderer>(true);
        if (_shell is not null && _shell.Enabled != show) _shell.Enabled = show;
    }

    private bool MarkOnScreen()
    {
        var cam = Camera.Main;
        if (cam is null || dianaSpriteRenderer is null || !dianaSpriteRenderer.Enabled) return false;
        var v = cam.WorldToViewportPoint(transform.Position);
        return v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
    }

    /// <summary>The mark lies flat on the water: its pictures take the water's ground order once, where it fell.</summary>
    private void SortOnce()
    {
        int o = Geometry.CalculateGroundSorting(transform.Position.Y, floor, ObjectSorting.GroundCorrection);
        if (dianaSpriteRenderer is not null) dianaSpriteRenderer.SortingOrder = o;
        if (splashRenderer is not null) splashRenderer.SortingOrder = o + Geometry.SortingOffset + 1;
        if (fxExplosion is not null) fxExplosion.SortingOrder = o + Geometry.SortingOffset + 2;
        if (bombGO?.GetComponentInChildren<SpriteRenderer>(true) is { } shell) shell.SortingOrder = o + Geometry.SortingOffset + 400;
    }

    /// <summary>The burst in the water.</summary>
    public void startExplosionFX()
    {
        fxExplosion?.Play();
        MusicManager.PlayEffect("splash");
    }

    /// <summary>The end of the burst, or at once after a hit: back to the pool.</summary>
    public void explodeAnimEnd()
    {
        IsActive = false;
        state = null;
        _burning = false;
        _activationRange?.SetActive(false);
        Boat.Instance?.ObjectsEntered.Remove(this);
        gameObject.SetActive(false);
    }
}
