using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Templates;

namespace TallyIsles.Game.Player;

/// <summary>
/// Shows the boat's picture for the direction it faces (the animator's "Direccion", to the nearest whole
/// direction), battered once the hero at sea has lost a heart.
/// </summary>
public sealed class BoatView : Component
{
    public Boat? boat;
    public SpriteRenderer? hull;

    /// <summary>The near half of the hull, drawn over the hero in his seat.</summary>
    public SpriteRenderer? front;

    private readonly Sprite?[] _whole = new Sprite?[9], _battered = new Sprite?[9], _front = new Sprite?[9];
    private int _shown = -1;
    private bool _shownBattered;
    private PlayerCombat? _combat;

    protected override void Start()
    {
        for (int d = 1; d <= 8; d++)
        {
            _whole[d] = SeaArt.Boat(d, false);
            _battered[d] = SeaArt.Boat(d, true);
            _front[d] = SeaArt.BoatFront(d);
        }
    }

    protected override void LateUpdate()
    {
        if (boat is null || hull is null) return;
        int d = (int)MathF.Round(boat.direccion, MidpointRounding.ToEven);
        if (d < 1) d += 8;
        if (d > 8) d -= 8;
        bool battered = IsBattered();
        if (d == _shown && battered == _shownBattered) return;
        _shown = d;
        _shownBattered = battered;
        hull.Sprite = battered ? _battered[d] : _whole[d];
        if (front is not null) front.Sprite = _front[d];
    }

    private bool IsBattered()
    {
        if (Play.LevelManager.Instance?.playerState != Play.LevelManager.PlayerState.ON_BOAT) return false;
        _combat ??= PlayerMovement.Instance?.GetComponent<PlayerCombat>();
        return _combat is not null && _combat.CurrentHealth < _combat.maxHealth;
    }
}
