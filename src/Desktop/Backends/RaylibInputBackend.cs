using System.Numerics;
using Raylib_cs;
using TallyIsles.Engine.Input;
using GamepadButton = TallyIsles.Engine.Input.GamepadButton;

namespace TallyIsles.Desktop.Backends;

/// <summary>Reads keyboard, mouse, touch points and the first gamepad from Raylib.</summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly (Key key, KeyboardKey rl)[] KeyMap = BuildKeyMap();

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

    // What the window's character queue gave and the game has not had yet: a look between frames (Peek) must
    // not lose it.
    private readonly System.Text.StringBuilder _typed = new();
    private bool _peeking;

    /// <summary>Reads the devices like <see cref="Poll"/>, but what was typed stays for the game's next frame.</summary>
    public void Peek(InputFrame into)
    {
        _peeking = true;
        try { Poll(into); }
        finally { _peeking = false; }
    }

    private void DrainTyped()
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) _typed.Append((char)c);
            else if (c <= 0x10FFFF) _typed.Append(char.ConvertFromUtf32(c));
        }
    }

    public void Poll(InputFrame into)
    {
        int h = Raylib.GetScreenHeight();
        foreach (var (key, rl) in KeyMap) into.Keys[(int)key] = Raylib.IsKeyDown(rl);
        var m = Raylib.GetMousePosition();
        into.MousePosition = new Vector2(m.X, h - m.Y);
        into.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        into.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        into.MouseWheel = Raylib.GetMouseWheelMove();
        DrainTyped();
        into.Typed.Clear();
        into.Typed.Append(_typed);
        // Delivered to the game's frame: the next frame gets only what is typed after.
        if (!_peeking) _typed.Clear();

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
