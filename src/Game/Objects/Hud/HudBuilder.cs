using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using static TallyIsles.Game.Objects.Hud.HudPieces;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// Builds the level's HUD in front of the camera: hearts, coins and the catapult parts at the top-left, the
/// pause button and key slots at the top-right, the bombardment warning at the top, the jump, embark and skip
/// buttons at the bottom-right, the intro text in the middle and the pause menu over everything. Positions are
/// in layout units (<see cref="HudLayout"/>) from each group's corner.
/// </summary>
public static class HudBuilder
{
    public const float Z = 10f;

    public static HUDManager Build(Camera camera)
    {
        var root = new GameObject("HUD", camera.transform);
        root.SetActive(false);
        root.Transform.LocalPosition = new Vector3(0f, 0f, Z);
        var hud = root.AddComponent<HUDManager>();
        var layout = root.AddComponent<HudLayout>();
        root.AddComponent<HudButtonTaps>();
        var t = root.Transform;
        layout.topLeft = Node("TopLeft", t, Vector3.Zero).Transform;
        layout.topRight = Node("TopRight", t, Vector3.Zero).Transform;
        layout.top = Node("Top", t, Vector3.Zero).Transform;
        layout.bottomRight = Node("BottomRight", t, Vector3.Zero).Transform;
        layout.center = Node("Center", t, Vector3.Zero).Transform;

        TopLeft(hud, layout.topLeft);
        TopRight(hud, layout.topRight);
        Warning(hud, layout.top);
        BottomRight(hud, layout.bottomRight);
        IntroText(hud, layout.center);
        PauseMenuBuilder.Build(hud, layout.center);
        hud.updateHealthHeart(3);
        root.SetActive(true);
        return hud;
    }

    private static void TopLeft(HUDManager hud, Transform corner)
    {
        var health = Node("Health", corner, Vector3.Zero);
        hud.HealthGO = health;
        hud.filledHeartSprite = Ui("heart");
        hud.emptyHeartSprite = Ui("heart_empty");
        hud.Heart1 = Picture("Heart1", health.Transform, hud.filledHeartSprite, new Vector3(0.6f, -0.6f, 0f), 0.62f);
        hud.Heart2 = Picture("Heart2", health.Transform, hud.filledHeartSprite, new Vector3(1.34f, -0.6f, 0f), 0.62f);
        hud.Heart3 = Picture("Heart3", health.Transform, hud.filledHeartSprite, new Vector3(2.08f, -0.6f, 0f), 0.62f);

        var coin = Picture("Coin", corner, Ui("coin"), new Vector3(0.6f, -1.42f, 0f), 0.62f);
        hud.HudCoinAnimator = coin.gameObject.AddComponent<HudAnimation>();
        hud.CoinAmountText = Text("CoinAmount", corner, new Vector3(1.06f, -1.42f, 0f), "0", 0.56f, TextAlignment.Left);

        // The catapult parts: a slot each; a part picked up flies from the island into its slot.
        var parts = Node("CatapultParts", corner, Vector3.Zero).Transform;
        var objects = Resources.LoadSprites("BuildAtlas/Objects");
        hud.ropeHudPos = PartSlot(parts, "RopeSlot", 0);
        hud.handleHudPos = PartSlot(parts, "HandleSlot", 1);
        hud.cannonBallHudPos = PartSlot(parts, "CannonBallSlot", 2);
        hud.ropeGO = Part(parts, "Rope", SpriteLists.Find(objects, "rope"), hud.ropeHudPos, 0.6f);
        hud.handleGO = Part(parts, "Handle", SpriteLists.Find(objects, "handle"), hud.handleHudPos, 0.6f);
        hud.cannonBallGO = Part(parts, "CannonBall", SpriteLists.Find(objects, "cannonball"), hud.cannonBallHudPos, 0.42f);
        // The slots only show on islands with a catapult: the first part picked up shows them.
        parts.GameObject.AddComponent<CatapultPartsPanel>().Watch(hud);
    }

    private static Transform PartSlot(Transform parts, string name, int i) =>
        Picture(name, parts, HudSprite("part_slot"), new Vector3(0.6f + i * 0.82f, -2.3f, 0f), 0.72f, 0).transform;

