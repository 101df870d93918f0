using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Player;

/// <summary>
/// The HUD's boarding button: it shows while the hero can board the boat from its dock or land on the dock
/// the boat touches, and pressing it (a tap, a click, or the controller's "Action") boards or lands.
/// </summary>
public sealed class EmbarkButton : ButtonParent
{
    public const string ObjectName = "EmbarkButton";

    /// <summary>The button's picture, shown only while it can be pressed.</summary>
    public GameObject? picture;

    private Collider2D? _collider;

    public override void ButtonPressed()
    {
        if (Offered) LevelManager.Instance?.EmbarkButtonPressed();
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

    protected override void Start() => _collider = GetComponent<Collider2D>();

    protected override void Update()
    {
        bool offered = Offered;
        if (picture is not null && picture.ActiveSelf != offered) picture.SetActive(offered);
        if (_collider is not null) _collider.Enabled = offered;
        if (offered && ControllerInputManager.GetAcceptButtonDown()) ButtonPressed();
    }

    /// <summary>The button at the bottom-right corner of the camera's view, its tap area on the button layer.</summary>
    public static EmbarkButton Create(Transform cameraTransform, Sprite? sprite)
    {
        var anchor = new GameObject("EmbarkButtonAnchor", cameraTransform);
        anchor.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var snap = anchor.AddComponent<BorderSnap>();
        snap._side = BorderSnap.Side.right;
        snap._height = BorderSnap.Height.bottom;
        snap._horizontalDistance = 1.6f;
        snap._verticalDistance = 1.8f;

        var go = new GameObject(ObjectName, anchor.Transform) { Layer = HeroLayers.Buttons };
        var area = go.AddComponent<CircleCollider2D>();
        area.radius = 0.75f;
        var pictureGo = new GameObject("Picture", go.Transform);
        var r = pictureGo.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = new Vector2(1.4f, 1.4f);
        r.SortingLayerName = "GUI";
        r.SortingOrder = 5;
        pictureGo.SetActive(false);
        var button = go.AddComponent<EmbarkButton>();
        button.picture = pictureGo;
        return button;
    }
}
