using System.Diagnostics;
using Raylib_cs;
using TallyIsles.Desktop.Backends;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;

namespace TallyIsles.Desktop;

/// <summary>
/// How often the window's loop runs. While things move it runs at 60 frames a second; once three frames in a row
/// looked like the one before, it rests, ticking ten times a second (waits, delayed calls and the sound go on in real
/// time) and waking at once when the player touches anything. A scene that only moves by itself (the sea, a
/// pulsing button) while nobody has touched anything for a second is drawn thirty times a second, or in the steps
/// of its own clock (the sea's twenty-five): its gentle movements need no more. Unfocused it runs three times a
/// second; minimised it draws nothing. Waiting is always a sleep, never a spin.
/// </summary>
internal sealed class FramePacer
{
    public const double ActiveSeconds = 1.0 / 60.0;
    public const double AmbientSeconds = 1.0 / 30.0;
    private const double AmbientAfterSeconds = 1.0;
    public const double RestSeconds = 0.1;
    public const double UnfocusedSeconds = 1.0 / 3.0;
    public const double MinimisedSeconds = 0.25;
    private const int RestAfterStillFrames = 3;
    private const double PollSeconds = 0.008;
    // A window in the background is rarely touched, and the first touch only brings it forward.
    private const double UnfocusedPollSeconds = 0.025;
    private const double StepSlackSeconds = 0.001;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly RaylibInputBackend _input;
    private readonly InputFrame _seen = new(), _probe = new();
    private double _lastTick;
    private int _stillFrames;
    private double _lastTouched = double.NegativeInfinity;

    public FramePacer(RaylibInputBackend input) => _input = input;

    /// <summary>
    /// The window manager asked the window to close (its close button). Raylib forgets the request at its next look
    /// for events, and the pacer looks many times between two frames, so the request is kept here until the loop reads it.
    /// </summary>
    public bool CloseRequested { get; private set; }

    /// <summary>After any look for events: a close request is kept, and a button pressed and let go is remembered as a click.</summary>
    public void AfterEvents()
    {
        if (Raylib.WindowShouldClose()) CloseRequested = true;
        _input.Sample();
    }

    private void PollEvents()
    {
        Raylib.PollInputEvents();
        AfterEvents();
    }

    /// <summary>Seconds of real time since the last tick, for the game's clock (bounded, so a stall is not one huge step).</summary>
    public float NextDelta()
    {
        double now = _clock.Elapsed.TotalSeconds;
        double dt = now - _lastTick - _loading;
        _lastTick = now;
        _loading = 0;
        return (float)Math.Clamp(dt, 0.0, 0.5);
    }

    private double _loading;
    private int _loadingTicks;

    /// <summary>
    /// After a tick: the time it spent loading is not given to the game's clock, so a fade that starts with a new
    /// scene plays from its start instead of jumping, and a clock the child plays against does not lose what the
    /// loading took. The tick that built a scene (<paramref name="sceneLoaded"/>) and the scene's first, which
    /// starts its objects and draws it for the first time, are loading whole; any other only for the
    /// <paramref name="pictureSeconds"/> it spent making pictures ready.
    /// </summary>
    public void SetAsideLoading(bool sceneLoaded, double pictureSeconds)
    {
        if (sceneLoaded) _loadingTicks = 2;
        double tick = _clock.Elapsed.TotalSeconds - _lastTick;
        _loading += _loadingTicks > 0 ? tick : Math.Clamp(pictureSeconds, 0.0, tick);
        if (_loadingTicks > 0) _loadingTicks--;
    }

    /// <summary>After a tick: waits until the next one is due, or less if the player does something.</summary>
    public void WaitAfter(Runtime runtime, bool focused, bool minimised)
    {
        _stillFrames = runtime.Rendering.LastFrameDrawn || runtime.Input.Changed ? 0 : _stillFrames + 1;
        // A frame that was drawn has had its events polled when it was shown; one that was not still needs them.
        if (!runtime.Rendering.LastFrameDrawn) PollEvents();
        _input.Peek(_seen);
        // The game's own stick counts too: the built-in player walks the hero with it, as a child holds a key.
        bool held = IsHeld(_seen) || runtime.Input.LeftStick != System.Numerics.Vector2.Zero;
        if (runtime.Input.Changed || held) _lastTouched = _lastTick;
        bool ambient = _lastTick - _lastTouched > AmbientAfterSeconds;
        // A held key keeps the full pace even when nothing moves (the hero pressed against a wall): the jump
        // that comes next must play in the same steps as everywhere else, not in tenths of a second.
        // Input that reaches the window means it is in use, whatever the focus flag says a moment after a click.
        double interval = IntervalFor(minimised, focused, held || runtime.Input.Changed, _stillFrames, ambient);
        interval = WakeForChange(interval, runtime.Rendering.NextChangeIn, focused && !minimised, ambient);
        double due = _lastTick + interval;
        while (true)
        {
            double left = due - _clock.Elapsed.TotalSeconds;
            if (left <= 0 || CloseRequested) return;
            if (interval <= AmbientSeconds)
            {
                Thread.Sleep(TimeSpan.FromSeconds(left));
                return;
            }
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, focused ? PollSeconds : UnfocusedPollSeconds)));
            PollEvents();
            _input.Peek(_probe);
            if (CloseRequested || _input.ClickWaiting || !_probe.SameAs(_seen) || _probe.MouseWheel != 0f || Raylib.IsWindowResized()) return;
        }
    }

    /// <summary>
    /// Seconds until the next tick: <paramref name="touched"/> when input came or is held, <paramref name="stillFrames"/>
    /// ticks in a row that looked like the one before, <paramref name="ambient"/> when nobody has touched anything for a while.
    /// </summary>
    internal static double IntervalFor(bool minimised, bool focused, bool touched, int stillFrames, bool ambient) =>
        minimised ? MinimisedSeconds
        : touched ? ActiveSeconds
        : !focused ? UnfocusedSeconds
        : stillFrames >= RestAfterStillFrames ? RestSeconds
        : ambient ? AmbientSeconds
        : ActiveSeconds;

    /// <summary>
    /// What changes on a clock of its own (the sea's steps, due in <paramref name="nextChange"/> seconds) is woken for
    /// its next step: a resting loop does not miss it, and a scene left alone ticks with it, so that each tick shows
    /// one step and none shows nothing. Unfocused and minimised paces stay as they are.
    /// </summary>
    internal static double WakeForChange(double interval, double nextChange, bool shown, bool ambient)
    {
        double next = nextChange + StepSlackSeconds;
        if (!shown || interval <= ActiveSeconds) return interval;
        return interval > next || (ambient && next <= RestSeconds) ? next : interval;
    }

    /// <summary>A key, a button or a finger is down: the player is playing even if nothing changes.</summary>
    private static bool IsHeld(InputFrame f)
    {
        if (f.Touches.Count > 0 || f.LeftStick != System.Numerics.Vector2.Zero) return true;
        foreach (bool k in f.Keys) if (k) return true;
        foreach (bool b in f.MouseButtons) if (b) return true;
        foreach (bool b in f.PadButtons) if (b) return true;
        return false;
    }
}
