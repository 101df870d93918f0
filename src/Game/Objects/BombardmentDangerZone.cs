using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Animation;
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
public class BombardmentDangerZone : InGameObject
{
    public const string IdleState = "Idle";
    public const string ExplodeInWaterState = "ExplodeInWater";

    /// <summary>How high above its mark the falling shell starts.</summary>
    public const float DropHeight = 6f;

    public Animator? _animator;
    public GameObject? _activationRange;
    public GameObject? bombGO;
    public SpriteRenderer? dianaSpriteRenderer;
    public float timeToExplode;
    public ParticleSystem? fxExplosion;

    private float _fuse;
    private bool _exploding;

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

    protected override void Awake() => _animator ??= GetComponent<Animator>();

    public void startTimerToExplode(float t)
    {
        StopAllCoroutines();
        IsActive = false;
        _exploding = false;
        _activationRange?.SetActive(true);
        if (dianaSpriteRenderer is not null) dianaSpriteRenderer.Enabled = true;
        _animator?.Play(IdleState, -1, 0f);
        timeToExplode = t;
        _fuse = MathF.Max(t, 0.01f);
        GetComponent<ObjectSorting>()?.RefreshFloorInfo();
        StartCoroutine(Fuse());
    }

    private IEnumerator Fuse()
    {
        PlaceBomb();
        while (timeToExplode > 0f)
        {
            yield return null;
            if (LevelManager.Instance?.playerState != LevelManager.PlayerState.PAUSE) timeToExplode -= Time.DeltaTime;
            PlaceBomb();
        }
        if (IsActive)
        {
            explodeAnimEnd();
            MusicManager.PlayEffect("cannon fire");
            PlayerMovement.Instance?.GetComponent<PlayerCombat>()?.PlayerTakesDamageOnBoat(1);
            yield break;
        }
        _exploding = true;
        if (bombGO is not null) bombGO.SetActive(false);
        if (_animator is not null && _animator.Controller is not null) _animator.Play(ExplodeInWaterState, -1, 0f);
        else
        {
            startExplosionFX();
            explodeAnimEnd();
        }
    }

    /// <summary>The shell falls onto its mark over the fuse; it is drawn only while the mark is on screen.</summary>
    private void PlaceBomb()
    {
        if (bombGO is null) return;
        float k = Math.Clamp(timeToExplode / _fuse, 0f, 1f);
        bombGO.transform.LocalPosition = new Vector3(0f, DropHeight * k * k, 0f);
        bool show = !_exploding && MarkOnScreen();
        if (bombGO.ActiveSelf != show) bombGO.SetActive(show);
    }

    private bool MarkOnScreen()
    {
        var cam = Camera.Main;
        if (cam is null || dianaSpriteRenderer is null || !dianaSpriteRenderer.Enabled) return false;
        var v = cam.WorldToViewportPoint(transform.Position);
        return v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
    }

    /// <summary>Animation event: the burst in the water.</summary>
    public void startExplosionFX()
    {
        fxExplosion?.Play();
        MusicManager.PlayEffect("splash");
    }

    /// <summary>Animation event at the end of the burst, or at once after a hit: back to the pool.</summary>
    public void explodeAnimEnd()
    {
        IsActive = false;
        _activationRange?.SetActive(false);
        Boat.Instance?.ObjectsEntered.Remove(this);
        gameObject.SetActive(false);
    }
}
