/*
 * Assembles the whole stone-throwing screen in code and returns its root still inactive, so the
 * caller decides when it appears. Build places ground, columns, thrower, stone, guide and plant,
 * then hands the finished pieces to a StoneQTEManager on the root. The layers and the tag set here
 * decide play: the thrower is grabbed on one layer, the stone strikes another, and the tagged
 * mouth marks a hit. Missing pictures are replaced by coloured shapes, while the colliders keep
 * their sizes.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Rendering;
using static TallyIsles.Game.MiniGames.MiniGameParts;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// Builds the stone-throwing screen: the panel, three columns standing on the ground (the thrower's, the
/// obstacle, the plant's), the thrower with his arm and stone, the aiming guide, the plant, the feedback and
/// the close button. Units are those of the screen at the camera's reference size.
/// </summary>
public static class StonesScreenBuilder
{
    /// <summary>
    /// Height on which the columns, the thrower and the plant stand.
    /// </summary>
    public const float GroundY = -2.8f;
    /// <summary>
    /// Index 0 is the thrower's column, 1 the obstacle's and 2 the plant's; the columns array
    /// handed to the manager keeps this order.
    /// </summary>
    public static readonly float[] ColumnX = { -4.3f, 0f, 4.3f };
    /// <summary>
    /// Offset from the thrower's feet, shared by the stone and the guide so that the arrow begins
    /// where the stone does: (-3.58, -1.85) on the screen.
    /// </summary>
    public static readonly Vector2 Hand = new(0.72f, 0.95f);

    /// <summary>Gravity and speed at full strength, in screen units: a full pull at 45° carries the stone some thirteen units.</summary>
    public const float Gravity = 9f, SpeedFactor = 11f;

    public static GameObject Build(Transform parent, MiniGameArt art)
    {
        var root = new GameObject("ThrowStonesQTE", parent);
        root.SetActive(false);
        var screen = root.Transform;
        Backdrop(screen, art, "panel_stones");
        Title(screen, "Hit the plant with a stone!");

        // The box is 1 high, so its node lies half a unit lower to bring the top edge to GroundY:
        // centre -3.3, top -2.8.
        var ground = Node(screen, "Ground", new Vector2(0f, GroundY - 0.5f));
        Box(ground, new Vector2(40f, 1f), MiniGameLayers.Obstacles);

        var columns = new Transform?[3];
        string[] names = { "ThrowerColumn", "ObstacleColumn", "PlantColumn" };
        for (int j = 0; j < 3; j++) columns[j] = Node(screen, names[j], new Vector2(ColumnX[j], GroundY)).Transform;

        // The thrower, his arm and the stone in his hand.
        var thrower = Node(screen, "Thrower", new Vector2(ColumnX[0], GroundY));
        // Drawing order over the screen: blocks 5, last trajectory 8, figures and stone 12 to 14,
        // guide 20 to 22, bursts 25, win ribbon 35 and 36. New pieces need a number that fits
        // between these.
        Picture(thrower.Transform, "Body", art["thrower"], Vector2.Zero, 12, new Vector2(1.1f, 1.7f)).transform.LocalPosition = Vector3.Zero;
        // The grab area, whose centre is also GrabTarget for the keys and the planner. The stone
        // starts inside this circle, 0.72 from its centre, so it has to stay off the layer the
        // stone strikes.
        var characterCollider = Circle(thrower, 0.85f, MiniGameLayers.Grab, new Vector2(0f, 0.9f));
        var throwerAnim = thrower.AddComponent<Animator>();
        throwerAnim.Controller = MiniGameAnimations.Thrower();
        var arm = Node(thrower.Transform, "Arm", new Vector2(-0.05f, 0.95f));
        Picture(arm.Transform, "ArmPicture", art["thrower_arm"], Vector2.Zero, 13, new Vector2(0.7f, 0.2f));

        var stoneGo = Node(thrower.Transform, "Stone", Hand);
        var stoneSprite = Picture(thrower.Transform, "StonePicture", art["stone"], Vector2.Zero, 14, new Vector2(0.3f, 0.3f));
        // The picture must hang under the stone to fly with it; zeroing its position afterwards
        // centres it on the collider.
        stoneSprite.transform.SetParent(stoneGo.Transform, false);
        stoneSprite.transform.LocalPosition = Vector3.Zero;
        var stoneCollider = stoneGo.AddComponent<Engine.Physics.CircleCollider2D>();
        // Half the picture's width of 0.3. The planner flies its candidate stones with this
        // radius, so a change here moves its aim too.
        stoneCollider.Radius = 0.15f;
        stoneCollider.IsTrigger = true;
        // Hangs from the screen and not from the stone, so the burst does not travel with the
        // stone.
        var impact = Burst(screen, "Impact", art["impact"], 0.5f, 8, 2.5f);
        var stone = stoneGo.AddComponent<StoneQTEProjectile>();
        stone._gravity = Gravity;
        // The planner multiplies throw strength by this: half strength starts at 5.5 units a
        // second and carries about 5.5² / 9 = 3.4 units at 45°, well short of the mouth some 7.9
        // units away.
        stone._speedFactor = SpeedFactor;
        stone._sr = stoneSprite;
        stone._collider = stoneCollider;
        stone._fx = impact;
        // Ground, blocks and the plant's mouth share this layer, so an obstacle can stop a stone
        // before it reaches the mouth.
        stone.strikeMask = MiniGameLayers.ObstaclesMask;

        var input = thrower.AddComponent<StoneQTEInput>();
        input._characterCollider = characterCollider;
        input._characterMask = MiniGameLayers.GrabMask;
        input._animCharacter = throwerAnim;

        // The guide: moving chevrons from the hand, a head at the tip, the strength in percent.
        var guideGo = new GameObject("Guide", thrower.Transform);
        // The guide and both dotted lines are switched off while their fields are filled and on
        // again once complete. The root is still inactive, so nothing shows yet.
        guideGo.SetActive(false);
        guideGo.Transform.LocalPosition = new Vector3(Hand, 0f);
        var chevrons = new GameObject("Arrow", guideGo.Transform);
        chevrons.SetActive(false);
        var line = chevrons.AddComponent<DottedLine>();
        line.dot = art["guide_chevron"];
        line.dotSize = new Vector2(0.38f, 0.42f);
        line.alongLine = true;
        line.capacity = 14;
        line.sortingLayer = Layer;
        line.sortingOrder = 20;
        chevrons.SetActive(true);
        var head = Picture(guideGo.Transform, "ArrowHead", art["guide_head"], Vector2.Zero, 21, new Vector2(0.5f, 0.5f));
        var force = Text(guideGo.Transform, "Force", "0 %", new Vector2(0.2f, 1.25f), 0.45f, 22, Color.White);
        // A child of the screen, so the trace of the last throw does not move or vanish with the
        // guide.
        var traceGo = new GameObject("LastTrajectory", screen);
        traceGo.SetActive(false);
        var trace = traceGo.AddComponent<DottedLine>();
        trace.dot = art["trace_dot"];
        trace.dotSize = new Vector2(0.16f, 0.16f);
        trace.capacity = 60;
        trace.sortingLayer = Layer;
        trace.sortingOrder = 8;
        traceGo.SetActive(true);
        var guide = guideGo.AddComponent<StoneQTEGuide>();
        guide._lineRenderer = line;
        guide._input = input;
        guide._armPivot = arm.Transform;
        guide._stone = stone;
        guide._lastTrajectoryLine = trace;
        guide._textForcePercent = force;
        guide.arrowHead = head.transform;
        guideGo.SetActive(true);

        // The plant and its sleep.
        var plant = Node(screen, "Plant", new Vector2(ColumnX[2], GroundY));
        // Picture gets a colour only when the sprite is missing; the two colours differ so that
        // awake and asleep can still be told apart.
        Picture(plant.Transform, "Awake", art["plant_awake"], Vector2.Zero, 12, new Vector2(1.3f, 1.7f), art["plant_awake"] == null ? Color.FromHex("#EF476F") : null);
        var asleep = Picture(plant.Transform, "Asleep", art["plant_asleep"], Vector2.Zero, 12, new Vector2(1.3f, 1.7f), art["plant_asleep"] == null ? Color.FromHex("#B5838D") : null);
        asleep.gameObject.SetActive(false);
        var mouth = Node(plant.Transform, "Mouth", new Vector2(0f, 1.15f));
        // The planner tests the tag on the object that owns the collider it meets, so tag and
        // circle must stay on the same object. With radii 0.62 and 0.15, a stone hits once its
        // centre comes within 0.77 of the mouth.
        mouth.Tag = StoneQTEProjectile.TargetTag;
        Circle(mouth, 0.62f, MiniGameLayers.Obstacles);
        var plantAnim = plant.AddComponent<Animator>();
        plantAnim.Controller = MiniGameAnimations.Plant();
        var zzz = Burst(plant.Transform, "Zzz", art["sleep_z"], 0.5f, 3, 0.6f);
        zzz.transform.LocalPosition = new Vector3(0.5f, 1.9f, 0f);
        // These lines replace Burst's defaults, which scatter in all directions and fade within
        // half a second, with a slow, narrow drift upwards.
        zzz.Direction = 70f;
        zzz.Spread = 20f;
        zzz.StartLifetime = new FloatRange(1.2f, 1.8f);
        zzz.Gravity = Vector2.Zero;

        var win = Node(screen, "Win", new Vector2(0f, 1.2f));
        Picture(win.Transform, "Ribbon", art["ribbon"], Vector2.Zero, 35, new Vector2(6f, 1.4f), art["ribbon"] == null ? Color.FromHex("#EF476F") : null);
        Text(win.Transform, "WinText", "Well done!", new Vector2(0f, -0.05f), 0.7f, 36, Color.White);
        win.SetActive(false);

        CloseButton(screen, art);
        MiniGameHint.Build(screen, QuickTimeEvents.ThrowStones);

        var feedback = root.AddComponent<Animator>();
        feedback.Controller = MiniGameAnimations.StonesFeedback();
        var manager = root.AddComponent<StoneQTEManager>();
        manager._character = thrower.Transform;
        manager._target = plant.Transform;
        manager._stone = stone;
        manager._guide = guide;
        manager._input = input;
        manager._obstacleParents = columns;
        // A function and not a finished block, so the manager can make blocks under whichever
        // column it passes.
        manager._obstacleTemplate = p => Block(p, art);
        manager._animCharacter = throwerAnim;
        manager._animCarnivorousPlant = plantAnim;
        manager._fxCarnivouousPlant = zzz;
        return root;
    }

    private static GameObject Block(Transform column, MiniGameArt art)
    {
        var block = new GameObject("Block", column);
        var r = block.AddComponent<SpriteRenderer>();
        r.Sprite = art["block"];
        r.SortingLayerName = Layer;
        r.SortingOrder = 5;
        // Without a picture a rounded square of the collider's size stands in, so what the player
        // sees still matches what the stone strikes.
        if (r.Sprite == null)
        {
            var s = block.AddComponent<ShapeRenderer>();
            s.Shape = ShapeKind.RoundedRect;
            s.Size = new Vector2(0.9f, 0.9f);
            s.Color = Color.FromHex("#A9B7C9");
            s.SortingLayerName = Layer;
            s.SortingOrder = 5;
        }
        Box(block, new Vector2(0.9f, 0.9f), MiniGameLayers.Obstacles);
        return block;
    }

    /// <summary>
    /// Makes a one-shot effect that stays silent until Play is called: no looping, no steady rate,
    /// just count particles at time 0. Size and speed are upper ends of a range; the impact's 0.5
    /// and 2.5 give sizes from 0.35 to 0.5 and speeds from 1.25 to 2.5.
    /// </summary>
    private static ParticleSystem Burst(Transform parent, string name, Sprite? sprite, float size, int count, float speed)
    {
        var go = new GameObject(name, parent);
        var fx = go.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 1f;
        fx.RateOverTime = 0f;
        fx.Bursts.Add(new ParticleBurst(0f, count));
        fx.Sprite = sprite;
        fx.StartSize = new FloatRange(size * 0.7f, size);
        fx.StartSpeed = new FloatRange(speed * 0.5f, speed);
        fx.StartLifetime = new FloatRange(0.3f, 0.5f);
        fx.Spread = 360f;
        fx.ColorOverLifetime = ColorGradient.FadeOut;
        fx.SortingLayerName = Layer;
        fx.SortingOrder = 25;
        return fx;
    }
}
