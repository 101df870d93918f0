using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Objects;

/// <summary>
/// The level's goal: opening it plays the victory, the camera closes in, its gem (the sea's picture) bursts
/// out over everything and, at the end of the opening, the level is won.
/// </summary>
public class Chest : InteractuableObject
{
    public const string OpenState = "Open";
    public const string BeforeGuiLayer = "BeforeGUI";
    public const float Sea5GemTurn = 303f;

    // The events of the opening animation, in order.
    public const string HideHudEvent = nameof(hideHud);
    public const string CloseInEvent = nameof(closeInOnChest);
    public const string GemOnTopEvent = nameof(putGemOnTop);
    public const string GemExplosionEvent = nameof(gemExplosion);
    public const string OpenEndedEvent = nameof(chestOpened);

    public SpriteRenderer? gemSpriteRenderer, tapaSpriteRenderer;
    public ParticleSystem? FXPreparaExplosionFXPreparaParticles;
    public bool openingAnimPlaying;
    public Sprite? gemaSuma, gemaRestar, gemaMenorQue;

    private bool _won;

    // Its first frame rather than its enabling: a template is enabled while it is still being put together.
    protected override void Start()
    {
        base.Start();
        var gem = gemSpriteRenderer;
        if (gem is null) return;
        if (transform.LocalScale.X < 0f) gem.FlipX = !gem.FlipX;
        _anim ??= GetComponent<Engine.Animation.Animator>();
        var sea = LevelManager.Instance?.CurrentLevel?.sea ?? LevelSO.Sea.Sea1;
        gem.Sprite = sea switch
        {
            LevelSO.Sea.Sea2 or LevelSO.Sea.Sea3 => gemaMenorQue,
            LevelSO.Sea.Sea4 => gemaRestar,
            _ => gemaSuma,
        } ?? gem.Sprite;
        if (sea == LevelSO.Sea.Sea3) gem.FlipX = !gem.FlipX;
        if (sea == LevelSO.Sea.Sea5) gem.transform.LocalEulerAngles = new Vector3(0f, 0f, Sea5GemTurn);
    }

    public override void Activate(InteractuableObject? activator)
    {
        if (openingAnimPlaying) return;
        PlayState(OpenState);
        pressablePart?.SetActive(false);
        ActivationRange?.SetActive(false);
        NormalStateWhenNotPressable();
        MusicManager.Instance?.PlayMusic("victory", 0f);
        openingAnimPlaying = true;
        AnnounceActivated();
        if ((_anim ?? GetComponent<Engine.Animation.Animator>()) is null)
        {
            hideHud();
            closeInOnChest();
            putGemOnTop();
            gemExplosion();
            chestOpened();
        }
    }

    public void hideHud() => HUDManager.Instance?.gameObject.SetActive(false);

    public void closeInOnChest()
    {
        if (LevelManager.Instance is { } level) level.playerState = LevelManager.PlayerState.CINEMATIC;
        CameraFollow.Instance?.changeTarget(gameObject);
        Camera.main?.GetComponent<ZoomCameraEffect>()?.zoomInCameraToChest();
    }

    /// <summary>The gem comes out over the whole level, with its glow behind it and the lid behind both.</summary>
    public void putGemOnTop()
    {
        if (gemSpriteRenderer is not { } gem) return;
        var fx = FXPreparaExplosionFXPreparaParticles;
        int fxOrder = fx?.sortingOrder ?? 0;
        gem.SortingLayerName = BeforeGuiLayer;
        gem.sortingOrder = fxOrder - 1;
        if (fx is not null)
        {
            fx.sortingLayerName = BeforeGuiLayer;
            fx.sortingOrder = fxOrder - 2;
            fx.Play();
        }
        if (tapaSpriteRenderer is { } lid)
        {
            lid.SortingLayerName = BeforeGuiLayer;
            lid.sortingOrder = gem.sortingOrder - 1;
        }
    }

    public void gemExplosion() => LevelManager.TriggerGemExplosionEvent();

    /// <summary>End of the opening: the level is won.</summary>
    public void chestOpened()
    {
        if (_won) return;
        _won = true;
        LevelManager.Instance?.PlayerWon();
        if (GameManager.Instance is { } gm) gm.isInInitialGameFlowTutorial = false;
    }
}
