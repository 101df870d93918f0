/*
 * Drives the real game window from outside and checks the result through the game's log, its exit
 * code, its saved data and captured pictures. Each test starts a RunningGame, waits for the log
 * line that marks the wanted screen, and only then looks up the window and acts on it through
 * Xdotool or X11. The tests skip themselves when there is no display or no xdotool. Fixed pauses
 * after the ready line give the window time to settle before input or a capture.
 */
using TallyIsles.Game.Save;

namespace TallyIsles.Window.Tests;

/// <summary>What the window manager and the pointer do to the game's window: close it, switch it to fullscreen and back, click it briefly.</summary>
public class WindowManagerTests
{
    /// <summary>
    /// The longest wait for a screen to come up; a wait ends as soon as its line is printed.
    /// </summary>
    private static readonly TimeSpan Start = TimeSpan.FromSeconds(60);

    /// <summary>A saved game past the first start, so that a plain start opens the menu.</summary>
    private static string GrownSavedGame()
    {
        var dir = GameProcess.TempDir();
        SavedGame.With(dir, () =>
        {
            DataManager.TutorialWasStarted = true;
            DataManager.Age = 9;
            // Level1 is opened here because the island case of the close test starts on it.
            DataManager.SetLevelBlockedStatus("Level1", false);
            DataManager.SetLevelPlayableStatus("Level1", true);
        });
        return dir;
    }

