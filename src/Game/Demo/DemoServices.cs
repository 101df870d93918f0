/*
 * Assembles the demo scene in one pass: Build loads the fonts, creates the interface, the ball and
 * the particles, and hands them to components that keep them moving afterwards. BallController
 * supplies the ball's clips and states, using pictures drawn by Ball, while Pulse answers taps on
 * the island buttons. Several links are plain strings: the clips reach the child called "Body",
 * and the button and the controller share the trigger "Spin", so both ends must be renamed
 * together. The class itself keeps no running state.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Tweens;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Demo;

/// <summary>
/// The part of the demo that shows the engine's services: an interface panel with a line in each of the eleven
/// languages (each in its font), a button that slides the panel with a tween, a scroll view of island buttons that
/// pulse when tapped, a bouncing ball whose animation calls the game at each landing, and particles.
/// </summary>
public static class DemoServices
{
    /// <summary>
    /// The panel's height, its rows and the text given to the font loader all follow from this
    /// table. The code "ct" is also compared in Build to choose the traditional Chinese font, so it
    /// is more than a label.
    /// </summary>
    public static readonly (string language, string text)[] Lines =
    {
        ("en", "Find the treasure on the island!"),
        ("es", "¡Encuentra el tesoro en la isla!"),
        ("fr", "Trouve le trésor sur l'île !"),
        ("pt", "Você encontrou o tesouro da ilha!"),
        ("it", "Trova il tesoro nascosto sull'isola: è tuo!"),
        ("de", "Finde den Schatz auf der Insel! Großartig!"),
        ("sv", "Hitta skatten på ön!"),
        ("ru", "Найди сокровище на острове!"),
        ("ko", "섬에서 보물을 찾아요!"),
        ("ct", "在島上找到寶藏！"),
        ("cs", "在岛上找到宝藏！"),
    };

    private static readonly Color Ink = Color.FromHex("#1B3A5C");

    public static void Build()
    {
        var canvas = InterfaceBuilder.Canvas("Demo Canvas");
        var fonts = LoadFonts();
        var latin = fonts[FontScript.Latin];

        // A panel with a line in each of the eleven languages, each in the font of its script.
        const float row = 40f;
        var panel = InterfaceBuilder.Panel("Languages Panel", canvas.transform, new Color(1f, 1f, 1f, 0.9f));
        // The height grows with the table: 11 lines of 40 plus 90 for the heading and margins
        // gives 530.
        panel.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, -20f), new Vector2(620f, Lines.Length * row + 90f), new Vector2(0f, 0.5f));
        panel.gameObject.AddComponent<AlphaGroup>();
        var slider = panel.gameObject.AddComponent<DemoPanelSlider>();
        var heading = InterfaceBuilder.Label("Heading", panel.transform, "Eleven languages", 34f, latin);
        heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(580f, 50f));
        heading.Color = Ink;
        for (int i = 0; i < Lines.Length; i++)
        {
            var (language, text) = Lines[i];
            // The script is worked out from the text itself, but Chinese characters alone may not
            // tell traditional from simplified, so the language code settles that.
            var script = InterfaceFonts.ScriptOf(text, traditionalChinese: language == "ct");
            var label = InterfaceBuilder.Label($"Line {language}", panel.transform, $"{language}   {text}", 27f, fonts[script], TextAnchor.MiddleLeft);
            // Rows step down by 40 from below the heading: the first is at -70, the eleventh at
            // -470.
            label.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -70f - i * row), new Vector2(580f, row), new Vector2(0f, 1f));
            label.Color = Ink;
            // A wrapped second line would run into the next row, which is only 40 high.
            label.Wrap = false;
        }

        // A strip of islands in a horizontal scroll view: drag it, wheel it, tap an island to make it pulse.
        const int islands = 12;
        // The content is 12 * 170 + 10 = 2050 wide against a window of 760, which is what leaves
        // something to scroll.
        var strip = InterfaceBuilder.ScrollView("Island Strip", canvas.transform, new Vector2(islands * 170f + 10f, 110f), horizontal: true, vertical: false,
                                                background: new Color(1f, 1f, 1f, 0.35f));
        strip.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(60f, -230f), new Vector2(760f, 110f));
        for (int i = 0; i < islands; i++)
        {
            // Declared before the button is made because the click handler captures the variable;
            // by the time a click arrives it has been assigned. Being declared inside the loop,
            // each handler keeps its own button.
            Button? island = null;
            island = InterfaceBuilder.Button($"Island {i + 1}", strip.Content!.transform, $"Island {i + 1}",
                () => Pulse(island!.gameObject), Color.FromHex(i % 2 == 0 ? "#F4D98B" : "#7BD35A"), font: latin, fontSize: 26f);
            // Buttons are 160 wide at steps of 170, leaving gaps of 10. The last starts at 1880
            // and ends at 2040, 10 short of the content's edge.
            island.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(10f + i * 170f, 0f), new Vector2(160f, 90f), new Vector2(0f, 0.5f));
        }

        // The button that slides the panel.
        var toggle = InterfaceBuilder.Button("Toggle Panel", canvas.transform, "Languages", slider.Toggle, Color.FromHex("#FFD23F"), font: latin, fontSize: 30f);
        toggle.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(40f, 40f), new Vector2(260f, 80f));

        var counter = InterfaceBuilder.Label("Bounce Counter", canvas.transform, "Bounces: 0", 36f, latin, TextAnchor.MiddleRight);
        counter.RectTransform.Place(Vector2.One, new Vector2(-40f, -40f), new Vector2(400f, 60f));
        counter.Color = Ink;

        // A picture revealed as a pie, as a countdown clock would be.
        var clockSprite = Engine.Rendering.SpriteLists.Find(Engine.Resources.Resources.LoadSprites("BuildAtlas/Interface"), "coin");
        var clock = InterfaceBuilder.Panel("Radial Coin", canvas.transform, Color.White, clockSprite);
        // The filled type and radial method make the FillAmount that DemoRadialFill writes each
        // frame show as a pie.
        clock.Type = ImageType.Filled;
        clock.FillMethod = FillMethod.Radial360;
        clock.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(-120f, -140f), new Vector2(110f, 110f));
        clock.gameObject.AddComponent<DemoRadialFill>().image = clock;

        // A ball that bounces by its animation: pictures flip, a curve lifts it, an event at each landing.
        var ball = new GameObject("Bouncing Ball");
        ball.Transform.Position = new Vector3(3.6f, -0.4f, 0f);
        // The picture sits on a child so that the clips can lift and turn it while the parent
        // stays on the ground. The dust hangs from the parent too, and so does not rise with the
        // ball.
        var body = new GameObject("Body", ball.Transform);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.SortingLayerName = "Foreground";
        sr.SortingOrder = 5;
        var dust = new GameObject("Dust", ball.Transform).AddComponent<ParticleSystem>();
        // Nothing is emitted by itself at the start; the puffs come from DemoBouncer.Landed, 12
        // particles at a time.
        dust.PlayOnAwake = false;
        dust.StartLifetime = new FloatRange(0.3f, 0.6f);
        dust.StartSpeed = new FloatRange(0.8f, 1.6f);
        dust.StartSize = new FloatRange(0.08f, 0.16f);
        dust.Spread = 160f;
        dust.Gravity = new Vector2(0f, -2f);
        dust.StartColor = Color.FromHex("#F4D98B");
        dust.ColorOverLifetime = ColorGradient.FadeOut;
        dust.SortingLayerName = "Foreground";
        dust.SortingOrder = 4;
        var bouncer = ball.AddComponent<DemoBouncer>();
        bouncer.dust = dust;
        bouncer.counter = counter;
        var animator = ball.AddComponent<Animator>();
        animator.Controller = BallController();

        var spin = InterfaceBuilder.Button("Spin Button", canvas.transform, "Spin", () => animator.SetTrigger("Spin"), Color.FromHex("#7BD35A"), font: latin, fontSize: 30f);
        spin.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(200f, 80f));

        // Sparkles over the sun.
        var sparkles = new GameObject("Sun Sparkles");
        sparkles.Transform.Position = new Vector3(5.5f, 3.2f, 0f);
        var ps = sparkles.AddComponent<ParticleSystem>();
        ps.RateOverTime = 14f;
        ps.Shape = EmitterShape.Circle;
        ps.ShapeRadius = 0.7f;
        ps.Spread = 360f;
        ps.StartSpeed = new FloatRange(0.1f, 0.4f);
        ps.StartLifetime = new FloatRange(0.6f, 1.2f);
        ps.StartSize = new FloatRange(0.05f, 0.12f);
        // Sparkles turn from white to transparent yellow while shrinking to a fifth of their size,
        // so they vanish without a visible cut.
        ps.ColorOverLifetime = ColorGradient.Between(Color.FromHex("#FFFFFF"), Color.FromHex("#FFE15A").WithAlpha(0f));
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        ps.SortingLayerName = "Background";
        ps.SortingOrder = 2;
    }

    /// <summary>Grows a little and back twice, unless it is already doing so.</summary>
    private static void Pulse(GameObject target)
    {
        // Taps during a pulse are dropped, so quick tapping cannot stack one growth on another.
        if (Tweener.IsTweening(target)) return;
        Tweener.Scale(target, new Vector3(1.15f, 1.15f, 1f), 0.12f).SetPingPong(2).SetEase(Ease.OutQuad);
    }

    private static Dictionary<FontScript, Font?> LoadFonts()
    {
        // Every script's load gets this same string: all the lines plus characters used by the
        // other labels, with all ten digits for the changing bounce count.
        var all = string.Concat(Lines.Select(l => l.text)) + "Eleven languages Island Bounces: 0123456789";
        var fonts = new Dictionary<FontScript, Font?>();
        // Each FontScript value gets an entry, so Build can index by any script without a missing
        // key, though the font stored may be null.
        foreach (var script in Enum.GetValues<FontScript>()) fonts[script] = InterfaceFonts.Load(script, all, 48);
        return fonts;
    }

    private static AnimatorController BallController()
    {
        var frames = new Sprite?[]
        {
            Ball(Color.FromHex("#E74C3C"), 0.75f), Ball(Color.FromHex("#E67E22"), 1f),
            Ball(Color.FromHex("#F1C40F"), 1.1f), Ball(Color.FromHex("#E67E22"), 1f),
        };
        // Four pictures at 8 per second last 0.5 s, the same as the height curve, so the flat
        // picture falls on the landing and the third one on the peak at 0.25 s.
        var bounce = new AnimationClip("Bounce", 8f, loop: true)
            .AddSpriteFrames("Body", frames)
            .SetCurve("Body", AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f, 0f, 5f), new Keyframe(0.25f, 0.9f), new Keyframe(0.5f, 0f, -5f, 0f)))
            .AddEventAtFrame(0, nameof(DemoBouncer.Landed));
        var spin = new AnimationClip("Spin", 8f)
            .AddSpriteFrames("Body", new[] { frames[2] })
            .SetCurve("Body", AnimatedProperty.RotationZ, AnimationCurve.EaseInOut(0f, 0f, 0.6f, 360f))
            .SetCurve("Body", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 0.6f, 0.9f));
        // One picture at 8 per second covers only 0.125 s, so the length is set to the 0.6 s that
        // the curves need for a full turn.
        spin.Length = 0.6f;
        var c = new AnimatorController("Ball").AddParameter("Spin", AnimatorParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var bouncing = layer.AddState("Bounce", bounce);
        var spinning = layer.AddState("Spin", spin);
        // Only the Bounce state reacts to the trigger; Spin leaves by its exit time alone.
        bouncing.AddTransition(spinning).When("Spin", AnimatorConditionMode.If);
        spinning.AddExitTransition().AfterExitTime(1f);
        return c;
    }

    /// <summary>A ball squashed to <paramref name="height"/> of its width.</summary>
    private static Sprite Ball(Color color, float height)
    {
        const int size = 64;
        var t = Texture.CreateBlank(size, size);
        var rim = new Color(color.R * 0.7f, color.G * 0.7f, color.B * 0.7f, 1f);
        // With size 64, rx is 31, leaving a pixel free at each side. Heights above 1 are capped to
        // keep the ellipse inside the texture, so 1.1 is drawn as 1, while 0.75 gives ry = 23.25.
        float rx = size / 2f - 1f, ry = rx * MathF.Min(height, 1f);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Measures from pixel centres, scaled so that the ellipse's edge is at distance 1. The
            // centre at size - ry keeps the ellipse touching the y = 64 edge at any height: for
            // 0.75 it is centred at 40.75 and spans 17.5 to 64.
            float dx = (x + 0.5f - size / 2f) / rx, dy = (y + 0.5f - (size - ry)) / ry;
            float d = dx * dx + dy * dy;
            // d is a squared distance, so the darker rim starts at about 0.84 of the radius, not
            // 0.7. Pixels outside the ellipse are left untouched.
            if (d <= 1f) t.SetPixel(x, y, d > 0.7f ? rim : color);
        }
        t.Apply();
        return new Sprite(t, new Rect(0, 0, size, size), new Vector2(0.5f, 0f), "ball");
    }
}
