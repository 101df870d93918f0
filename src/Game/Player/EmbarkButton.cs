using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Player;

/// <summary>
/// The HUD's boarding button: it shows while the hero can board the boat from its dock or land on the dock
/// the boat touches, and pressing it (a tap, a click, or the controller's "Action") boards or lands.
/// </summary>
/// <remarks>
/// The button's object stays active so that it can watch for the moment it is needed; it is hidden by its
/// picture and its tap area.
/// </remarks>
public sealed class EmbarkButton : ButtonParent
{
    private SpriteRenderer? _picture;
    private Collider2D? _area;

    public override void ButtonPressed()
    {
        if (!Offered) return;
        // At sea the hero lands at the dock the boat is heading for, not at the last one it brushed.
        if (LevelManager.Instance?.playerState == LevelManager.PlayerState.ON_BOAT && Boat.Instance is { LandingDock: { } dock } boat)
            boat.dockReference = dock;
        LevelManager.Instance?.EmbarkButtonPressed();
    }

    /// <summary>Boarding or landing is possible right now.</summary>
    public static bool Offered
    {
        get
        {
            var level = LevelManager.Instance;
            var boat = Boat.Instance;
            if (level is null || boat is null || level.hasPressedEmbarkButton) return false;
            return level.playerState switch
            {
                LevelManager.PlayerState.ON_LAND => boat.CanBoardFromLand,
                LevelManager.PlayerState.ON_BOAT => boat.LandingDock is not null,
                _ => false,
            };
        }
    }

    /// <summary>Makes the HUD's embark button object work as this button.</summary>
    public static EmbarkButton? Attach(GameObject? buttonObject)
    {
        if (buttonObject is null) return null;
        var button = buttonObject.GetComponent<EmbarkButton>() ?? buttonObject.AddComponent<EmbarkButton>();
        buttonObject.SetActive(true);
        return button;
    }

    protected override void Start()
    {
        _picture = GetComponent<SpriteRenderer>();
        _area = GetComponent<Collider2D>();
        Show(false);
    }

    protected override void Update()
    {
        bool offered = Offered;
        Show(offered);
        if (offered && ControllerInputManager.GetAcceptButtonDown()) ButtonPressed();
    }

    private void Show(bool on)
    {
        if (_picture is not null && _picture.Enabled != on) _picture.Enabled = on;
        if (_area is not null && _area.Enabled != on) _area.Enabled = on;
    }
}
