/*
 * Runs the demo scene in a headless host and checks what a player would see: the bouncing ball,
 * the lines in several languages, the sliding panel and the spin button. The constructor
 * configures the game and loads the scene, and xUnit constructs the class anew for each test, so
 * no test inherits another's scene. Tests advance time by stepping the host, find objects by name
 * or type, and press buttons through Tap.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Demo;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Tests.Demo;

public sealed class DemoServicesTests
{
    private readonly HeadlessHost _host = new();

    public DemoServicesTests()
    {
        // Configuration comes before the scene is loaded, so the scene starts in a runtime that is
        // already set up.
        GameSetup.Configure(_host.Runtime);
        _host.LoadScene(SceneCatalog.Demo);
    }

    [Fact]
    public void BallLandsByItsAnimationEventAndPuffsDust()
    {
        // Stops between the third landing at 1.0 s and the one due at 1.5 s, so small timing
        // differences cannot change the count.
        _host.StepSeconds(1.2f);
        var bouncer = GameObject.FindObjectOfType<DemoBouncer>()!;
        Assert.Equal(3, bouncer.landings); // at 0, 0.5 and 1.0 s
        Assert.True(bouncer.dust!.ParticleCount > 0, "each landing puffs dust");
        Assert.Equal("Bounces: 3", bouncer.counter!.Value);
    }

    [Fact]
    public void EveryLanguagesLineIsDrawnInAFontThatHasItsCharacters()
    {
        // One step has to run first, as the draw commands examined below come from the last frame.
        _host.Step();
        var lines = _host.Renderer.LastFrame.ToArray()
            .Where(c => c.Kind == DrawKind.Text && c.Space == DrawSpace.Screen && c.Owner is Text t && t.gameObject.Name.StartsWith("Line ", StringComparison.Ordinal))
            .ToArray();
        Assert.Equal(DemoServices.Lines.Length, lines.Length);
        foreach (var (language, text) in DemoServices.Lines)
        {
            // The phrase is matched at the end of the drawn text, which may have something in
            // front of it. Single also fails the test if two drawn lines end alike.
            var cmd = lines.Single(c => c.Text!.EndsWith(text, StringComparison.Ordinal));
            var script = InterfaceFonts.ScriptOf(text, language == "ct");
            Assert.Equal(InterfaceFonts.PathOf(script), cmd.Font?.Path);
        }
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void LanguagesButtonSlidesThePanelAwayAndBack()
    {
        _host.Step();
        var panel = GameObject.Find("Languages Panel")!.GetComponent<RectTransform>()!;
        var button = GameObject.Find("Toggle Panel")!.GetComponent<RectTransform>()!;
        // The resting place is read from the scene rather than written down, so only the hidden
        // position, -620, is fixed here.
        float shown = panel.AnchoredPosition.X;
        Tap(button.ScreenRect.Center);
        _host.StepSeconds(0.6f);
        // The last argument is a number of decimal places, not a tolerance.
        Assert.Equal(-620f, panel.AnchoredPosition.X, 1);
        Tap(button.ScreenRect.Center);
        _host.StepSeconds(0.6f);
        Assert.Equal(shown, panel.AnchoredPosition.X, 1);
        // Taps on the interface never reach the world: no coin was dropped.
        Assert.Equal("0 coins", GameObject.Find("Counter")!.GetComponent<TextRenderer>()!.Text);
    }

    [Fact]
    public void SpinButtonSendsTheBallThroughItsSpinState()
    {
        _host.Step();
        var animator = GameObject.Find("Bouncing Ball")!.GetComponent<Engine.Animation.Animator>()!;
        Tap(GameObject.Find("Spin Button")!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Spin"));
        // Long enough for the spin to finish and the animator to go back to Bounce by itself;
        // nothing is tapped in between.
        _host.StepSeconds(0.7f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Bounce"));
        Assert.NotNull(GameObject.Find("Sun Sparkles")!.GetComponent<ParticleSystem>());
    }

    /// <summary>
    /// Presses and releases at a screen point with a frame after each change, so the interface sees
    /// the button down in one frame and up in the next. Without the step between them the press
    /// would be overwritten before any frame read it.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _host.InputBackend.SetMouse(at, true);
        _host.Step();
        _host.InputBackend.SetMouse(at, false);
        _host.Step();
    }
}
