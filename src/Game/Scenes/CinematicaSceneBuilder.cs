/*
 * Plays a four-panel story from one animation clip that drives the alpha of every object and the
 * position of the moving ones. Build makes an inactive root with four empty panel objects and a
 * Story holding that root, the sprite lists and the clip. The picture methods then fill the panels
 * through Story.Add, which also writes each object's fade, and Story.Move, which writes its
 * travel. The panels must exist before anything is added, because Add finds them by name. Sound
 * and menu events go on the finished clip, and the root is activated last, once its manager and
 * Animator are attached.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Scenes;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Scenes;

/// <summary>
/// "Cinematica": the intro before a new game's first visit to the menu, a little picture story without words so
/// that every child can follow it. Four pictures cross-fade: the sunny islands and their gems; the storm-cloud
/// villain blowing the gems away; the old man and his number puzzles; the hero setting out in the boat. One
/// animation plays it all and calls the cinematic's sounds, its fanfare and, at its end, the menu.
/// </summary>
public static class CinematicaSceneBuilder
{
    /// <summary>How long the intro lasts when nobody skips it.</summary>
    public const float IntroSeconds = 15f;

    /// <summary>Seconds each picture is on screen, and how long two pictures blend.</summary>
    private const float Panel = 3.6f, Blend = 0.6f;

    /// <summary>
    /// Shared by the picture methods while the scene is built: they all add to the same root and
    /// the same clip, so the order in which they run does not affect the timing, which comes from
    /// the panel number.
    /// </summary>
    private sealed class Story
    {
        /// <summary>
        /// The clip runs 0.1 s past IntroSeconds so that the closing event at exactly 15 s lies
        /// inside it and not on its edge.
        /// </summary>
        public readonly AnimationClip Clip = new("Intro") { Length = IntroSeconds + 0.1f };
        public required Transform Root;
        public required Sprite[] Pictures, Objects, Interface, Puzzle, Tiles;

        /// <summary>
        /// The path is the new object's name directly under its panel, and the curves address the
        /// object by it, so it must be unique within the panel. That is why repeated pieces carry
        /// an index, such as Gem0 and Gem1.
        /// </summary>
        public GameObject Add(string path, Sprite[] list, string sprite, Vector2 at, int panel, int order, float scale = 1f)
        {
            var parent = Root.Find(PanelName(panel))!;
            var go = new GameObject(path, parent);
            go.Transform.LocalPosition = new Vector3(at, 0f);
            go.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = SpriteLists.Find(list, sprite);
            // Each panel owns a band of 20 orders, so a later panel draws over an earlier one
            // while they blend: the villain (panel 1, order 8) gets 28, above anything in panel 0.
            // Keep order between 1 and 19; 0 belongs to the backdrop.
            r.SortingOrder = panel * 20 + order;
            FadeWithPanel(PanelName(panel) + "/" + path, panel);
            return go;
        }

        /// <summary>
        /// Expects an object made by Add for the same panel, since it rebuilds the curve path from
        /// the panel and the object's name. The curves take over the position given to Add while
        /// the clip plays.
        /// </summary>
        public void Move(GameObject go, int panel, Vector2 from, Vector2 to)
        {
            string path = PanelName(panel) + "/" + go.Name;
            // Travel goes on through the fade-out, so nothing freezes while still visible. For
            // panel 3 it ends at 10.8 + 3.6 + 0.6 = 15 s, together with the intro.
            float start = Start(panel), end = start + Panel + Blend;
            Clip.SetCurve(path, AnimatedProperty.PositionX, AnimationCurve.EaseInOut(start, from.X, end, to.X));
            Clip.SetCurve(path, AnimatedProperty.PositionY, AnimationCurve.EaseInOut(start, from.Y, end, to.Y));
        }

        /// <summary>
        /// Every object needs its own alpha curve, because the panel objects are bare parents with
        /// no renderer to fade.
        /// </summary>
        public void FadeWithPanel(string path, int panel)
        {
            // A panel starts to fade out at the moment the next one starts to fade in. Panel 1
            // rises from 3.6 to 4.2 s, holds until 7.2 s and is gone at 7.8 s, while panel 2 rises
            // from 7.2 to 7.8 s.
            float start = Start(panel), end = start + Panel;
            // The first picture is there from the first frame; the last one stays to the end.
            var alpha = panel == 0
                ? new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(end, 1f), new Keyframe(end + Blend, 0f))
                : panel == 3
                    ? new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(start, 0f), new Keyframe(start + Blend, 1f), new Keyframe(IntroSeconds, 1f))
                    : new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(start, 0f), new Keyframe(start + Blend, 1f), new Keyframe(end, 1f), new Keyframe(end + Blend, 0f));
            Clip.SetCurve(path, AnimatedProperty.ColorA, alpha);
        }
    }

    private static string PanelName(int panel) => "Panel" + panel;

    /// <summary>
    /// Gives 0, 3.6, 7.2 and 10.8 s. IntroSeconds is a separate constant equal to four panels plus
    /// one blend (14.4 + 0.6), so a change to Panel or Blend has to be carried over to it.
    /// </summary>
    private static float Start(int panel) => panel * Panel;

    public static void Build(Scene scene)
    {
        SceneCamera.Create(5f, "#8FD3F4");
        var root = new GameObject("Cinematic");
        // Kept inactive while it is filled, so that the manager and the Animator wake only when
        // the clip, its events and the controller are in place.
        root.SetActive(false);
        // The animated paths start with these names, relative to the root that carries the
        // Animator.
        for (int i = 0; i < 4; i++) new GameObject(PanelName(i), root.Transform);
        var story = new Story
        {
            Root = root.Transform,
            Pictures = Engine.Resources.Resources.LoadSprites(CurtainsBuilder.Atlas) ?? [],
            Objects = Engine.Resources.Resources.LoadSprites("BuildAtlas/Objects") ?? [],
            Interface = Engine.Resources.Resources.LoadSprites("BuildAtlas/Interface") ?? [],
            Puzzle = Engine.Resources.Resources.LoadSprites("BuildAtlas/Puzzle") ?? [],
            Tiles = Engine.Resources.Resources.LoadSprites("BuildAtlas/Tiles") ?? [],
        };

        Backdrop(story, 0, "#8FD3F4");
        Backdrop(story, 1, "#5E548E");
        Backdrop(story, 2, "#FFE8B0");
        Backdrop(story, 3, "#8FD3F4");
        SunnyIslands(story);
        VillainBlowsTheGemsAway(story);
        OldManAndHisPuzzles(story);
        HeroSetsOut(story);

        var manager = root.AddComponent<CinematicaManager>();
        // Cues are offsets from their panel's start, so they shift with it: the laugh falls at 3.6
        // + 0.4 = 4 s and the fanfare at 10.8 + 0.5 = 11.3 s. Only the menu event is tied to the
        // whole length.
        story.Clip
            .AddEvent(0.2f, _ => manager.Sonido("intro waves"))
            .AddEvent(Start(1) + 0.4f, _ => manager.Sonido("loading laught"))
            .AddEvent(Start(1) + 1.2f, _ => manager.Sonido("GUI get gem"))
            .AddEvent(Start(2) + 0.4f, _ => manager.Sonido("sabio"))
            .AddEvent(Start(2) + 1.8f, _ => manager.Sonido("math correct"))
            .AddEvent(Start(3) + 0.5f, _ => manager.Fanfarria())
            .AddEvent(IntroSeconds, _ => manager.CargarMenu());
        var controller = new AnimatorController("Cinematica");
        var layer = controller.AddLayer("Base");
        layer.DefaultState = layer.AddState("Intro", story.Clip);
        root.AddComponent<Animator>().Controller = controller;
        root.SetActive(true);
        GameLaunch.SceneReady = true;
    }

    /// <summary>
    /// Sets its own order and fade because it is a ShapeRenderer, whereas Add makes sprites. It
    /// takes the lowest order of the panel's band, with the sea one above it.
    /// </summary>
    private static void Backdrop(Story story, int panel, string hex)
    {
        var go = new GameObject("Backdrop", story.Root.Find(PanelName(panel))!);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Size = new Vector2(40f, 12f);
        shape.Color = Color.FromHex(hex);
        shape.SortingOrder = panel * 20;
        story.FadeWithPanel(PanelName(panel) + "/Backdrop", panel);
        var sea = story.Add("Sea", story.Pictures, "wave_band", new Vector2(0f, -4.3f), panel, 1);
        // Replaces the uniform scale from Add to stretch the band sideways; scale is not animated,
        // so it stays.
        sea.Transform.LocalScale = new Vector3(5f, 1.6f, 1f);
    }

    private static void SunnyIslands(Story s)
    {
        s.Add("Sun", s.Pictures, "sun", new Vector2(-6.5f, 3.4f), 0, 2);
        var cloud = s.Add("Cloud", s.Pictures, "cloud", new Vector2(4f, 3.2f), 0, 2);
        s.Move(cloud, 0, new Vector2(3f, 3.2f), new Vector2(5f, 3.2f));
        s.Add("SandLeft", s.Tiles, "sand_a", new Vector2(-1f, -2.3f), 0, 3, 1.4f);
        s.Add("SandRight", s.Tiles, "sand_a", new Vector2(1.7f, -2.3f), 0, 3, 1.4f);
        s.Add("Grass", s.Tiles, "grass_a", new Vector2(0.3f, -1.9f), 0, 4, 1.4f);
        s.Add("Palm", s.Objects, "palm_tree", new Vector2(-1.2f, -1.4f), 0, 5, 1.1f);
        s.Add("House", s.Objects, "house", new Vector2(1.8f, -1.6f), 0, 5, 0.7f);
        s.Add("Chest", s.Interface, "chest_closed", new Vector2(0.3f, -1.5f), 0, 6, 1.2f);
        var gem = s.Add("Gem", s.Interface, "gem_plus", new Vector2(0.3f, 0.2f), 0, 7, 1.3f);
        s.Move(gem, 0, new Vector2(0.3f, -0.1f), new Vector2(0.3f, 0.5f));
    }

    private static void VillainBlowsTheGemsAway(Story s)
    {
        var villain = s.Add("Villain", s.Pictures, "villain_spell", new Vector2(3.5f, 2f), 1, 8, 1.3f);
        s.Move(villain, 1, new Vector2(7f, 2.6f), new Vector2(3f, 1.8f));
        s.Add("Chest", s.Interface, "chest_closed", new Vector2(-2f, -2.4f), 1, 5, 1.2f);
        string[] gems = ["gem_plus", "gem_minus", "gem_less"];
        for (int i = 0; i < gems.Length; i++)
        {
            var gem = s.Add("Gem" + i, s.Interface, gems[i], new Vector2(-2f, -1.8f), 1, 6, 1.1f);
            // The gems leave one point and fan out: they end at (-6.5, 3.6), (-4.3, 3.1) and
            // (-2.1, 2.6).
            s.Move(gem, 1, new Vector2(-2f, -1.8f), new Vector2(-6.5f + i * 2.2f, 3.6f - i * 0.5f));
        }
        var sparkle = s.Add("Sparkle", s.Pictures, "sparkle", new Vector2(1.4f, 2.6f), 1, 9, 1.4f);
        s.Move(sparkle, 1, new Vector2(1.8f, 2.4f), new Vector2(-1.5f, 0f));
    }

    private static void OldManAndHisPuzzles(Story s)
    {
        s.Add("OldMan", s.Interface, "old_man", new Vector2(-4f, -2.6f), 2, 5, 2.2f);
        string[] sum = ["digit_2", "sign_plus", "digit_3", "sign_equals", "sign_question"];
        for (int i = 0; i < sum.Length; i++)
        {
            var tile = s.Add("Tile" + i, s.Puzzle, "number_tile", new Vector2(-0.6f + i * 1.45f, 0.6f), 2, 6, 1.1f);
            // Tiles stand 1.45 apart and all land at height 0.4, but each starts 0.3 higher than
            // the one before, from 1.6 to 2.8, so they come down as a slanted row.
            s.Move(tile, 2, new Vector2(-0.6f + i * 1.45f, 1.6f + i * 0.3f), new Vector2(-0.6f + i * 1.45f, 0.4f));
            var sign = s.Add("Sign" + i, s.Puzzle, sum[i], new Vector2(-0.6f + i * 1.45f, 0.6f), 2, 7, 1.1f);
            // Must match the tile's travel exactly, as the sign is a sibling and not a child;
            // otherwise it would slide off its tile.
            s.Move(sign, 2, new Vector2(-0.6f + i * 1.45f, 1.6f + i * 0.3f), new Vector2(-0.6f + i * 1.45f, 0.4f));
        }
        s.Add("Key", s.Interface, "key_round", new Vector2(-2.1f, -1.2f), 2, 8, 1.2f);
    }

    private static void HeroSetsOut(Story s)
    {
        s.Add("Sun", s.Pictures, "sun", new Vector2(6.3f, 3.3f), 3, 2);
        var boat = s.Add("Boat", s.Objects, "boat", new Vector2(-2f, -2.8f), 3, 6, 1.6f);
        s.Move(boat, 3, new Vector2(-5f, -3.5f), new Vector2(0.5f, -3.3f));
        var hero = s.Add("Hero", s.Pictures, "hero_intro", new Vector2(-2f, -1.6f), 3, 7, 1.1f);
        // The hero is not a child of the boat, so both paths share the same x values and keep a
        // height difference of 1.2 at start and end; change them together.
        s.Move(hero, 3, new Vector2(-5f, -2.3f), new Vector2(0.5f, -2.1f));
        s.Add("Island", s.Tiles, "grass_a", new Vector2(5f, -2.6f), 3, 4, 1.4f);
        s.Add("Palm", s.Objects, "palm_tree", new Vector2(5.2f, -1.9f), 3, 5);
        string[] gems = ["gem_plus", "gem_minus", "gem_less"];
        for (int i = 0; i < gems.Length; i++) s.Add("Gem" + i, s.Interface, gems[i], new Vector2(-1.5f + i * 1.5f, 2.4f), 3, 8, 0.9f);
    }
}
