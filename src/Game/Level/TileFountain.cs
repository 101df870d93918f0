using TallyIsles.Engine.Physics;
using TallyIsles.Game.Level.StandIns;

namespace TallyIsles.Game.Level;

/// <summary>A fountain tile: open while the hero stands in its range; landing on it hurts.</summary>
public class TileFountain : Tile
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";
    public const string ActivationRangeName = "ActivationRange";

    public bool playerInRange;
    public PolygonCollider2D? walkableCollider;
    public bool IsActive;
    public StateAnimator? _animator;

    public void OnPlayerEnter()
    {
        IsActive = true;
        if (_animator is null) return;
        _animator.enabled = true;
        _animator.Play(OpenState, -1, 0f);
    }

    public void OnPlayerExit()
    {
        if (_animator is not null)
        {
            _animator.enabled = true;
            _animator.Play(CloseState);
        }
        IsActive = false;
    }
}
