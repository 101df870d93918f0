using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Level;

/// <summary>
/// The hero's drawing order at the end of every frame: the ground formula while on land, the boat seat's
/// order while sailing, 1000 above it while boarding. The hero's movement feeds <see cref="mode"/>,
/// <see cref="groundedHeight"/> and <see cref="playerFloor"/> from his state.
/// </summary>
public class PlayerSorting : Component
{
    public const int BoardingLift = 1000;
    public const int SmokeLift = 2000;

    public int sortingOrder;
    public Renderer[]? _renderers;
    public SpriteRenderer? srBoat;
    public Renderer? _smokeRenderer;
    public bool _smokeOnTop = true;

    /// <summary>The hero's own shadow, which sorts with the ground it lies on, not with him.</summary>
    public GameObject? playerShadow;

    public PlayerSortingMode mode;
    public float groundedHeight;
    public int playerFloor;

    protected override void Start() => Collect();

    /// <summary>Every renderer of the hero and his children except his own shadow's.</summary>
    public void Collect()
    {
        var all = gameObject.GetComponentsInChildren<Renderer>(true);
        var list = new List<Renderer>(all.Length);
        foreach (var r in all)
            if (r.GetComponent<ObjectShadow>() is null && (playerShadow is null || r.gameObject != playerShadow)) list.Add(r);
        _renderers = list.ToArray();
    }

    /// <summary>The seat's picture of the level's boat, found when first needed.</summary>
    private SpriteRenderer? BoatSeat
    {
        get
        {
            if (srBoat is null && Player.Boat.Instance is { } boat)
                srBoat = boat.transform.Find(BoatSeatPath)?.GameObject.GetComponent<SpriteRenderer>();
            return srBoat;
        }
    }

    public const string BoatSeatPath = "Pivote/JugadorPosicion";

    public int CurrentOrder() => mode switch
    {
        PlayerSortingMode.Boarding => (BoatSeat?.sortingOrder ?? 0) + BoardingLift,
        PlayerSortingMode.OnBoat => BoatSeat?.sortingOrder ?? 0,
        _ => Geometry.CalculateGroundSorting(groundedHeight, playerFloor, ObjectSorting.GroundCorrection) + Geometry.SortingOffset,
    };

    protected override void LateUpdate()
    {
        if (_renderers is null) Collect();
        int o = CurrentOrder();
        int delta = o - sortingOrder;
        if (delta != 0)
            foreach (var r in _renderers!) r.sortingOrder += delta;
        sortingOrder = o;
    }

    public void BringSmokeOnTop()
    {
        if (_smokeOnTop || _smokeRenderer is null) return;
        _smokeRenderer.sortingOrder += SmokeLift;
        _smokeOnTop = true;
    }

    public void SendSmokeToBottom()
    {
        if (!_smokeOnTop || _smokeRenderer is null) return;
        _smokeRenderer.sortingOrder -= SmokeLift;
        _smokeOnTop = false;
    }
}
