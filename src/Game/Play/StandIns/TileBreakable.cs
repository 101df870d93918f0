using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;

namespace TallyIsles.Game.Play.StandIns;

/// <summary>
/// Minimal stand-in for a breakable tile until the level construction arrives: it registers with the level,
/// gives way 1.5 s after it is broken and comes back when reactivated.
/// </summary>
public sealed class TileBreakable : Tile
{
    public Collider2D? walkableCollider;
    public bool isBroken;

    private bool _registered;

    protected override void OnEnable()
    {
        walkableCollider ??= GetComponent<Collider2D>();
        if (_registered) return;
        var level = LevelManager.Instance;
        if (level is null) return;
        level.breakableTileList.Add(this);
        _registered = true;
    }

    public void breakTile()
    {
        if (isBroken) return;
        isBroken = true;
        Play.StandIns.MusicManager.PlayEffect("tile break");
        Invoke(deactivateTile, 1.5f);
    }

    public void deactivateTile()
    {
        if (walkableCollider is not null) walkableCollider.Enabled = false;
    }

    public void reactivateTile()
    {
        CancelInvoke();
        isBroken = false;
        if (walkableCollider is not null) walkableCollider.Enabled = true;
    }
}
