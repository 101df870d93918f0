using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Platform;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Hosting;

/// <summary>
/// A runtime with recording, scripted and silent backends and a fixed clock: what tests and the
/// headless program drive. Each host is a fresh world.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(int? seed = 1234, IPreferences? preferences = null, bool captureLog = true, string? contentRoot = null,
                        TextWriter? logWriter = null)
    {
        Renderer = new RecordingRenderBackend();
        InputBackend = new ScriptedInputBackend();
        Audio = new SilentAudioBackend();
        Device = new HostDevice { SystemLanguage = "en-US" };
        Runtime = new Runtime(new RuntimeOptions
        {
            RenderBackend = Renderer,
            InputBackend = InputBackend,
            AudioBackend = Audio,
            Preferences = preferences ?? new MemoryPreferences(),
            Device = Device,
            Seed = seed,
            CaptureLog = captureLog,
            LogWriter = logWriter,
            ContentRoot = contentRoot,
        });
    }

    public Runtime Runtime { get; }
    public RecordingRenderBackend Renderer { get; }
    public ScriptedInputBackend InputBackend { get; }
    public SilentAudioBackend Audio { get; }
    public HostDevice Device { get; }
    public LogBook Log => Runtime.Log;

    /// <summary>Runs one frame of the given length (a sixtieth of a second by default).</summary>
    public void Step(float dt = DefaultFrame) => Runtime.Tick(dt);

    public void StepFrames(int frames, float dt = DefaultFrame)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(dt);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds, float dt = DefaultFrame)
    {
        int n = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        StepFrames(n, dt);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f, float dt = DefaultFrame)
    {
        for (float t = 0; t < maxSeconds; t += dt)
        {
            if (condition()) return true;
            Runtime.Tick(dt);
        }
        return condition();
    }

    public void LoadScene(string name)
    {
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadScene(name);
    }
}
