using System.Numerics;
using Raylib_cs;
using TallyIsles.Engine.Input;
using GamepadButton = TallyIsles.Engine.Input.GamepadButton;

namespace TallyIsles.Desktop.Backends;

/// <summary>Reads keyboard, mouse, touch points and the first gamepad from Raylib.</summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly (Key key, KeyboardKey rl)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// Lists the irregular keys by hand and fills the letters, digits and function keys by offset.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        // Adding the same offset to both enums is right only while each keeps its letters
        // consecutive and in order: i = 2 pairs Key.A + 2 with KeyboardKey.A + 2. The two loops
        // below need the same of digits and function keys.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    private static readonly (GamepadButton b, Raylib_cs.GamepadButton rl)[] PadMap =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown), (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft), (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight), (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp), (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft), (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    // Presses and keys seen at a look for events since the game last read the input: a short click or tap whose
    // press and release both fall between two of the game's frames is still given to it, down for one frame.
    private readonly bool[] _pressedSince = new bool[3];
    private readonly bool[] _keysPressedSince = new bool[(int)Key.Count];
    private readonly bool[] _buttonsGiven = new bool[3];
    private readonly bool[] _keysGiven = new bool[(int)Key.Count];
    private Vector2 _pressedAt;

    /// <summary>A button went down and up again since the game last read the input, and waits for it.</summary>
    public bool ClickWaiting { get; private set; }

    /// <summary>Called after every look for events: remembers what went down there, even if it is already up again.</summary>
    public void Sample()
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool heard = MouseButtonHook.TakePress(i, out var at);
            // Only a press the game has not been given yet: a drag held over frames ends on its own frame.
            if (_buttonsGiven[i] || (!heard && !Raylib.IsMouseButtonPressed(Buttons[i]) && !Raylib.IsMouseButtonDown(Buttons[i]))) continue;
            if (!_pressedSince[i] && i == 0) _pressedAt = heard ? at : Raylib.GetMousePosition();
            _pressedSince[i] = true;
        }
        foreach (var (key, rl) in KeyMap)
            if (!_keysGiven[(int)key] && (Raylib.IsKeyPressed(rl) || Raylib.IsKeyDown(rl))) _keysPressedSince[(int)key] = true;
        ClickWaiting = false;
        for (int i = 0; i < Buttons.Length; i++)
            if (_pressedSince[i] && !Raylib.IsMouseButtonDown(Buttons[i])) ClickWaiting = true;
    }

    /// <summary>The input as it is now, without taking the remembered presses: for the pacer's looks between frames.</summary>
    public void Peek(InputFrame into) => Read(into, take: false);

    public void Poll(InputFrame into) => Read(into, take: true);

    // What the window's character queue gave and the game has not had yet: a look between frames (Peek) must
    // not lose it.
    private readonly System.Text.StringBuilder _typed = new();

    private void DrainTyped()
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) _typed.Append((char)c);
            else if (c <= 0x10FFFF) _typed.Append(char.ConvertFromUtf32(c));
        }
    }

    private void Read(InputFrame into, bool take)
    {
        int h = Raylib.GetScreenHeight();
        foreach (var (key, rl) in KeyMap)
        {
            bool down = Raylib.IsKeyDown(rl) || (take && _keysPressedSince[(int)key]);
            into.Keys[(int)key] = down;
            if (!take) continue;
            _keysPressedSince[(int)key] = false;
            _keysGiven[(int)key] = down;
        }
        var m = Raylib.GetMousePosition();
        bool clickUp = false;
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool down = Raylib.IsMouseButtonDown(Buttons[i]);
            if (take && _pressedSince[i] && !down)
            {
                down = true;
                if (i == 0) clickUp = true;
            }
            into.MouseButtons[i] = down;
            if (!take) continue;
            _pressedSince[i] = false;
            _buttonsGiven[i] = down;
        }
        if (take) ClickWaiting = false;
        // The remembered click lands where it was pressed, not where the pointer went since.
        if (clickUp) m = _pressedAt;
        into.MousePosition = new Vector2(m.X, h - m.Y);
        into.MouseWheel = Raylib.GetMouseWheelMove();
        DrainTyped();
        into.Typed.Clear();
        into.Typed.Append(_typed);
        // Delivered to the game's frame: the next frame gets only what is typed after.
        if (take) _typed.Clear();

        into.Touches.Clear();
        int n = Raylib.GetTouchPointCount();
        // On desktops Raylib reports the pressed mouse as touch point 0; keep the engine's own mouse finger then.
        if (n > 1 || (n == 1 && !into.MouseButtons[0]))
        {
            into.HasTouchScreen = true;
            for (int i = 0; i < n; i++)
            {
                var p = Raylib.GetTouchPosition(i);
                into.Touches.Add(new RawTouch(Raylib.GetTouchPointId(i), new Vector2(p.X, h - p.Y)));
            }
        }

        into.PadConnected = Raylib.IsGamepadAvailable(0);
        if (into.PadConnected)
        {
            foreach (var (b, rl) in PadMap) into.PadButtons[(int)b] = Raylib.IsGamepadButtonDown(0, rl);
            // Stick up is negative in Raylib; the engine's axes grow upwards.
            into.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }
        else
        {
            Array.Clear(into.PadButtons);
            into.LeftStick = Vector2.Zero;
        }
    }
}
