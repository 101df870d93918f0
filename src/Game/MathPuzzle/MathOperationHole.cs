using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// One hole of the equation (first operand, second operand or result). Its hit area takes tiles exactly when
/// the hole is empty and not pre-filled.
/// </summary>
public sealed class MathOperationHole : Component
{
    public MathTile? _tile;
    public MathHitBox? _collider;
    public MathOperation? _operation;
    public bool _prefilled;

    public int Value => _tile?.Value ?? -1;
    public int Multiplier => _tile?.Multiplier ?? -1;
    public bool ClockReward => _tile?.ClockReward ?? false;
    public MathTile? Tile => _tile;

    public bool Prefilled
    {
        get => _prefilled;
        set
        {
            _prefilled = value;
            SetCollider(!value && _tile is null);
        }
    }

    protected override void Awake()
    {
        _collider ??= GetComponent<MathHitBox>();
        _operation ??= GetComponentInParent<MathOperation>();
    }

    public bool AssignTile(MathTile tile)
    {
        if (_tile != null) return false;
        _tile = tile;
        SetCollider(false);
        return true;
    }

    public void RemoveTile()
    {
        _tile = null;
        SetCollider(!_prefilled);
    }

    public void DisableTile(Vector3 endPos) => _tile?.Disable(endPos);

    private void SetCollider(bool on)
    {
        if (_collider != null) _collider.Enabled = on;
    }
}
