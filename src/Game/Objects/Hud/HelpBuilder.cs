using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using static TallyIsles.Game.Objects.Hud.HudPieces;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>Builds the help that stands beside the HUD: the help bubble, the objective arrow and the tutorial hand.</summary>
public static class HelpBuilder
{
    /// <summary>Degrees per second the objective arrow turns in the level.</summary>
    public const float ArrowTurnSpeed = 240f;

    public static HelpBubbleManager Bubble()
    {
        var root = new GameObject("HelpBubble");
        // HelpBubbleManager.Awake makes the assigned renderers transparent, so they have to be in
        // its fields before it runs; one assigned later would miss that first hiding.
        root.SetActive(false);
        var bubble = root.AddComponent<HelpBubbleManager>();
        var t = root.Transform;
        bubble.backgroundSpriteRenderer3 = Picture("Dot2", t, HudSprite("thought_dot"), new Vector3(-0.3f, -0.55f, 0f), 0.16f, 6);
        bubble.backgroundSpriteRenderer2 = Picture("Dot1", t, HudSprite("thought_dot"), new Vector3(-0.12f, -0.32f, 0f), 0.24f, 6);
        // The bubble picture's pivot is the tip of its tail.
        bubble.backgroundSpriteRenderer = Picture("Bubble", t, Ui("help_bubble"), Vector3.Zero, 1.55f, 6);
        // Both pictures start without a sprite, and fadeInBubble gives them the same one. The
        // shadow lies one sorting order below, 0.04 to the right and 0.04 lower (0.88 - 0.84).
        bubble.imageSpriteRenderer2 = Picture("PictureShadow", t, null, new Vector3(0.04f, 0.84f, 0f), 0.8f, 7);
        bubble.imageSpriteRenderer = Picture("Picture", t, null, new Vector3(0f, 0.88f, 0f), 0.8f, 8);
        bubble.imageSpriteRenderer.Size = bubble.imageSpriteRenderer2.Size = new Vector2(1.1f, 0.82f);
        // LateUpdate adds this to the hero's position. The bubble picture sits at the root's
        // origin, so its tail tip lands 1.35 to the right of that point and 1.35 above it.
        bubble.offsetOverHero = new Vector3(1.35f, 1.35f, 0f);
        var pictures = Concat(Interface, HudPieces.Hud);
        bubble.bubbleImagesSO = BubbleImagesSO.Read(Resources.LoadText(BubbleImagesSO.DataPath), pictures);
        root.SetActive(true);
        return bubble;
    }

    public static ObjectiveArrowManager Arrow()
    {
        var root = new GameObject("ObjectiveArrowManager");
        root.SetActive(false);
        var arrow = root.AddComponent<ObjectiveArrowManager>();
        arrow.rotationSpeed = ArrowTurnSpeed;
        var mesh = Node("Arrow", root.Transform, Vector3.Zero);
        // The picture points left and sits off the pivot, so it circles the hero's head as it turns.
        var picture = Picture("Picture", mesh.Transform, HudSprite("objective_arrow"), new Vector3(-0.55f, 0f, 0f), 0.6f, 6);
        // The arrow glows softly so the eye finds it over a busy island.
        var glow = picture.gameObject.AddComponent<Presentation.AlphaGlow>();
        glow.sr = picture;
        glow.MinAlpha = 0.55f;
        glow.MaxAlpha = 1f;
        glow.Frequency = 4f;
        arrow.arrowMesh = mesh;
        root.SetActive(true);
        return arrow;
    }

    public static InitialHelp Hand()
    {
        var root = new GameObject("InitialHelp");
        root.SetActive(false);
        var help = root.AddComponent<InitialHelp>();
        var pivot = Node("HandPivot", root.Transform, Vector3.Zero).Transform;
        help.handPivot = pivot;
        // The fingertip comes back from the pivot's offset onto what the hand points at.
        var position = Node("HandPosition", pivot, -help.handOffset).Transform;
        help.handPosition = position;
        // HelpHandAnimation.Pose overwrites this node's position and scale, so the picture hangs
        // below it and keeps its own. The keys and the skip button are children of HandPosition
        // instead, and stay still while the hand taps or circles.
        var hand = Node("Hand", position, Vector3.Zero).Transform;
        Picture("Picture", hand, HudSprite("hand"), Vector3.Zero, 1.3f, 8);
        var anim = root.AddComponent<HelpHandAnimation>();
        anim.hand = hand;
        anim.moveKeys = Picture("ArrowKeys", position, HudSprite("keys_arrows"), new Vector3(2.4f, 0.6f, 0f), 1.2f, 8).gameObject;
        anim.jumpKey = Picture("SpaceKey", position, HudSprite("key_space"), new Vector3(-1.2f, 2.5f, 0f), 0.6f, 8).gameObject;
        var oldMan = Node("OldMan", root.Transform, new Vector3(0f, 2f, 0f));
        Shape("Glow", oldMan.Transform, Vector3.Zero, new Vector2(2.2f, 2.2f), new Color(1f, 1f, 1f, 0.75f), ShapeKind.Ellipse, 7);
        Picture("Picture", oldMan.Transform, Ui("old_man"), new Vector3(0f, -0.15f, 0f), 1.8f, 8);
        anim.oldManPicture = oldMan;
        var skip = RoundButton<SkipHelpButton>("SkipHelpButton", position, new Vector3(1.5f, 1.4f, 0f), Ui("icon_close"), 0.6f);
        skip.GetComponent<SpriteRenderer>()!.SortingOrder = 9;
        anim.skipButton = skip.gameObject;
        help._anim = anim;
        // Play reaches only objects already in the fields, so it comes after they are all set. It
        // switches off the hand, keys, old man and skip button until a gesture is played.
        anim.Play("Idle");
        root.SetActive(true);
        return help;
    }

    private static Sprite[] Concat(Sprite[]? a, Sprite[]? b) => [.. a ?? [], .. b ?? []];
}
