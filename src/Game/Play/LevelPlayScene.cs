using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Play;

/// <summary>
/// What the level scene needs for play besides the island: the level controller, the hero, the pad, the
/// camera's following and zooms, the heads-up display and the music. The scene's camera (tagged "MainCamera")
/// and the construction (tagged "LevelLoader") are made by the scene itself.
/// </summary>
public static class LevelPlayScene
{
    public const string InterfaceAtlas = "BuildAtlas/Interface";
    private const int PadBaseIndex = 29, DirectionArrowIndex = 31;

    /// <summary>Adds play to the scene around <paramref name="camera"/>; the level controller builds the chosen island.</summary>
    public static LevelManager Add(Camera camera, bool createMap = true)
    {
        HeroLayers.NameLayers();
        var camGo = camera.gameObject;
        camGo.AddComponent<CameraFollow>();
        camGo.AddComponent<ZoomCameraEffect>();
        camGo.AddComponent<ShakeObject>();

        var hero = PlayerTemplate.Create();

        var sound = new GameObject("MusicManager");
        sound.AddComponent<MusicManager>();
        HelpBuilder.Arrow();
        AddHud(camera);
        AddPad(camera);
        MiniGames.MiniGameScreens.Add();
        EmbarkButton.Attach(Objects.Hud.HUDManager.Instance?.EmbarkButtonGO);
        Objects.SeaPools.Ensure();
        Objects.LevelObjectsSetup.Add();

        var levelGo = new GameObject("LevelManager");
        levelGo.SetActive(false);
        var level = levelGo.AddComponent<LevelManager>();
        level.createMap = createMap;
        level.playerGO = hero;
        levelGo.SetActive(true);

        hero.SetActive(true);
        camGo.GetComponent<CameraFollow>()!.target = hero;
        return level;
    }

    private static void AddHud(Camera camera)
    {
        HudBuilder.Build(camera);
        HelpBuilder.Bubble();
        HelpBuilder.Hand();
    }

    /// <summary>The classic pad at the bottom-left corner, with its direction arrow.</summary>
    private static void AddPad(Camera camera)
    {
        var sprites = Resources.LoadSprites(InterfaceAtlas);
        var anchor = new GameObject("PadAnchor", camera.transform);
        anchor.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var snap = anchor.AddComponent<BorderSnap>();
        snap._side = BorderSnap.Side.left;
        snap._height = BorderSnap.Height.bottom;
        snap._horizontalDistance = 2.2f;
        snap._verticalDistance = 2.2f;

        var padGo = new GameObject("Pad", anchor.Transform);
        var padPicture = padGo.AddComponent<SpriteRenderer>();
        padPicture.Sprite = sprites is { Length: > PadBaseIndex } ? sprites[PadBaseIndex] : null;
        // One unit across at scale 1: the pad's own scale (1.4 pad radii) gives its size.
        padPicture.Size = Vector2.One;
        padPicture.Color = new Color(1f, 1f, 1f, 0.8f);
        padPicture.SortingLayerName = "GUI";

        var arrowGo = new GameObject("DirectionArrow", anchor.Transform);
        var arrowPicture = new GameObject("Arrow", arrowGo.Transform).AddComponent<SpriteRenderer>();
        arrowPicture.Sprite = sprites is { Length: > DirectionArrowIndex } ? sprites[DirectionArrowIndex] : null;
        arrowPicture.Size = new Vector2(0.9f, 0.45f);
        arrowPicture.SortingLayerName = "GUI";
        arrowPicture.SortingOrder = 1;
        // The arrow's picture points right; the pad turns it from screen-up.
        arrowPicture.transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        var inputGo = new GameObject("InputManager");
        inputGo.SetActive(false);
        var input = inputGo.AddComponent<InputManagerClassic>();
        input.pad = padGo.Transform;
        input.directionArrow = arrowGo.Transform;
        input.jumpButton = HUDManager.Instance?.transform.Find("BottomRight/JumpButton");
        input.mascaraBotones = HeroLayers.ButtonsMask;
        input.mascaraInteractuable = HeroLayers.InteractiveMask;
        inputGo.SetActive(true);
    }
}
