/*
 * Plays one drag in the math puzzle, run as a separate game process, and judges it from the
 * screenshot the game takes. The test waits for the log to report the puzzle, finds the window by
 * process id, moves the mouse along board positions turned into pixels, and reads the picture once
 * the process has ended. Output callbacks fill the line list while the test polls it, so every
 * access takes the list's lock.
 */
using System.Diagnostics;
using System.Numerics;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.TestSupport;

namespace TallyIsles.Window.Tests;

/// <summary>The math puzzle played with a real mouse: a tile dragged from its place into a hole stays there.</summary>
public class MathPuzzleDragTests
{
    // The puzzle scene's camera shows 10 world units of height: 72 pixels a unit in a 1280 x 720 window.
    private const int Width = 1280, Height = 720;
    private const float PixelsPerUnit = Height / 10f;

    /// <summary>
    /// Board units start at the window's centre with y upward, pixels at the top left with y
    /// downward, hence the minus: (1, 2) becomes (640 + 72, 360 - 144) = (712, 216).
    /// </summary>
    private static Vector2 ScreenOf(float x, float y) => new(Width / 2f + x * PixelsPerUnit, Height / 2f - y * PixelsPerUnit);

    [SkippableFact]
    public void Tile_dragged_with_the_mouse_into_the_first_hole_is_drawn_in_it()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        // Starting a program that is not installed throws, so the tool is looked for first and its
        // absence skips the test instead of failing it.
        Skip.IfNot(OnPath("xdotool"), "No xdotool: the mouse cannot be scripted (apt-get install xdotool).");
        var dir = GameProcess.TempDir();
        var shot = Path.Combine(dir, "drag.png");
        // Window size and ScreenOf share the same two constants; points clicked and pixels read
        // from the picture match only while they agree.
        using var game = new RunningGame("--scene", "MathPuzzle", "--size", $"{Width}x{Height}", "--screenshot", shot, "--at", "8", "--data-dir", dir);

        Assert.True(game.WaitForLine("Math puzzle started:", TimeSpan.FromSeconds(40)), $"the puzzle never started:\n{game.Output}");
        string window = WindowOf(game);
        Xdotool("windowraise", window);
        // The tiles fly up from below the board for about a second after the deal.
        Thread.Sleep(1500);

        // Both points take HoleX[0], so the tile travels straight along y.
        var from = ScreenOf(MathBoardBuilder.HoleX[0], MathBoardBuilder.RowY[0]);
        var hole = ScreenOf(MathBoardBuilder.HoleX[0], MathBoardBuilder.EquationY);
        // Pauses between the steps: a press and a release inside one frame would never be seen by the game.
        var steps = new List<string> { "mousemove", "--window", window, Px(from.X), Px(from.Y), "mousedown", "1", "sleep", "0.2" };
        // Starts at 1 because the mouse is already at `from`; the stops are 1/4, 1/2, 3/4 and the
        // hole itself, so the release comes exactly over its centre.
        for (int i = 1; i <= 4; i++)
        {
            var at = Vector2.Lerp(from, hole, i / 4f);
            steps.AddRange(new[] { "mousemove", "--window", window, Px(at.X), Px(at.Y), "sleep", "0.15" });
        }
        steps.AddRange(new[] { "sleep", "0.3", "mouseup", "1" });
        Assert.True(Xdotool(steps.ToArray()).exit == 0, "xdotool could not drive the mouse");

