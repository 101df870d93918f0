/*
 * Builds the curtain's object tree in code and wires it to a CurtainsManager. Create lays out the
 * pictures, fills the manager's fields, attaches one animator for the canvas fade and one for the
 * villain, and only then activates the root. The fade clips call back into the manager through
 * events, and those calls tell it that the screen is covered or clear. State names come from the
 * manager's constants, and clip paths must match the object names given here.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// Makes the curtains: a sky-and-sea canvas over everything, with a turning ship's wheel for the plain curtain and
/// the storm-cloud villain for the way into a level, and the animators whose states fade them in and out.
/// </summary>
public static class CurtainsBuilder
{
    public const string Atlas = "BuildAtlas/Presentation";

    /// <summary>Above every other canvas of the game.</summary>
    public const int SortingOrder = 30000;

    /// <summary>Seconds a curtain takes to close or open.</summary>
    public const float Fade = 0.5f;

    public static CurtainsManager Create(bool startClosed)
    {
        var sprites = Engine.Resources.Resources.LoadSprites(Atlas) ?? [];
        var root = new GameObject("CurtainsManager");
        // The root stays inactive while it is built, because CurtainsManager.Awake reads
        // startClosed, the canvas and the animator, which are not set until further down.
        root.SetActive(false);

        var canvasGo = new GameObject("LoadingCanvas", root.Transform);
        canvasGo.AddComponent<RectTransform>();
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.SortingOrder = SortingOrder;
        // The fade clips drive this group's Alpha by the empty path, so it must sit on the same
        // object as the curtain's animator.
        canvasGo.AddComponent<AlphaGroup>();

        // The backdrop catches every pointer: nothing below the curtain can be pressed.
        InterfaceBuilder.Panel("Sky", canvasGo.Transform, Color.FromHex("#8FD3F4")).RectTransform.FillParent();
        Picture("Sun", canvasGo.Transform, sprites, "sun", new Vector2(0f, 1f), new Vector2(170f, -150f), 200f);
        Picture("Cloud", canvasGo.Transform, sprites, "cloud", new Vector2(1f, 1f), new Vector2(-330f, -170f), 300f);
        Picture("Cloud2", canvasGo.Transform, sprites, "cloud", new Vector2(0.5f, 1f), new Vector2(-120f, -300f), 200f);
        // The zero width is only a placeholder; the lines below replace the whole layout.
        var sea = Picture("Sea", canvasGo.Transform, sprites, "wave_band", new Vector2(0.5f, 0f), Vector2.Zero, 0f);
        sea.RectTransform.AnchorMin = Vector2.Zero;
        sea.RectTransform.AnchorMax = new Vector2(1f, 0f);
        sea.RectTransform.Pivot = new Vector2(0.5f, 0f);
        // With anchors at the left and right edges, a width of 0 means exactly as wide as the
        // canvas; the height is a fixed 200.
        sea.RectTransform.SizeDelta = new Vector2(0f, 200f);
        sea.RectTransform.AnchoredPosition = Vector2.Zero;
        // Picture turned this on; it goes off so that the band stretches across the full width.
        sea.PreserveAspect = false;

        var wheel = Picture("Spinner", canvasGo.Transform, sprites, "spinner_wheel", new Vector2(1f, 0f), new Vector2(-150f, 150f), 170f);

        // The villain hangs under a separate object so that the manager can show or hide him as
        // one, while it does the opposite with the wheel.
        var scene = new GameObject("LoadingScene", canvasGo.Transform);
        scene.AddComponent<RectTransform>().FillParent();
        var villain = Picture("Villain", scene.Transform, sprites, "villain_idle", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), 460f);
        // The villain's clips scale this object by the path "Sparkles", so its name and its place
        // directly under the villain must not change.
        var sparkles = new GameObject("Sparkles", villain.Transform);
        sparkles.AddComponent<RectTransform>().FillParent();
        Picture("Sparkle1", sparkles.Transform, sprites, "sparkle", new Vector2(0.92f, 0.95f), Vector2.Zero, 70f);
        Picture("Sparkle2", sparkles.Transform, sprites, "sparkle", new Vector2(1.05f, 0.7f), Vector2.Zero, 50f);
        Picture("Sparkle3", sparkles.Transform, sprites, "sparkle", new Vector2(0.78f, 1.08f), Vector2.Zero, 44f);

        var curtains = root.AddComponent<CurtainsManager>();
        curtains.startClosed = startClosed;
        curtains.loadingCanvas = canvasGo;
        curtains.loadingScene = scene;
        curtains.imageToRotate = wheel.transform;
        curtains.fadeSeconds = Fade;

        var curtainAnimator = canvasGo.AddComponent<Animator>();
        // Unscaled time keeps the fade running when game time is slowed or stopped; a close waits
        // for the fade's event before it runs its action.
        curtainAnimator.UnscaledTime = true;
        curtainAnimator.Controller = CurtainController(curtains);
        curtains.curtainAnimator = curtainAnimator;

        var villainAnimator = villain.gameObject.AddComponent<Animator>();
        villainAnimator.UnscaledTime = true;
        villainAnimator.Controller = VillainController(SpriteLists.Find(sprites, "villain_idle"), SpriteLists.Find(sprites, "villain_spell"));
        curtains.villianAnimator = villainAnimator;

        // Activation lets Awake run with every field filled. If live curtains already exist, Awake
        // destroys this new object, so the manager returned is then not the live one.
        root.SetActive(true);
        return curtains;
    }

    /// <summary>
    /// Adds a picture of the given width whose height follows the sprite's proportions; a 200 by
    /// 100 sprite at width 300 becomes 150 high.
    /// </summary>
    private static Image Picture(string name, Transform parent, Sprite[] sprites, string sprite, Vector2 anchor, Vector2 at, float width)
    {
        var img = InterfaceBuilder.Panel(name, parent, Color.White, SpriteLists.Find(sprites, sprite));
        img.PreserveAspect = true;
        // Pictures let the pointer through to the sky panel behind them, which does the blocking.
        img.RaycastTarget = false;
        var s = img.Sprite;
        // A missing sprite or one with no width gives a square, which also avoids dividing by
        // zero.
        float height = s is null || s.Rect.Width <= 0 ? width : width * s.Rect.Height / s.Rect.Width;
        img.RectTransform.Place(anchor, at, new Vector2(width, height));
        return img;
    }

    /// <summary>
    /// Makes the four fade states that CurtainsManager.Play looks up by name in the first layer. A
    /// state missing there makes the manager fall back to its own timer of fadeSeconds.
    /// </summary>
    private static AnimatorController CurtainController(CurtainsManager curtains)
    {
        var fadeIn = AnimationCurve.EaseInOut(0f, 0f, Fade, 1f);
        var fadeOut = AnimationCurve.EaseInOut(0f, 1f, Fade, 0f);
        // Each clip holds a moment past its event, so the event lies inside the clip whatever the frame length.
        AnimationClip Clip(string name, AnimationCurve alpha) =>
            new AnimationClip(name) { Length = Fade + 0.05f }.SetMemberCurve("", nameof(AlphaGroup), nameof(AlphaGroup.Alpha), alpha);

        var controller = new AnimatorController("Curtains");
        var layer = controller.AddLayer("Base");
        layer.AddState(CurtainsManager.FadeIn, Clip(CurtainsManager.FadeIn, fadeIn).AddEvent(Fade, _ => curtains.animCurtainsAreClosed()));
        layer.AddState(CurtainsManager.FadeOut, Clip(CurtainsManager.FadeOut, fadeOut).AddEvent(Fade, _ => curtains.animCurtainsAreOpened()));
        // The villain starts his spell at 0.3 s, before the curtain is fully closed at 0.5 s, so
        // the last part of the fade already shows him casting.
        layer.AddState(CurtainsManager.FadeInWithScene, Clip(CurtainsManager.FadeInWithScene, fadeIn)
            .AddEvent(0.3f, _ => curtains.animStartSceneAnim())
            .AddEvent(Fade, _ => curtains.animCurtainsAreClosed()));
        layer.AddState(CurtainsManager.FadeOutWithScene, Clip(CurtainsManager.FadeOutWithScene, fadeOut).AddEvent(Fade, _ => curtains.animCurtainsAreOpened()));
        return controller;
    }

    /// <summary>
    /// Makes the villain's two looping clips. Both drive the same set of properties, so neither
    /// state leaves a scale or tilt behind from the other.
    /// </summary>
    private static AnimatorController VillainController(Sprite? idle, Sprite? spell)
    {
        // A scale of 0 for the whole 1.6 s keeps the sparkles out of sight while he is idle.
        var hidden = AnimationCurve.Constant(0f, 1.6f, 0f);
        var iddle = new AnimationClip(CurtainsManager.VillainIddle, loop: true) { Length = 1.6f }
            .AddSpriteFrames("", [idle])
            .SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.8f, 1.04f), new Keyframe(1.6f, 1f)))
            .SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.8f, 0.98f), new Keyframe(1.6f, 1f)))
            .SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Constant(0f, 1.6f, 0f))
            .SetCurve("Sparkles", AnimatedProperty.ScaleX, hidden)
            .SetCurve("Sparkles", AnimatedProperty.ScaleY, hidden);
        // The pulse ends on the 0.7 it began with, as the other looping curves return to their
        // first values, so the repeat shows no jump.
        var pulse = new AnimationCurve(new Keyframe(0f, 0.7f), new Keyframe(0.4f, 1.15f), new Keyframe(0.8f, 0.7f));
        var hechizo = new AnimationClip(CurtainsManager.VillainHechizo, loop: true) { Length = 0.8f }
            .AddSpriteFrames("", [spell])
            .SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.06f), new Keyframe(0.8f, 1f)))
            .SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.06f), new Keyframe(0.8f, 1f)))
            .SetCurve("", AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, -3f), new Keyframe(0.4f, 3f), new Keyframe(0.8f, -3f)))
            .SetCurve("Sparkles", AnimatedProperty.ScaleX, pulse)
            .SetCurve("Sparkles", AnimatedProperty.ScaleY, pulse);
        var controller = new AnimatorController("Villain");
        var layer = controller.AddLayer("Base");
        // Idle is the default state, so he does not cast until the manager plays the spell.
        layer.DefaultState = layer.AddState(CurtainsManager.VillainIddle, iddle);
        layer.AddState(CurtainsManager.VillainHechizo, hechizo);
        return controller;
    }
}
