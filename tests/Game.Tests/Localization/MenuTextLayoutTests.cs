using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Localization;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Tests.Localization;

/// <summary>
/// Every text of the menu, its pages and its screens, in every language, laid out by the interface's own layout
/// code (line breaking and best fit) with each language's real font: the words must fit their box, stay on the
/// button or row they sit on, clear of its rounded ends, cross no picture beside them, and stay in the window,
/// at the window sizes a child may have, a tall one included.
/// </summary>
public sealed class MenuTextLayoutTests
{
    private static readonly string[] Codes = ["en", .. LocalizationManager.AvailableLanguages];
    private static readonly Lazy<Dictionary<FontScript, FontMetrics>> Metrics = new(() =>
        Enum.GetValues<FontScript>().ToDictionary(s => s,
            s => FontMetrics.Read(Path.Combine(Runtime.DefaultContentRoot(), "Fonts", InterfaceFonts.FileNameOf(s)))));

    // Texts the code writes in turn into one place: each is tried there.
    private static readonly Dictionary<string, string[]> Alternatives = new()
    {
        ["Sound on"] = ["Sound on", "Sound off"],
        ["Sound off"] = ["Sound on", "Sound off"],
    };

    private static FontScript ScriptOfFont(Font? font)
    {
        foreach (var s in Enum.GetValues<FontScript>())
            if (font is not null && font.Path == InterfaceFonts.PathOf(s)) return s;
        return FontScript.Latin;
    }

    private static HeadlessHost OpenMenu(int width, int height)
    {
        var host = new HeadlessHost(logWriter: TextWriter.Null);
        host.Renderer.Measure = (font, text, size) =>
        {
            var (w, h) = Metrics.Value[ScriptOfFont(font)].Measure(text, size);
            return new Vector2(w, h);
        };
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        GameSetup.Configure(host.Runtime);
        GameLaunch.Reset();
        DataManager.TutorialWasStarted = true;
        DataManager.Age = 8;
        host.LoadScene(SceneNames.Company);
        Assert.True(host.StepUntil(() => host.Runtime.Scenes.ActiveScene.Name == SceneNames.Menu, 10f), "the menu did not load");
        host.StepSeconds(1f);
        foreach (var root in host.Runtime.Scenes.ActiveScene.RootObjects) Localizator.AttachAll(root);
        return host;
    }

