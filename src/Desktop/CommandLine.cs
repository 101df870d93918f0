using System.Globalization;

namespace TallyIsles.Desktop;

/// <summary>The desktop program's options for testing and development; players pass none.</summary>
public sealed class CommandLine
{
    public const string Usage =
        "usage: TallyIsles [--scene NAME] [--island NAME] [--map PATH] [--headless] [--dump-tree] " +
        "[--screenshot FILE --at SECONDS] [--quit-after SECONDS] [--data-dir DIR] [--size WxH] [--fullscreen] [--language CODE] [--autoplay] " +
        "[--minigame NAME] [--profile NAME] [--grown-ups corner|progress|break] [--help]";

    /// <summary>The largest window: an 8K screen.</summary>
    public const int MaxWidth = 7680, MaxHeight = 4320;

    public string? Scene { get; private set; }
    public string? Island { get; private set; }
    public string? MapPath { get; private set; }
    public bool Headless { get; private set; }
    public bool DumpTree { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Seconds, finite and not negative; the default of 1 applies when --screenshot comes without
    /// --at.
    /// </summary>
    public float ScreenshotAt { get; private set; } = 1f;
    /// <summary>
    /// Null means no limit was asked for, which differs from 0, an accepted value; the headless run
    /// then picks a limit itself.
    /// </summary>
    public float? QuitAfter { get; private set; }
    public string? DataDir { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public string? MiniGame { get; private set; }

    /// <summary>The child (by name, or by number on the list) this run plays as.</summary>
    public string? Profile { get; private set; }

    /// <summary>A page of the grown-ups' corner to open with the menu, past the question (development and screenshots).</summary>
    public string? GrownUps { get; private set; }

    /// <summary>--help: print the usage and stop.</summary>
    public bool Help { get; private set; }

    /// <summary>The built-in player plays the level the run starts in.</summary>
    public bool Autoplay { get; private set; }

    /// <summary>A language for this run only; the saved choice is left as it is.</summary>
    public string? Language { get; private set; }

    /// <summary>Parses the arguments; null with <paramref name="error"/> set when they are not valid.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var c = new CommandLine();
        error = null;
        bool atGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                // An empty value is as good as none: "--data-dir ''" must not quietly mean the real saved game.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Trim().Length == 0) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--help": case "-h": c.Help = true; break;
                case "--scene": c.Scene = Next(); if (c.Scene is null) return Fail(out error, "--scene needs a NAME"); break;
                case "--island": c.Island = Next(); if (c.Island is null) return Fail(out error, "--island needs a NAME"); break;
                case "--map": c.MapPath = Next(); if (c.MapPath is null) return Fail(out error, "--map needs a PATH"); break;
                case "--headless": c.Headless = true; break;
                case "--dump-tree": c.DumpTree = true; break;
                case "--fullscreen": c.Fullscreen = true; break;
                case "--minigame":
                    c.MiniGame = Next();
                    if (c.MiniGame is not ("Manivela" or "ThrowStones" or "Cannon")) return Fail(out error, "--minigame needs Manivela, ThrowStones or Cannon");
                    break;
                case "--autoplay": c.Autoplay = true; break;
                case "--profile": c.Profile = Next(); if (c.Profile is null) return Fail(out error, "--profile needs a NAME"); break;
                case "--grown-ups":
                    c.GrownUps = Next();
                    if (c.GrownUps is not ("corner" or "progress" or "break")) return Fail(out error, "--grown-ups needs corner, progress or break");
                    break;
                case "--language":
                    c.Language = Next();
                    if (c.Language is null || !TallyIsles.Game.Localization.LocalizationManager.IsAccepted(c.Language))
                        return Fail(out error, "--language needs one of: en, " + string.Join(", ", TallyIsles.Game.Localization.LocalizationManager.AvailableLanguages));
                    break;
                case "--screenshot": c.ScreenshotPath = Next(); if (c.ScreenshotPath is null) return Fail(out error, "--screenshot needs a FILE"); break;
                case "--at":
                    if (!TryFloat(Next(), out var at) || at < 0) return Fail(out error, "--at needs SECONDS");
                    c.ScreenshotAt = at; atGiven = true; break;
                case "--quit-after":
                    if (!TryFloat(Next(), out var q) || q < 0) return Fail(out error, "--quit-after needs SECONDS");
                    c.QuitAfter = q; break;
                case "--data-dir": c.DataDir = Next(); if (c.DataDir is null) return Fail(out error, "--data-dir needs a DIR"); break;
                case "--size":
                    var s = Next();
                    var parts = s?.Split('x', 'X');
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
                        !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 160 || h < 120)
                        return Fail(out error, "--size needs WxH, for example 1280x720");
                    // Each frame's buffers grow with the window: past an 8K screen they cost gigabytes and show nothing more.
                    if (w > MaxWidth || h > MaxWidth || (long)w * h > (long)MaxWidth * MaxHeight)
                        return Fail(out error, $"--size {w}x{h} is larger than the game draws; at most {MaxWidth}x{MaxHeight}");
                    c.Width = w; c.Height = h; break;
                default:
                    return Fail(out error, $"unknown option {a}");
            }
        }
        if (atGiven && c.ScreenshotPath is null) return Fail(out error, "--at goes with --screenshot");
        if (c.Autoplay && c.Island is null && c.MapPath is null) return Fail(out error, "--autoplay plays a level: give --island NAME or --map PATH");
        if (c.ScreenshotPath is not null && c.Headless) return Fail(out error, "--screenshot needs a window; leave out --headless");
        return c;
    }

    /// <summary>
    /// The invariant culture reads "1.5" alike on every system. IsFinite matters because NaN would
    /// pass the callers' "less than zero" tests.
    /// </summary>
    private static bool TryFloat(string? s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>
    /// Always returns null, so a caller can set the error and leave in one statement, dropping the
    /// half-filled object.
    /// </summary>
    private static CommandLine? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
