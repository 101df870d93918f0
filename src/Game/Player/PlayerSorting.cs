using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Player;

/// <summary>
/// Keeps the hero's pictures in the ground's drawing order at the end of every frame: by his grounded
/// height and floor on land, over the boat's seat while boarding or leaving, at the seat's order aboard.
/// The differences between his parts stay as they are.
/// </summary>
public sealed class PlayerSorting : Component
{
    public int sortingOrder;
    private readonly List<Renderer> _renderers = new();
    private PlayerMovement? _playerMovement;
    private LevelManager? _levelManager;

    /// <summary>The boat seat's picture ("Pivote/JugadorPosicion" of the boat).</summary>
    public Renderer? srBoat;

    /// <summary>A smoke effect's picture set in the scene, raised over the hero or lowered back.</summary>
    public Renderer? _smokeRenderer;

    public bool _smokeOnTop = true;

    protected override void Start()
    {
        _playerMovement = GetComponent<PlayerMovement>();
        _levelManager = LevelManager.Instance;
        CollectRenderers();
    }

    /// <summary>Takes the hero's renderers again (all but his shadow), as after his parts changed.</summary>
    public void CollectRenderers()
    {
        _renderers.Clear();
        gameObject.GetComponentsInChildren(_renderers, includeInactive: true);
        var shadow = _playerMovement?._shadow;
        if (shadow is null) return;
        for (int i = _renderers.Count - 1; i >= 0; i--)
            if (_renderers[i].gameObject == shadow) _renderers.RemoveAt(i);
    }

    protected override void LateUpdate()
    {
        var level = _levelManager ? _levelManager : _levelManager = LevelManager.Instance;
        var movement = _playerMovement;
        if (level is null || movement is null) return;
        int o;
        switch (level.playerState)
        {
            case LevelManager.PlayerState.EMBARKING:
            case LevelManager.PlayerState.DISEMBARKING:
                o = BoatSeatOrder() + 1000;
                break;
            case LevelManager.PlayerState.ON_BOAT:
                o = BoatSeatOrder();
                break;
            default:
                o = Geometry.CalculateGroundSorting(movement.groundedPosition.Y, movement.floor, -0.4f) + Geometry.SortingOffset;
                break;
        }
        if (o == sortingOrder) return;
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].SortingOrder += o - sortingOrder;
        sortingOrder = o;
    }

    private int BoatSeatOrder()
    {
        if (srBoat is null && LevelManager.Instance?.BoatReference is { } boat)
            srBoat = boat.transform.Find("Pivote/JugadorPosicion")?.GameObject.GetComponent<Renderer>();
        return srBoat?.SortingOrder ?? 0;
    }

    public void BringSmokeOnTop()
    {
        if (_smokeOnTop || _smokeRenderer is null) return;
        _smokeRenderer.SortingOrder += 2000;
        _smokeOnTop = true;
    }

    public void SendSmokeToBottom()
    {
        if (!_smokeOnTop || _smokeRenderer is null) return;
        _smokeRenderer.SortingOrder -= 2000;
        _smokeOnTop = false;
    }
}
