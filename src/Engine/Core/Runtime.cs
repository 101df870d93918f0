using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Platform;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Engine.Routines;
using TallyIsles.Engine.Scenes;

namespace TallyIsles.Engine.Core;

/// <summary>
/// All the engine's mutable state: scenes, components, time, input, sound, drawing, resources, log and
/// random source. The static accessors (<see cref="Time"/>, <see cref="Log"/>, <see cref="Input.Input"/>...)
/// reach the current one; tests make a fresh runtime each.
/// </summary>
/// <remarks>
/// One frame (<see cref="Tick"/>): time advances; input is read; pending Starts run; fixed steps run
/// (FixedUpdate, systems' fixed step, routines waiting for the fixed step) as many as the elapsed time
/// holds; pending Starts run again; systems' early update; Update; routines and delayed calls; systems'
/// update; LateUpdate; the draw list is built and drawn; end-of-frame routines; destruction; scene loads.
/// </remarks>
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? _threadCurrent;
    private static Runtime? _globalCurrent;
    private readonly List<IEngineSystem> _systems = new();
    private bool _focused = true;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = new LogBook { Capture = options.CaptureLog, Writer = options.LogWriter };
        Random = new System.Random(options.Seed ?? Environment.TickCount);
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Rendering = new RenderSystem();
        RenderBackend = options.RenderBackend ?? new RecordingRenderBackend();
        Input = new InputSystem(options.InputBackend ?? new ScriptedInputBackend());
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend());
        Preferences = options.Preferences ?? new MemoryPreferences();
        Device = options.Device ?? new HostDevice();
        Analytics = options.Analytics ?? new RecordingAnalytics();
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        ScreenDpi = options.ScreenDpi;
        MakeCurrent();
        Scenes = new SceneManager(this);
        Resources = new ResourceStore(this, options.ContentRoot ?? DefaultContentRoot());
    }

    /// <summary>The runtime the static accessors use.</summary>
    public static Runtime Current => CurrentOrNull ?? throw new InvalidOperationException("No engine runtime has been created.");

    public static Runtime? CurrentOrNull => _threadCurrent ?? _globalCurrent;

    /// <summary>Makes this the runtime of the calling thread (and the default of other threads).</summary>
    public void MakeCurrent()
    {
        _threadCurrent = this;
        _globalCurrent = this;
    }

    public LogBook Log { get; }
    public System.Random Random { get; set; }
    public GameTime Time { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    public RenderSystem Rendering { get; }
    public IRenderBackend RenderBackend { get; set; }
    public InputSystem Input { get; }
    public AudioSystem Audio { get; }
    public IPreferences Preferences { get; set; }
    public IDevice Device { get; set; }

    /// <summary>Where custom events go (in memory unless the host gives a file or a service).</summary>
    public IAnalytics Analytics { get; set; }
    public SceneManager Scenes { get; }
    public ResourceStore Resources { get; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public float ScreenDpi { get; set; }
    public bool InFrame { get; private set; }
    public bool IsFocused => _focused;

    /// <summary>Number of running routines, for tests and diagnostics.</summary>
    public int RoutineCount => Routines.Count;

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    private int _drawnWidth, _drawnHeight;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Tick(float deltaSeconds)
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            Time.Advance(deltaSeconds);
            Input.Poll();
            Lifecycle.RunStarts();

            var fixedDt = Time.FixedDeltaTime;
            while (Time.FixedAccumulator >= fixedDt - 1e-6f)
            {
                Time.FixedAccumulator -= fixedDt;
                Time.AdvanceFixed(fixedDt);
                Time.InFixedStep = true;
                Lifecycle.RunFixedUpdate();
                for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 0);
                Routines.StepFixed();
                Time.InFixedStep = false;
            }

            Lifecycle.RunStarts();
            for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 1);
            Lifecycle.RunUpdate();
            Routines.StepUpdate();
            for (int i = 0; i < _systems.Count; i++) Guard(_systems[i], 2);
            Lifecycle.RunLateUpdate();
            Audio.Update(Time.UnscaledDeltaTime);

            Rendering.Build();
            // Input is drawn for even when the picture does not change: a press must never wait for the next change.
            if (Input.Changed || _drawnWidth != ScreenWidth || _drawnHeight != ScreenHeight) Rendering.ForceDraw = true;
            _drawnWidth = ScreenWidth;
            _drawnHeight = ScreenHeight;
            Rendering.Submit(RenderBackend);

            Routines.StepEndOfFrame();
            Lifecycle.PromoteDelayed();
            Lifecycle.FlushDestroyed();
            Scenes.ApplyPending();
            Lifecycle.FlushDestroyed();
        }
        finally
        {
            Time.InFixedStep = false;
            InFrame = false;
        }
    }

    /// <summary>Tells the components that the application lost or regained focus (or went to the background).</summary>
    public void SetFocus(bool focused)
    {
        if (_focused == focused) return;
        _focused = focused;
        MakeCurrent();
        Lifecycle.Broadcast(static h => h.Focus, c => c.OnApplicationFocus(focused));
        Lifecycle.Broadcast(static h => h.Pause, c => c.OnApplicationPause(!focused));
    }

    private static void Guard(IEngineSystem s, int phase)
    {
        try
        {
            switch (phase)
            {
                case 0: s.FixedStep(); break;
                case 1: s.EarlyUpdate(); break;
                default: s.Update(); break;
            }
        }
        catch (Exception e)
        {
            Core.Log.Error($"{s.GetType().Name}: {e}");
        }
    }

    /// <summary>The "content" folder beside the program, or found by walking up from it (for tests and tools).</summary>
    public static string DefaultContentRoot()
    {
        var dir = AppContext.BaseDirectory;
        var beside = Path.Combine(dir, "content");
        if (Directory.Exists(beside)) return beside;
        for (var d = new DirectoryInfo(dir); d is not null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(c) && File.Exists(Path.Combine(d.FullName, "TallyIsles.sln"))) return c;
        }
        return beside;
    }
}
