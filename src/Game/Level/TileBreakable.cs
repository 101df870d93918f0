using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Physics;

namespace TallyIsles.Game.Level;

/// <summary>
/// A tile that shakes and crumbles under the hero and rises back when he respawns. Breaking also hides
/// the water-level tile under it (the child of "Floor-2" with the same name) when there is one. The shake,
/// the crumble and the rise are the states of its animator; the end of the shake is an event of that clip.
/// </summary>
public class TileBreakable : Tile
{
    public const float ShakeSeconds = 1.5f;
    public const float ShakeHeight = 0.125f;
    public const float ShakeSpeed = 18f;
    public const float RiseSeconds = 0.8f;
    public const float RiseDepth = 0.145f;

    public const string IdleState = "Idle";
    public const string BreakState = "Break";
    public const string BrokenState = "Broken";
    public const string RiseState = "Rise";

    /// <summary>The event at the end of the break clip.</summary>
    public const string BreakEndedEvent = nameof(breakAnimationEnded);

    public GameObject? pivot;
    public ParticleSystem? rockPS;
    public ParticleSystem? explosionPS;
    public PolygonCollider2D? walkableCollider;
    public GameObject? shadowTile;
    public bool isBroken;
    public bool shadowTileHasBeenSearched;
    public Vector3 pos;

    /// <summary>Plays the break and rise clips on the pivot and the pictures.</summary>
    public Animator? _animator;

    /// <summary>Raised the first time a breakable tile becomes active, so the level controller can list it.</summary>
    public static event Action<TileBreakable>? BecameActive;

    protected override void Start() => BecameActive?.Invoke(this);

    public void breakTile()
    {
        if (!shadowTileHasBeenSearched) findShadowTile();
        if (type != TileType.Breakable)
        {
            Log.Warning("Los tiles de tipo " + type + " no se pueden romper");
            return;
        }
        if (isBroken) return;
        StopAllCoroutines();
        SetPivotY(0f);
        rockPS?.Play();
        _animator?.Play(BreakState, 0, 0f);
        isBroken = true;
        LevelSounds.Play(LevelSounds.TileBreak);
    }

    /// <summary>On the ground floor, the tile of the same cell at water level becomes <see cref="shadowTile"/>.</summary>
    public void findShadowTile()
    {
        shadowTileHasBeenSearched = true;
        if (floor != 0) return;
        var tiles = transform.Parent?.Parent;
        var water = tiles?.Find(LevelLoader.FloorName(-2));
        shadowTile = water?.Find(gameObject.Name)?.GameObject;
    }

    public void deactivateTile()
    {
        if (type != TileType.Breakable)
        {
            Log.Warning("Los tiles de tipo " + type + " no se pueden desactivar");
            return;
        }
        if (walkableCollider is not null) walkableCollider.enabled = false;
        rockPS?.Stop();
        shadowTile?.SetActive(false);
        decorationsScript?.gameObject.SetActive(false);
        shadowRenderer?.gameObject.SetActive(false);
        borderRenderer?.gameObject.SetActive(false);
    }

    public void reactivateTile()
    {
        if (type != TileType.Breakable)
        {
            Log.Warning("Los tiles de tipo " + type + " no se pueden reactivar");
            return;
        }
        explosionPS?.Stop();
        rockPS?.Stop();
        CancelInvoke();
        StopAllCoroutines();
        if (tileRenderer is not null) tileRenderer.enabled = true;
        _animator?.Play(RiseState, 0, 0f);
        isBroken = false;
        if (walkableCollider is not null) walkableCollider.enabled = true;
        shadowTile?.SetActive(true);
        decorationsScript?.gameObject.SetActive(true);
        // A tile without a shadow or border keeps those objects hidden, as the template has them.
        if (shadowID != -1) shadowRenderer?.gameObject.SetActive(true);
        if (borderID != -1) borderRenderer?.gameObject.SetActive(true);
    }

    /// <summary>
    /// The end of the shake: the tile bursts and is switched off. Going on to the resting state here keeps the
    /// clip's last pose from being laid over the pivot again in this frame.
    /// </summary>
    public void breakAnimationEnded()
    {
        if (!isBroken) return;
        explosionPS?.Play();
        SetPivotY(0f);
        if (tileRenderer is not null) tileRenderer.enabled = false;
        deactivateTile();
        _animator?.Play(BrokenState, 0, 0f);
    }

    /// <summary>The effects sit just above the tile's own pictures, in the tile picture's layer.</summary>
    public override void setOrderInLayer(int orderInLayer)
    {
        base.setOrderInLayer(orderInLayer);
        int above = orderInLayer + 2 + (decorationsScript?.decorationList?.Count ?? 0);
        string layer = tileRenderer?.sortingLayerName ?? "Default";
        PlaceEffect(rockPS, layer, above);
        PlaceEffect(explosionPS, layer, above);
    }

    private static void PlaceEffect(ParticleSystem? fx, string layer, int order)
    {
        if (fx is null) return;
        fx.sortingLayerName = layer;
        fx.sortingOrder = order;
    }

    private void SetPivotY(float y)
    {
        if (pivot is null) return;
        pos = new Vector3(pos.X, y, pos.Z);
        pivot.Transform.LocalPosition = pos;
    }
}
