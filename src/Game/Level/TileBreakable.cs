using TallyIsles.Engine.Physics;
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Level.StandIns;

namespace TallyIsles.Game.Level;

/// <summary>
/// A tile that shakes and crumbles under the hero and rises back when he respawns. Breaking also hides
/// the water-level tile under it (the child of "Floor-2" with the same name) when there is one.
/// </summary>
public class TileBreakable : Tile
{
    public const float ShakeSeconds = 1.5f;
    public const float ShakeHeight = 0.125f;
    public const float ShakeSpeed = 18f;
    public const float RiseSeconds = 0.8f;
    public const float RiseDepth = 0.145f;

    public GameObject? pivot;
    public EffectEmitter? rockPS;
    public EffectEmitter? explosionPS;
    public PolygonCollider2D? walkableCollider;
    public GameObject? shadowTile;
    public bool isBroken;
    public bool shadowTileHasBeenSearched;
    public Vector3 pos;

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
        StartCoroutine(BreakAnimation());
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
        if (IsActiveAndEnabled) StartCoroutine(RiseAnimation());
        isBroken = false;
        if (walkableCollider is not null) walkableCollider.enabled = true;
        shadowTile?.SetActive(true);
        decorationsScript?.gameObject.SetActive(true);
        // A tile without a shadow or border keeps those objects hidden, as the template has them.
        if (shadowID != -1) shadowRenderer?.gameObject.SetActive(true);
        if (borderID != -1) borderRenderer?.gameObject.SetActive(true);
    }

    private IEnumerator BreakAnimation()
    {
        float t = 0f;
        SetPivotY(0f);
        rockPS?.Play();
        while (true)
        {
            yield return null;
            t += Time.DeltaTime;
            if (t >= ShakeSeconds) break;
            SetPivotY(ShakeHeight * MathF.Sin(ShakeSpeed * t));
        }
        explosionPS?.Play();
        SetPivotY(0f);
        if (tileRenderer is not null) tileRenderer.enabled = false;
        deactivateTile();
    }

    private IEnumerator RiseAnimation()
    {
        float t = 0f;
        SetPivotY(0f);
        if (tileRenderer is not null) tileRenderer.enabled = true;
        while (true)
        {
            yield return null;
            t += Time.DeltaTime;
            if (t >= RiseSeconds) break;
            SetPivotY((RiseSeconds - t) * -RiseDepth / RiseSeconds);
        }
        SetPivotY(0f);
    }

    private void SetPivotY(float y)
    {
        if (pivot is null) return;
        pos = new Vector3(pos.X, y, pos.Z);
        pivot.Transform.LocalPosition = pos;
    }
}
