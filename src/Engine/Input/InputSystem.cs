using System.Numerics;

namespace TallyIsles.Engine.Input;

/// <summary>
/// Turns the backend's raw state into this frame's view: keys, mouse, touches with phases (the mouse acts as
/// finger 0 when the device reports no touch points), and the named buttons and axes.
/// </summary>
public sealed class InputSystem
{
    private InputFrame _now = new();
    private InputFrame _before = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _lastTouch = new();
    private readonly Dictionary<int, Vector2> _scratch = new();
    private bool _mouseTouchDown;
    private bool _mouseIsFinger0;
    private bool _mouseConsumed;

    public InputSystem(IInputBackend backend) => Backend = backend;

    public IInputBackend Backend { get; set; }
    public InputBindings Bindings { get; } = new();

    /// <summary>Set by the interface toolkit: true when the pointer (finger id) is over an interface element that blocks it.</summary>
    public Func<int, bool>? PointerOverInterface { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;
    public Vector2 MousePosition => _now.MousePosition;
    public float MouseWheel => _now.MouseWheel;
    public bool PadConnected => _now.PadConnected;
    public Vector2 LeftStick => _now.LeftStick;

    /// <summary>
    /// While set, the game reads every key, button and touch as released, as if nobody touched anything: a
    /// full-screen transition holds play still this way. A press made during the block is not seen as new when it lifts.
    /// </summary>
    public bool Blocked { get; set; }

    /// <summary>Something the player does changed since the last frame: a key, a button, the pointer, a touch, the wheel.</summary>
    public bool Changed { get; private set; }

    public void Poll()
    {
        _mouseConsumed = false;
        _mouseIsFinger0 = false;
        (_before, _now) = (_now, _before);
        _now.Typed.Clear();
        Backend.Poll(_now);
        if (Blocked) _now.Release();
        TypedText = _now.Typed.Length == 0 ? "" : _now.Typed.ToString();
        Changed = !_now.SameAs(_before) || _now.MouseWheel != 0f;
        BuildTouches();
    }

    private void BuildTouches()
    {
        _touches.Clear();
        if (_now.Touches.Count > 0 || _lastTouch.Count > 0 && !_mouseTouchDown)
        {
            _scratch.Clear();
            foreach (var t in _now.Touches)
            {
                bool had = _lastTouch.TryGetValue(t.Id, out var prev);
                var delta = had ? t.Position - prev : Vector2.Zero;
                _touches.Add(new Touch
                {
                    FingerId = t.Id, Position = t.Position, DeltaPosition = delta,
                    Phase = !had ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
                });
                _scratch[t.Id] = t.Position;
            }
            foreach (var kv in _lastTouch)
                if (!_scratch.ContainsKey(kv.Key))
                    _touches.Add(new Touch { FingerId = kv.Key, Position = kv.Value, Phase = TouchPhase.Ended });
            _lastTouch.Clear();
            foreach (var kv in _scratch) _lastTouch[kv.Key] = kv.Value;
            if (_touches.Count > 0 || _now.Touches.Count > 0) return;
        }

        _mouseIsFinger0 = true;
        bool down = _now.MouseButtons[0];
        if (down)
        {
            var delta = _mouseTouchDown ? _now.MousePosition - _before.MousePosition : Vector2.Zero;
            _touches.Add(new Touch
            {
                FingerId = 0, Position = _now.MousePosition, DeltaPosition = delta,
                Phase = !_mouseTouchDown ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
            });
        }
        else if (_mouseTouchDown)
        {
            _touches.Add(new Touch { FingerId = 0, Position = _now.MousePosition, DeltaPosition = _now.MousePosition - _before.MousePosition, Phase = TouchPhase.Ended });
        }
        _mouseTouchDown = down;
    }

    /// <summary>
    /// Takes a finger out of this frame's touches because the interface has used it; when the finger is the mouse,
    /// its left button also reads as up for the rest of the frame.
    /// </summary>
    public void Consume(int fingerId)
    {
        for (int i = _touches.Count - 1; i >= 0; i--)
            if (_touches[i].FingerId == fingerId) _touches.RemoveAt(i);
        if (fingerId == 0 && _mouseIsFinger0) _mouseConsumed = true;
    }

    /// <summary>The text typed in this frame (empty most frames); Backspace and Enter stay keys.</summary>
    public string TypedText { get; private set; } = "";

    public bool GetKey(Key k) => _now.Keys[(int)k];
    public bool GetKeyDown(Key k) => _now.Keys[(int)k] && !_before.Keys[(int)k];
    public bool GetKeyUp(Key k) => !_now.Keys[(int)k] && _before.Keys[(int)k];

    public bool GetMouseButton(int b) => (uint)b < 3 && !(b == 0 && _mouseConsumed) && _now.MouseButtons[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && !(b == 0 && _mouseConsumed) && _now.MouseButtons[b] && !_before.MouseButtons[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && !(b == 0 && _mouseConsumed) && !_now.MouseButtons[b] && _before.MouseButtons[b];

    public bool GetPadButton(GamepadButton b) => _now.PadButtons[(int)b];
    public bool GetPadButtonDown(GamepadButton b) => _now.PadButtons[(int)b] && !_before.PadButtons[(int)b];

    public bool GetButton(string name) => Button(name, _now);
    public bool GetButtonDown(string name) => Button(name, _now) && !Button(name, _before);
    public bool GetButtonUp(string name) => !Button(name, _now) && Button(name, _before);

    private bool Button(string name, InputFrame f)
    {
        if (!Bindings.Buttons.TryGetValue(name, out var b)) return false;
        foreach (var k in b.Keys) if (f.Keys[(int)k]) return true;
        foreach (var p in b.PadButtons) if (f.PadButtons[(int)p]) return true;
        return false;
    }

    /// <summary>An axis from -1 to 1: the stick when pushed past the dead zone, else keys and d-pad.</summary>
    public float GetAxis(string name) => Axis(name, _now, analog: true);

    /// <summary>An axis as -1, 0 or 1.</summary>
    public float GetAxisRaw(string name) => Axis(name, _now, analog: false);

    private float Axis(string name, InputFrame f, bool analog)
    {
        if (!Bindings.Axes.TryGetValue(name, out var a)) return 0f;
        float stick = a.StickAxis == 0 ? f.LeftStick.X : f.LeftStick.Y;
        if (MathF.Abs(stick) > Bindings.DeadZone) return analog ? Math.Clamp(stick, -1f, 1f) : MathF.Sign(stick);
        float v = 0f;
        foreach (var k in a.Negative) if (f.Keys[(int)k]) { v -= 1f; break; }
        foreach (var k in a.Positive) if (f.Keys[(int)k]) { v += 1f; break; }
        foreach (var p in a.PadNegative) if (f.PadButtons[(int)p]) { v -= 1f; break; }
        foreach (var p in a.PadPositive) if (f.PadButtons[(int)p]) { v += 1f; break; }
        return Math.Clamp(v, -1f, 1f);
    }

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 0; i < _now.Keys.Length; i++) if (_now.Keys[i] && !_before.Keys[i]) return true;
            return GetMouseButtonDown(0);
        }
    }
}
