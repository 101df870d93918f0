using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Scenes;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Scenes;

/// <summary>
/// "Boot": the first thing on screen. It needs one small picture list, so it shows at once; the logo pops in, its
/// music plays, and the boot animation hands over to "company" when the logo has been shown long enough.
/// </summary>
public static class BootSceneBuilder
{
    /// <summary>When the boot animation lets "company" take over: just after it has loaded behind the logo.</summary>
    public const float HandOverAt = 2.2f;

    public static void Build(Scene scene)
    {
        SceneCamera.Create(5f, StartPicture.Background);
        var sprites = Engine.Resources.Resources.LoadSprites(StartPicture.Atlas) ?? [];

        var canvas = InterfaceBuilder.Canvas("BootCanvas", StartPicture.Reference.X, StartPicture.Reference.Y, StartPicture.Match);
        InterfaceBuilder.Panel("Background", canvas.transform, Color.FromHex(StartPicture.Background)).RectTransform.FillParent();
        var emblem = InterfaceBuilder.Panel("Logo", canvas.transform, Color.White, SpriteLists.Find(sprites, StartPicture.Sprite));
        emblem.PreserveAspect = true;
        emblem.RectTransform.Place(new Vector2(0.5f, 0.5f), StartPicture.Offset, StartPicture.Size);
        var wheel = InterfaceBuilder.Panel("Loading", canvas.transform, Color.White, SpriteLists.Find(sprites, "spinner_wheel"));
        wheel.PreserveAspect = true;
        wheel.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-110f, 110f), new Vector2(110f, 110f));

        var boot = new GameObject("LoadCompany").AddComponent<LoadCompany>();
        boot._loading = wheel.transform;

        // The boot animation: the logo pops in and breathes, and at its end lets "company" in.
        var pop = new AnimationCurve(new Keyframe(0f, StartPicture.FirstScale), new Keyframe(0.35f, 1.06f), new Keyframe(0.5f, 1f), new Keyframe(HandOverAt, 1.02f));
        var clip = new AnimationClip("Boot") { Length = HandOverAt + 0.1f }
            .SetCurve("", AnimatedProperty.ScaleX, pop)
            .SetCurve("", AnimatedProperty.ScaleY, pop)
            .AddEvent(HandOverAt, _ => boot.CargaRetardada());
        var controller = new AnimatorController("Boot");
        var layer = controller.AddLayer("Base");
        layer.DefaultState = layer.AddState("Boot", clip);
        emblem.gameObject.AddComponent<Animator>().Controller = controller;

        var logo = new GameObject("LogoSound");
        logo.SetActive(false);
        var music = logo.AddComponent<AudioSource>();
        music.Clip = Engine.Resources.Resources.LoadAudio("Audio/Music/logo");
        var voice = new GameObject("Voice", logo.Transform).AddComponent<AudioSource>();
        voice.Clip = Engine.Resources.Resources.LoadAudio("Audio/Music/logo voice");
        var script = logo.AddComponent<LogoScript>();
        script._musicaEntrada = music;
        script._vozEntrada = voice;
        logo.SetActive(true);
        GameLaunch.SceneReady = true;
    }
}