    private static GameObject Part(Transform parts, string name, Sprite? sprite, Transform slot, float height)
    {
        var r = Picture(name, parts, sprite, slot.LocalPosition, height, 2);
        r.gameObject.SetActive(false);
        return r.gameObject;
    }

    private static void TopRight(HUDManager hud, Transform corner)
    {
        RoundButton<PauseButton>("PauseButton", corner, new Vector3(-0.75f, -0.75f, 0f), Ui("icon_pause"), 1.05f);
        hud.RoundKeySprite = Ui("key_round");
        hud.SquareKeySprite = Ui("key_square");
        hud.TriangleKeySprite = Ui("key_triangle");
        hud.key1SpriteRenderer = KeySlot(corner, "Key1", -4.85f);
        hud.key2SpriteRenderer = KeySlot(corner, "Key2", -3.5f);
        hud.key3SpriteRenderer = KeySlot(corner, "Key3", -2.15f);
        // The pause button stays above the pause menu's veil: its presses are timed there too.
        foreach (var r in corner.Find("PauseButton")!.GameObject.GetComponentsInChildren<Renderer>(true)) r.SortingOrder = 30;
    }

    private static SpriteRenderer KeySlot(Transform corner, string name, float x)
    {
        var slot = Picture(name + "Slot", corner, Ui("key_slot_empty"), new Vector3(x, -0.75f, 0f), 0.72f, 0);
        var key = Picture(name, slot.transform, null, Vector3.Zero, 0.55f, 2);
        key.Size = new Vector2(0.9f, 0.52f);
        key.gameObject.AddComponent<HudAnimation>();
        return key;
    }

    private static void Warning(HUDManager hud, Transform top)
    {
        var warning = Picture("BombardWarning", top, HudSprite("bombard_warning"), new Vector3(0f, -0.95f, 0f), 1.2f, 2);
        warning.gameObject.AddComponent<WarningBlink>();
        warning.gameObject.SetActive(false);
        hud.bombardWarningGO = warning.gameObject;
    }

    private static void BottomRight(HUDManager hud, Transform corner)
    {
        var jump = RoundButton<JumpButton>("JumpButton", corner, new Vector3(-1.45f, 1.5f, 0f), Ui("icon_jump"), 1.9f);
        jump.animator = jump.gameObject.AddComponent<HudAnimation>();
        // The boat's boarding button: the boat's own code makes it work and shows it when boarding is possible.
        var embark = Picture("EmbarkButton", corner, Ui("icon_boat"), EmbarkButtonPlace, 1.45f, 4);
        embark.gameObject.Layer = Player.HeroLayers.Buttons;
        embark.gameObject.AddComponent<Engine.Physics.BoxCollider2D>().Size = new Vector2(1.45f, 1.45f);
        embark.gameObject.SetActive(false);
        hud.EmbarkButtonGO = embark.gameObject;

        hud.skipButtonGO = RoundButton<SkipButton>("SkipButton", corner, new Vector3(-3.6f, 1.25f, 0f), HudSprite("icon_skip"), 1.45f).gameObject;
        // During the intro a first tap anywhere only brings up the skip button.
        var show = Node("ShowSkipButton", corner.Parent!, Vector3.Zero);
        hud.showSkipButtonGO = Tappable<ShowSkipButton>(show, new Vector2(80f, 50f)).gameObject;
    }

    /// <summary>Where the boat's boarding button stands: beside the jump button, in the same corner.</summary>
    public static readonly Vector3 EmbarkButtonPlace = new(-3.6f, 1.25f, 0f);

    private static void IntroText(HUDManager hud, Transform center)
    {
        var group = Node("HowToGetCollectible", center, new Vector3(0f, 2.3f, 0f));
        Shape("Plate", group.Transform, Vector3.Zero, new Vector2(7.2f, 1.2f), new Color(0.08f, 0.1f, 0.2f, 0.7f), order: 6).CornerRadius = 0.5f;
        Picture("Coin", group.Transform, Ui("coin"), new Vector3(-3f, 0f, 0f), 0.7f, 7);
        hud.howToGetColletibleText = Text("Text", group.Transform, new Vector3(0.3f, 0f, 0f), "", 0.55f, order: 8);
        hud.howToGetColletibleAnimator = group.AddComponent<HudAnimation>();
        group.SetActive(false);
    }
}