        // The picture is read only after the process has ended, when nothing is still writing it.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not take its screenshot and exit");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}:\n{game.Output}");
        // The untouched holes look alike; the one a tile sits in looks like neither, whatever the tile's face.
        var png = PngReader.Read(shot);
        var second = ScreenOf(MathBoardBuilder.HoleX[1], MathBoardBuilder.EquationY);
        var third = ScreenOf(MathBoardBuilder.HoleX[2], MathBoardBuilder.EquationY);
        // The second hole is the reference for both shares; the third against it shows how much
        // two untouched holes differ anyway.
        float filled = ShareDiffering(png, hole, second);
        float empty = ShareDiffering(png, third, second);
        Assert.True(empty < 0.05f, $"the two untouched holes differ in {empty:P0} of their pixels; the comparison means nothing ({shot})");
        Assert.True(filled > 0.5f, $"the first hole differs from an empty one in only {filled:P0} of its pixels: the tile is not in it ({shot})");
    }

    /// <summary>The share of pixels of the square around <paramref name="a"/> that clearly differ from the same pixel around <paramref name="b"/>.</summary>
    private static float ShareDiffering(PngReader png, Vector2 a, Vector2 b)
    {
        // 0.7 of 72 pixels is 50.4, cut to 50, so the square is 101 by 101 pixels. Nothing clips
        // it: both centres must lie at least 50 pixels inside the picture.
        int half = (int)(0.7f * PixelsPerUnit), differing = 0, all = 0;
        for (int dy = -half; dy <= half; dy++)
        for (int dx = -half; dx <= half; dx++)
        {
            var p = png.Pixel((int)a.X + dx, (int)a.Y + dy);
            var q = png.Pixel((int)b.X + dx, (int)b.Y + dy);
            all++;
            // The three channel differences are added: 10 + 10 + 10 = 30 passes as equal, 20 + 20
            // + 10 = 50 counts as different.
            if (System.Math.Abs(p.r - q.r) + System.Math.Abs(p.g - q.g) + System.Math.Abs(p.b - q.b) > 40) differing++;
        }
        return differing / (float)all;
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// An unset PATH counts as no folders, and empty entries are dropped because they would make
    /// the tool's name relative to the current folder.
    /// </summary>
    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

    private static string WindowOf(RunningGame game)
    {
        // Up to 100 tries with 100 ms between them, since the window may appear later than the log
        // line. With --all both the process id and the name must match.
        for (int i = 0; i < 100; i++)
        {
            var (exit, output) = Xdotool("search", "--all", "--pid", game.Id, "--name", "Tally Isles");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
            if (exit == 0 && id != null) return id;
            Thread.Sleep(100);
        }
        throw new Xunit.Sdk.XunitException($"no window named \"Tally Isles\" appeared:\n{game.Output}");
    }

    private static (int exit, string output) Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Output is drained before the wait; the other way round, a full pipe could block xdotool
        // and the wait would never end.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    /// <summary>The desktop program running in the background, its log lines collected as they come.</summary>
    private sealed class RunningGame : IDisposable
    {
        private readonly Process _process;
        private readonly List<string> _lines = new();

        public RunningGame(params string[] args)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TallyIsles.dll"));
            foreach (var a in args) psi.ArgumentList.Add(a);
            _process = Process.Start(psi)!;
            // Handlers are attached before reading begins, so no early line is lost; both streams
            // go into one list.
            _process.OutputDataReceived += (_, e) => Add(e.Data);
            _process.ErrorDataReceived += (_, e) => Add(e.Data);
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        /// <summary>
        /// Throws while the process is still running, so read it only after WaitForExit has
        /// returned true.
        /// </summary>
        public int ExitCode => _process.ExitCode;

        public string Id => _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public string Output
        {
            get { lock (_lines) return string.Join('\n', _lines); }
        }

        /// <summary>
        /// Searches from the first line on each pass, so a line written before the call counts too.
        /// An ended process stops the wait early.
        /// </summary>
        public bool WaitForLine(string start, TimeSpan timeout)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < timeout)
            {
                lock (_lines)
                {
                    if (_lines.Exists(l => l.StartsWith(start, StringComparison.Ordinal))) return true;
                }
                if (_process.HasExited) return false;
                Thread.Sleep(50);
            }
            return false;
        }

        public bool WaitForExit(TimeSpan timeout)
        {
            if (!_process.WaitForExit(timeout)) return false;
            _process.WaitForExit(); // flushes the last lines
            return true;
        }

        public void Dispose()
        {
            // Reached through `using` when an assertion throws as well, so a failed test leaves no
            // game running.
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }

        private void Add(string? line)
        {
            // Null marks the end of a stream, not an empty line.
            if (line == null) return;
            lock (_lines) _lines.Add(line);
        }
    }
}