    public static TheoryData<int, int> Sizes => new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 1024, 1280 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_menu_text_fits_its_box_its_button_and_the_window_and_crosses_no_picture_in_every_language(int width, int height)
    {
        var problems = new List<string>();
        try
        {
            var host = OpenMenu(width, height);
            var texts = host.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)).ToList();
            int checkedTexts = 0;
            foreach (var t in texts)
            {
                string source = t.GetComponent<Localizator>()?.Source is { Length: > 0 } s ? s : t.Value;
                if (LocalizationManager.Find(source) is null) continue;
                checkedTexts++;
                var (value, font) = (t.Value, t.Font);
                foreach (var english in Alternatives.GetValueOrDefault(source, [source]))
                {
                    var entry = LocalizationManager.Find(english)!;
                    foreach (var code in Codes)
                    {
                        LocalizationManager.Language = code;
                        t.Value = entry.Get(code) ?? english;
                        t.Font = TranslationManager.Instance!.ObtenerFuente();
                        Check(t, $"{t.transform.GetPath()} in {code}: \"{t.Value}\"", width, height, problems);
                    }
                }
                (t.Value, t.Font) = (value, font);
            }
            // The language chooser's names, each in its own language and font, whatever the game speaks.
            var names = texts.Where(t => t.GetComponent<LanguageName>() is not null).ToList();
            Assert.True(names.Count == Codes.Length, $"the language chooser shows {names.Count} names for {Codes.Length} languages");
            foreach (var t in names)
            {
                var code = t.GetComponent<LanguageName>()!.code;
                Assert.Equal(LanguageName.Of(code), t.Value);
                Assert.True(t.Value.Length > 2 && t.Value != code.ToUpperInvariant(), $"the chooser shows \"{t.Value}\" for {code}, not the language's name");
                Assert.True(ScriptOfFont(t.Font) == TranslationManager.ScriptOf(code), $"{t.Value} is not drawn in its own language's font");
                Check(t, $"{t.transform.GetPath()}: \"{t.Value}\"", width, height, problems);
            }
            Assert.True(checkedTexts > 50, $"only {checkedTexts} texts were found in the menu; the test would check nothing");
        }
        finally
        {
            LocalizationManager.Language = "en";
            GameLaunch.Reset();
        }
        Assert.True(problems.Count == 0, $"{problems.Count} problems at {width}x{height}:\n" + string.Join("\n", problems.Distinct().Take(60)));
    }

    private static void Check(Text t, string what, int width, int height, List<string> problems)
    {
        var box = t.RectTransform.ScreenRect;
        var rect = t.RectTransform.Rect;
        if (box.Width < 1f || box.Height < 1f || rect.Height <= 0f) return;
        float perUnit = box.Height / rect.Height;
        var size = t.PreferredSize * perUnit;
        if (size.X > box.Width + 0.5f || size.Y > box.Height + 0.5f)
        {
            problems.Add($"{what} needs {size.X:0}x{size.Y:0} px, its box is {box.Width:0}x{box.Height:0}");
            return;
        }
        var drawn = Drawn(box, size, t.Alignment);
        // Words on a scrolled page (the world map's island names) come into the window as the child scrolls.
        bool scrolls = t.GetComponentInParent<ScrollView>() is not null;
        if (!scrolls && (drawn.X < -0.5f || drawn.Y < -0.5f || drawn.XMax > width + 0.5f || drawn.YMax > height + 0.5f))
            problems.Add($"{what} is drawn at {Show(drawn)}, outside the {width}x{height} window");
        // The button or row the words sit on: they stay clear of its rounded ends and its rim. A caption set
        // under its button (a flag's name) does not sit on it.
        if (Container(t) is { } holder && holder.RectTransform.ScreenRect.Contains(box.Center))
        {
            var on = holder.RectTransform.ScreenRect;
            float holderUnit = on.Height / MathF.Max(1f, holder.RectTransform.Rect.Height);
            // The ends of a pill are as round as it is tall; a card's corners are round only so far.
            float side = MathF.Min(0.12f * MathF.Min(on.Width, on.Height), 16f * holderUnit);
            float rim = MathF.Min(0.1f * on.Height, 10f * holderUnit);
            if (drawn.X < on.X + side - 0.5f || drawn.XMax > on.XMax - side + 0.5f || drawn.Y < on.Y + rim - 0.5f || drawn.YMax > on.YMax - rim + 0.5f)
                problems.Add($"{what} at {Show(drawn)} leaves its {holder.name} at {Show(on)}");
        }
        // A picture beside the words (an icon) must not lie under them; a plate behind the words is no fault.
        if (t.transform.Parent is { } parent)
        {
            foreach (var child in parent.Children)
            {
                if (child == t.transform || !child.GameObject.activeSelf || child.GameObject.GetComponent<Image>() is not { Sprite: not null } icon) continue;
                var r = icon.RectTransform.ScreenRect;
                bool crosses = drawn.X < r.XMax - 1f && drawn.XMax > r.X + 1f && drawn.Y < r.YMax - 1f && drawn.YMax > r.Y + 1f;
                bool behind = r.X <= drawn.X && r.XMax >= drawn.XMax && r.Y <= drawn.Y && r.YMax >= drawn.YMax;
                if (crosses && !behind) problems.Add($"{what} at {Show(drawn)} crosses the picture {icon.name} at {Show(r)}");
            }
        }
    }

    /// <summary>The nearest button, or row, the text is drawn on: the first parent that is pressed.</summary>
    private static Image? Container(Text t)
    {
        for (var p = t.transform.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Selectable>() is null && p.GameObject.GetComponent<TallyIsles.Game.Presentation.ButtonAnimated>() is null) continue;
            return p.GameObject.GetComponent<Image>();
        }
        return null;
    }

    private static Rect Drawn(Rect box, Vector2 size, TextAnchor align)
    {
        int row = (int)align / 3, col = (int)align % 3;
        float x = col switch { 0 => box.X, 1 => box.X + (box.Width - size.X) / 2f, _ => box.XMax - size.X };
        float y = row switch { 0 => box.YMax - size.Y, 1 => box.Y + (box.Height - size.Y) / 2f, _ => box.Y };
        return new Rect(x, y, size.X, size.Y);
    }

    private static string Show(Rect r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}