    /// <summary>
    /// Each row gives a name for the failure messages, the start of the log line that shows the
    /// screen is ready, and the arguments that lead there.
    /// </summary>
    [SkippableTheory]
    [InlineData("menu", "Menu ready at", new string[0])]
    [InlineData("island", "Play begins on Level1", new[] { "--island", "Level1" })]
    [InlineData("math area", "Math puzzle started:", new[] { "--scene", "MathPuzzle" })]
    public void The_close_button_quits_at_once_even_while_the_game_rests(string where, string ready, string[] args)
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        Skip.IfNot(Xdotool.Installed, "No xdotool: the window cannot be found (apt-get install xdotool).");
        var dir = GrownSavedGame();
        using var game = new RunningGame(args.Concat(new[] { "--size", WindowGeometry.Size, "--data-dir", dir, "--quit-after", "120" }).ToArray());
        Assert.True(game.WaitForLine(ready, Start), $"the {where} never came:\n{game.Output}");
        var window = Xdotool.WindowOf(game);
        // Long enough for the loop to rest between frames, where requests were lost.
        Thread.Sleep(3000);
        X11.RequestClose(window);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(5)), $"one close request in the {where} did not end the game:\n{game.Output}");
        Assert.Equal(0, game.ExitCode);
        // GrownSavedGame stored 9, so reading the folder back after the exit shows whether closing
        // kept the save. The starting 0 cannot be mistaken for it.
        int age = 0;
        SavedGame.With(dir, () => age = DataManager.Age);
        Assert.True(age == 9, $"the saved game lost its age when the window closed in the {where}: {age}");
    }

    [SkippableFact]
    public void Switching_to_fullscreen_and_back_shows_the_same_picture_as_a_run_started_that_way()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        Skip.IfNot(Xdotool.Installed, "No xdotool: the keyboard cannot be scripted (apt-get install xdotool).");
        var dir = GrownSavedGame();
        var shots = Path.Combine(Path.GetTempPath(), "tally-fullscreen-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(shots);

        (int w, int h, byte[] rgb) fullscreenAsStarted;
        // The block disposes the reference run before the second game starts, so the two are not
        // on the screen or in the data folder at the same time.
        using (var reference = new RunningGame("--fullscreen", "--size", "800x600", "--data-dir", dir, "--quit-after", "60"))
        {
            Assert.True(reference.WaitForLine("Menu ready at", Start), $"the menu never came:\n{reference.Output}");
            Thread.Sleep(2500);
            fullscreenAsStarted = X11.Capture(Xdotool.WindowOf(reference));
        }

        using var game = new RunningGame("--size", "800x600", "--data-dir", dir, "--quit-after", "60");
        Assert.True(game.WaitForLine("Menu ready at", Start), $"the menu never came:\n{game.Output}");
        var window = Xdotool.WindowOf(game);
        // The F11 steps below name no window, so the key goes to whichever window holds the focus.
        Xdotool.Focus(window);
        Thread.Sleep(2500);
        var windowed = X11.Capture(window);
        // The key is held for 0.15 seconds so that the press lasts longer than a single frame.
        Xdotool.Script("keydown", "F11", "sleep", "0.15", "keyup", "F11");
        Thread.Sleep(2500);
        var intoFullscreen = X11.Capture(window);
        Xdotool.Script("keydown", "F11", "sleep", "0.15", "keyup", "F11");
        Thread.Sleep(2500);
        var backToWindow = X11.Capture(window);

        // The pictures are saved before the comparisons, since a failed assertion would end the
        // test and leave nothing to look at.
        X11.SavePng(fullscreenAsStarted, Path.Combine(shots, "fullscreen-as-started.png"));
        X11.SavePng(windowed, Path.Combine(shots, "windowed.png"));
        X11.SavePng(intoFullscreen, Path.Combine(shots, "into-fullscreen.png"));
        X11.SavePng(backToWindow, Path.Combine(shots, "back-to-window.png"));
        // The switched picture is compared with the run started in fullscreen, and the restored
        // one with this run's own first picture.
        AssertAlike(fullscreenAsStarted, intoFullscreen, $"switched into fullscreen (pictures in {shots})");
        AssertAlike(windowed, backToWindow, $"switched back to the window (pictures in {shots})");
    }

    [SkippableFact]
    public void A_click_pressed_and_let_go_between_two_frames_still_clicks()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        Skip.IfNot(Xdotool.Installed, "No xdotool: the mouse cannot be scripted (apt-get install xdotool).");
        // The data folder is new and holds no saved game, which is what brings up the age screen.
        using var game = new RunningGame("--size", WindowGeometry.Size, "--data-dir", GameProcess.TempDir(), "--quit-after", "120");
        Assert.True(game.WaitForLine("First start: the age screen opens", Start), $"the age screen never opened:\n{game.Output}");
        var window = Xdotool.WindowOf(game);
        Xdotool.Focus(window);
        Thread.Sleep(2500);
        // The keypad of the age screen at 1280x720: "8", "Delete" and "OK". Each click is a press and a release sent
        // together, as a touchpad's tap is: 8, Delete, 8, Delete, 8 leaves 8 only if every one of them counted.
        string[] Tap(int x, int y) => new[] { "mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture),
            y.ToString(System.Globalization.CultureInfo.InvariantCulture), "sleep", "0.3", "mousedown", "1", "mouseup", "1", "sleep", "0.4" };
        var eight = Tap(640, 446);
        var delete = Tap(773, 186);
        // All the taps go into one xdotool call, so their spacing comes from the sleeps in the
        // steps and not from the start of a new process for each.
        Xdotool.Script(eight.Concat(delete).Concat(eight).Concat(delete).Concat(eight).Concat(Tap(640, 593)).ToArray());
        Assert.True(game.WaitForLine("Age set:", TimeSpan.FromSeconds(10), out var line), $"the quick taps on the keypad and OK did not set the age:\n{game.Output}");
        // The wait matches only the start of the line, so this exact comparison is what rejects a
        // result such as "Age set: 88".
        Assert.Equal("Age set: 8", line);
    }

    /// <summary>The two pictures agree on a coarse grid (the sea and the buttons move a little between them).</summary>
    private static void AssertAlike((int w, int h, byte[] rgb) expected, (int w, int h, byte[] rgb) actual, string what)
    {
        // The size is checked first because Mean scales its cells to each picture, and two
        // different sizes could otherwise pass as alike.
        Assert.True(expected.w == actual.w && expected.h == actual.h, $"{what}: the window is {actual.w}x{actual.h}, not {expected.w}x{expected.h}");
        const int Cells = 12;
        // The largest difference over 12 x 12 cells and 3 colour channels, 432 comparisons, so one
        // wrong region is not averaged away by the rest.
        int worst = 0;
        for (int cy = 0; cy < Cells; cy++)
        for (int cx = 0; cx < Cells; cx++)
        {
            for (int ch = 0; ch < 3; ch++)
            {
                int diff = Math.Abs(Mean(expected, cx, cy, Cells, ch) - Mean(actual, cx, cy, Cells, ch));
                worst = Math.Max(worst, diff);
            }
        }
        Assert.True(worst <= 24, $"{what}: a part of the picture differs by {worst} of 255 from the run started that way");
    }

    private static int Mean((int w, int h, byte[] rgb) p, int cx, int cy, int cells, int ch)
    {
        // Multiplying before dividing makes neighbouring cells share their borders, with no gap or
        // overlap. At a width of 800 and 12 cells, cell 0 covers columns 0 to 65, cell 1 covers 66
        // to 132, and the last ends at 799.
        int x0 = cx * p.w / cells, x1 = (cx + 1) * p.w / cells, y0 = cy * p.h / cells, y1 = (cy + 1) * p.h / cells;
        long sum = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++) sum += p.rgb[(y * p.w + x) * 3 + ch];
        // A picture narrower or lower than the grid can give a cell without pixels; the minimum of
        // 1 then yields 0 instead of a division by zero.
        return (int)(sum / Math.Max(1, (x1 - x0) * (y1 - y0)));
    }
}
