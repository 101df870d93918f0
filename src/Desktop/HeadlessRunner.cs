using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Platform;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Autoplay;

namespace TallyIsles.Desktop;

/// <summary>The same game loop with no window: recording renderer, silent sound, a fixed clock of 60 frames per second.</summary>
internal static class HeadlessRunner
{
    private const float Frame = 1f / 60f;

    public static int Run(CommandLine options)
    {
        var device = new HostDevice();
        var runtime = new Runtime(new RuntimeOptions
        {
            RenderBackend = new RecordingRenderBackend(),
            InputBackend = new ScriptedInputBackend(),
            AudioBackend = new SilentAudioBackend(),
            Preferences = GameBoot.OpenPreferences(options),
            Device = device,
            Analytics = new FileAnalytics(GameBoot.DataDirectory(options)),
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        });
        if (!GameBoot.Start(runtime, options)) return 2;
        // Without a limit a headless run would never end; a dump waits for the scene, at most half a minute.
        float limit = options.QuitAfter ?? (options.DumpTree ? 30f : options.Autoplay ? AutoplayPlayer.LevelSeconds + 60f : 10f);
        while (!device.QuitRequested && runtime.Time.TotalTime < limit)
        {
            runtime.Tick(Frame);
            if (options.DumpTree && GameBoot.TryDumpTree(runtime, force: false)) return 0;
        }
        if (options.DumpTree) GameBoot.TryDumpTree(runtime, force: true);
        return GameBoot.ExitCode(0);
    }
}
