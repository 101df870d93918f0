using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Localization;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Tests.Localization;

/// <summary>
/// Every text of the shipped scenes, in every language, measured in its language's real font: it must have a
/// translation, fit the width it is given, and stay inside the window at the smallest size the game supports.
/// </summary>
public sealed class TextFitLintTests
{
    /// <summary>A text drawn smaller than this share of its size to fit is too small for a child to read.</summary>
    private const float SmallestShrink = 0.6f;

    /// <summary>
    /// English is put in front of the available languages, so the source language is measured like
    /// the others.
    /// </summary>
    private static readonly string[] Codes = ["en", .. LocalizationManager.AvailableLanguages];
    /// <summary>
    /// One set of metrics per font script, read on first use and then shared by the theory's cases,
    /// since reading font files for each scene would repeat the same work.
    /// </summary>
    private static readonly Lazy<Dictionary<FontScript, FontMetrics>> Metrics = new(() =>
        Enum.GetValues<FontScript>().ToDictionary(s => s,
            s => FontMetrics.Read(Path.Combine(Runtime.DefaultContentRoot(), "Fonts", InterfaceFonts.FileNameOf(s)))));

    /// <summary>
    /// Scene name and the island put in GameLaunch before loading; null where the scene is opened
    /// without one.
    /// </summary>
    public static TheoryData<string, string?> Scenes => new()
    {
        { SceneNames.Menu, null },
        { SceneNames.LevelScene, "Level1" },
        { SceneNames.LevelScene, "Level2" },
        { SceneNames.MathPuzzle, null },
        { SceneNames.Cinematica, null },
    };

    /// <summary>
    /// Opens a scene and lets it come to rest before it is measured. The window size is set before
    /// the game is configured and the scene loaded, so the layout is made for that size. The island
    /// is assigned after Reset and before LoadScene. Stepping on for 4 seconds after SceneReady
    /// gives late-built or moving objects time to arrive.
    /// </summary>
    private static HeadlessHost Open(string scene, string? island, int width, int height)
    {
        var host = new HeadlessHost(logWriter: TextWriter.Null);
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        GameSetup.Configure(host.Runtime);
        GameLaunch.Reset();
        GameLaunch.Island = island;
        host.LoadScene(scene);
        host.StepUntil(() => GameLaunch.SceneReady, 20f);
        host.StepSeconds(4f);
        // The test reads the words to look up from Localizator.Source, so localizators are
        // attached under the roots of both the active and the persistent scene.
        foreach (var root in host.Runtime.Scenes.ActiveScene.RootObjects) Localizator.AttachAll(root);
        foreach (var root in host.Runtime.Scenes.PersistentScene.RootObjects) Localizator.AttachAll(root);
        return host;
    }

