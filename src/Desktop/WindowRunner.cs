using Raylib_cs;
using TallyIsles.Desktop.Backends;
using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Platform;

namespace TallyIsles.Desktop;

/// <summary>The game in a real window: 60 frames per second, resizable, F11 or Alt+Enter for fullscreen.</summary>
internal static class WindowRunner
{
    /// <summary>Null when the screenshot's folder exists; otherwise why the picture cannot be written.</summary>
    private static string? ScreenshotFolderProblem(string path)
    {
        try
        {
            // A mistyped folder is a mistake to report, not a folder to make (as root, anywhere on the disk).
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) return $"the folder {dir} does not exist";
            if (Directory.Exists(path)) return "it is a folder";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    public static int Run(CommandLine options)
    {
        if (options.ScreenshotPath is not null && ScreenshotFolderProblem(options.ScreenshotPath) is { } folder)
        {
            Console.Error.WriteLine($"TallyIsles: the screenshot cannot be written to {options.ScreenshotPath}: {folder}");
            return 2;
        }
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"TallyIsles: no window can be opened: {why} (try xvfb-run, or --headless).");
            return 1;
        }
        var report = new StartupReport();
        NativeHeap.MapLargeBlocks();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The saved game, the sound device and the logo's picture are made ready while the window opens.
        var prep = StartupPrep.Begin(options, withSplash: GameBoot.OpensWithLogo(options));
        // No multisampling: nearly everything drawn is a picture, smoothed by its own filtering, and under software
        // GL a four-times buffer made the window a tenth of a second slower to open and every frame dearer.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Tally Isles");
        if (!Raylib.IsWindowReady())
        {
            prep.Abandon();
            Console.Error.WriteLine("TallyIsles: no window could be opened (is there a display? try xvfb-run, or --headless).");
            return 1;
        }
        MouseButtonHook.Install();
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's Cancel and Start button, not a way out.
        // The loop paces itself (FramePacer): Raylib's own wait would spin the processor.
        Raylib.SetTargetFPS(0);
        if (options.Fullscreen) ToggleFullscreen();
        if (prep.Splash is { } splash)
        {
            splash.Show();
            report.FirstPicture();
        }

        var renderer = new RaylibRenderBackend();
        var input = new RaylibInputBackend();
        // The game's clock starts here: the logo has been on screen since the first picture, and its time counts.
        var pacer = new FramePacer(input);
        IAudioBackend audio = prep.Audio;
        // In a window, a link leaves for the system's browser.
        var device = new HostDevice { UrlOpener = new SystemBrowser().Open };
        var runtime = new Runtime(new RuntimeOptions
        {
            RenderBackend = renderer,
            InputBackend = input,
            AudioBackend = audio,
            Preferences = prep.Preferences,
            Device = device,
            Analytics = new FileAnalytics(GameBoot.DataDirectory(options)),
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
            ScreenDpi = 96f * Raylib.GetWindowScaleDPI().X,
        });
        if (!audio.IsAudible) Log.Warning("No sound device found; the game runs silent.");
        MemoryReport.StartIfAsked(renderer, audio as RaylibAudioBackend);
        runtime.AddSystem(new SceneMemory(renderer, audio as RaylibAudioBackend));
        var frameLog = FrameTimeLog.StartIfAsked();

        int exit = 0;
        try
        {
            if (!GameBoot.Start(runtime, options)) return 2;
            bool fullscreenKey = false;
            var shape = (0, 0, 0, 0, false);
            int redrawWhole = 0;
            while (!pacer.CloseRequested && !Raylib.WindowShouldClose() && !device.QuitRequested)
            {
                // Edges are found here, not by Raylib: the pacer polls events between frames.
                bool toggle = Raylib.IsKeyDown(KeyboardKey.F11) ||
                    ((Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyDown(KeyboardKey.Enter));
                if (toggle && !fullscreenKey) ToggleFullscreen();
                // A second copy of the game was started: this window comes forward instead.
                if (InstanceLock.TakeRaiseRequest())
                {
                    if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
                    Raylib.SetWindowFocused();
                }
                fullscreenKey = toggle;
                runtime.ScreenWidth = Raylib.GetScreenWidth();
                runtime.ScreenHeight = Raylib.GetScreenHeight();
                // After a resize or a switch to or from fullscreen, the window's size and its drawing area settle a
                // frame apart: a frame drawn in between is drawn to the old area. The next few frames are drawn
                // whole, so that the one left on screen is right even when nothing moves afterwards.
                var now = (runtime.ScreenWidth, runtime.ScreenHeight, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.IsWindowFullscreen());
                if (now != shape) (shape, redrawWhole) = (now, 3);
                if (redrawWhole > 0)
                {
                    redrawWhole--;
                    runtime.Rendering.ForceDraw = true;
                    renderer.RedrawWhole();
                }
                bool minimised = Raylib.IsWindowMinimized();
                bool focused = Raylib.IsWindowFocused() || options.ScreenshotPath is not null;
                runtime.SetFocus(focused);
                runtime.Rendering.Suspended = minimised;

                bool shoot = options.ScreenshotPath is not null && runtime.Time.TotalTime >= options.ScreenshotAt;
                renderer.CaptureNextFrame = shoot;
                if (shoot) runtime.Rendering.ForceDraw = true;
                float delta = pacer.NextDelta();
                frameLog?.BeforeTick();
                var sceneBefore = runtime.Scenes.ActiveScene;
                runtime.Tick(delta);
                pacer.AfterEvents();
                var pictures = renderer.TakePictureWork();
                pacer.SetAsideLoading(runtime.Scenes.ActiveScene != sceneBefore, pictures.Seconds);
                frameLog?.AfterTick(runtime, delta, renderer.TakeDrawSeconds(), pictures, (audio as RaylibAudioBackend)?.TakeLoadSeconds() ?? 0,
                    runtime.Scenes.ActiveScene != sceneBefore);
                if (runtime.Rendering.LastFrameDrawn) report.FirstPicture();
                report.AfterTick(runtime);
                // Texts without a font of their own (world labels) use the rounded Latin and Cyrillic face; it is
                // loaded once the first picture (the logo) is on screen, so that nothing delays it.
                renderer.DefaultFont ??= TallyIsles.Engine.UI.InterfaceFonts.Load(TallyIsles.Engine.UI.FontScript.Latin);

                if (shoot)
                {
                    // The picture library can answer yes and write nothing: only a file on the disk counts.
                    if (!renderer.SaveScreenshot(options.ScreenshotPath!) || !File.Exists(options.ScreenshotPath) || new FileInfo(options.ScreenshotPath!).Length == 0)
                    {
                        Console.Error.WriteLine($"TallyIsles: the screenshot could not be written to {options.ScreenshotPath}");
                        exit = 1;
                    }
                    else Console.Out.WriteLine($"Screenshot saved to {options.ScreenshotPath}");
                    break;
                }
                if (options.DumpTree && GameBoot.TryDumpTree(runtime, force: runtime.Time.TotalTime > 30f)) break;
                if (options.QuitAfter is { } q && runtime.Time.TotalTime >= q) break;
                pacer.WaitAfter(runtime, focused, minimised);
            }
        }
        finally
        {
            // Progress is written as it is made; whatever a batch still holds is written before the window goes.
            runtime.Preferences.Save();
            renderer.Dispose();
            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
        }
        return GameBoot.ExitCode(exit);
    }

    private static int _windowedW = 1280, _windowedH = 720;

    private static void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedW = Raylib.GetScreenWidth();
            _windowedH = Raylib.GetScreenHeight();
            int m = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedW, _windowedH);
        }
    }
}