    // Signs, numbers and language codes ("x2", "12 + 7", "DE") need no translation; words do.
    private static bool HasLetters(string s) => s.Count(char.IsLetter) >= 3;

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_of_the_scene_is_in_the_table_and_fits_in_every_language(string scene, string? island)
    {
        var problems = new List<string>();
        int checkedTexts = 0;
        try
        {
            var host = Open(scene, island, 800, 600);
            var cam = Camera.Main;
            foreach (var t in GameObject.FindObjectsOfType<TextRenderer>(includeInactive: true))
            {
                var loc = t.GetComponent<Localizator>();
                string source = loc?.Source is { Length: > 0 } s ? s : t.Text;
                if (!HasLetters(source)) continue;
                string where = $"{scene} {island} {t.transform.GetPath()}";
                checkedTexts++;
                if (LocalizationManager.Find(source) is not { } entry)
                {
                    problems.Add($"{where}: \"{source}\" is not in the language file");
                    continue;
                }
                float scale = MathF.Abs(t.transform.LossyScale.X);
                foreach (var code in Codes)
                {
                    var words = entry.Get(code) ?? source;
                    float width = Metrics.Value[TranslationManager.ScriptOf(code)].Measure(words, t.FontSize).width;
                    float drawn = t.MaxWidth > 0 && width > t.MaxWidth ? t.MaxWidth : width;
                    if (t.MaxWidth > 0 && width * SmallestShrink > t.MaxWidth)
                        problems.Add($"{where} in {code}: \"{words}\" would shrink to {t.MaxWidth / width:P0} of its size to fit");
                    // A text on screen must stay on screen in the narrowest window.
                    if (cam is not null && t.gameObject.activeInHierarchy && OnScreen(cam, t.transform.Position, 1280f / 720f))
                    {
                        float half = drawn * scale / 2f, x = t.transform.Position.X - cam.transform.Position.X;
                        float left = t.Alignment switch { TextAlignment.Left => x, TextAlignment.Right => x - 2 * half, _ => x - half };
                        if (left < -cam.HalfWidth - 0.01f || left + 2 * half > cam.HalfWidth + 0.01f)
                            problems.Add($"{where} in {code}: \"{words}\" runs out of an 800x600 window");
                    }
                }
            }
            foreach (var t in GameObject.FindObjectsOfType<Text>(includeInactive: true))
            {
                // A language's own name is the same in every language; the chooser's own test lays it out.
                if (t.GetComponent<LanguageName>() is not null) continue;
                var loc = t.GetComponent<Localizator>();
                string source = loc?.Source is { Length: > 0 } s ? s : t.Value;
                if (!HasLetters(source)) continue;
                string where = $"{scene} {island} {t.transform.GetPath()}";
                checkedTexts++;
                if (LocalizationManager.Find(source) is not { } entry)
                {
                    problems.Add($"{where}: \"{source}\" is not in the language file");
                    continue;
                }
                var box = t.RectTransform.ScreenRect;
                var rect = t.RectTransform.Rect;
                if (box.Width < 1f || box.Height < 1f || rect.Height <= 0f) continue;
                float perUnit = box.Height / rect.Height;
                float px = (t.BestFit ? t.MinSize : t.FontSize) * perUnit;
                foreach (var code in Codes)
                {
                    var words = entry.Get(code) ?? source;
                    var metrics = Metrics.Value[TranslationManager.ScriptOf(code)];
                    var lines = t.Wrap ? WrapLines(metrics, words, px, box.Width) : words.Split('\n').ToList();
                    float widest = lines.Count == 0 ? 0 : lines.Max(l => metrics.Measure(l, px).width);
                    float tall = lines.Count * px * 1.15f * t.LineSpacing;
                    if (widest > box.Width + 0.5f || tall > box.Height + 0.5f)
                        problems.Add($"{where} in {code}: \"{words}\" needs {widest:0}x{tall:0} px at {px:0} px, its box is {box.Width:0}x{box.Height:0} in an 800x600 window");
                }
            }
        }
        finally { GameLaunch.Reset(); }
        Assert.True(checkedTexts > 0 || scene == SceneNames.Cinematica, $"{scene}: no text with words was found; the lint would check nothing");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(4000)) + (problems.Count > 40 ? $"\n... {problems.Count} in all" : ""));
    }

    // Builders that make their texts when a page first opens are not in a scene's tree at load; their words are
    // found where the code writes them: the menu's text builder and every lookup call.
    [Fact]
    public void Every_literal_text_the_code_shows_or_looks_up_is_in_the_table()
    {
        var root = Path.Combine(Tests.Content.RepositoryPaths.Root, "src", "Game");
        // Group 1 holds the words: the third argument of Txt, or the first of a lookup call, so
        // Txt("Title", panel, "Play") gives Play. The second argument of Txt must contain no comma
        // to match, and interpolated or computed strings do not match.
        var shown = new System.Text.RegularExpressions.Regex(@"(?:\bTxt\(""[^""]*"",\s*[^,]+,\s*|(?:Translate|Traducir|Localize|Localizar)\()""([^""]+)""");
        var problems = new List<string>();
        foreach (var file in Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}Demo{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            foreach (System.Text.RegularExpressions.Match m in shown.Matches(File.ReadAllText(file)))
            {
                var words = m.Groups[1].Value;
                if (HasLetters(words) && LocalizationManager.Find(words) is null)
                    problems.Add($"{Path.GetRelativePath(root, file)}: \"{words}\" is not in the language file");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    // Greedy breaking at spaces, as the interface breaks its lines; a word wider than the box stays whole (and fails).
    private static List<string> WrapLines(FontMetrics m, string text, float px, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            // A paragraph without words still adds one empty line, so blank lines count towards
            // the height.
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var tryLine = line.Length == 0 ? word : line + " " + word;
                // The check for a non-empty line keeps an overlong first word from leaving an
                // empty line before it.
                if (line.Length > 0 && m.Measure(tryLine, px).width > width) { lines.Add(line); line = word; }
                else line = tryLine;
            }
            lines.Add(line);
        }
        return lines;
    }

    // Whether a point is inside what the camera shows in a window of the given shape.
    private static bool OnScreen(Camera cam, Vector3 p, float aspect)
    {
        // Only the text's position is tested, not its extent. The caller passes 16:9, wider than
        // the 4:3 window: at an orthographic size of 5 that reaches 8.89 to each side instead of
        // 6.67, so a text centred at 7 is still examined and can be reported as running out.
        var d = p - cam.transform.Position;
        return MathF.Abs(d.Y) <= cam.OrthographicSize && MathF.Abs(d.X) <= cam.OrthographicSize * aspect;
    }
}
