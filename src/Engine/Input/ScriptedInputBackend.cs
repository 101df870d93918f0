using System.Numerics;

namespace TallyIsles.Engine.Input;

/// <summary>Input that tests and scripted runs set by hand; what is set stays until changed.</summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    public InputFrame State { get; } = new();

    public void Poll(InputFrame into)
    {
        State.CopyTo(into);
        // Typed text is an event, not a state: it arrives in one frame.
        State.Typed.Clear();
    }

    /// <summary>Text typed before the next frame, as a keyboard's input method would deliver it.</summary>
    public void Type(string text) => State.Typed.Append(text);

    public void SetKey(Key key, bool down) => State.Keys[(int)key] = down;
    public void SetMouse(Vector2 position, bool leftDown) { State.MousePosition = position; State.MouseButtons[0] = leftDown; }
    public void SetPad(GamepadButton b, bool down) { State.PadConnected = true; State.PadButtons[(int)b] = down; }
    public void SetStick(Vector2 v) { State.PadConnected = true; State.LeftStick = v; }

    /// <summary>
    /// Replaces the whole set: a finger left out of the next call is reported by InputSystem as
    /// ended at its last position.
    /// </summary>
    public void SetTouches(params RawTouch[] touches)
    {
        State.HasTouchScreen = true;
        State.Touches.Clear();
        State.Touches.AddRange(touches);
    }

    /// <summary>
    /// The pointer position and PadConnected keep their values.
    /// </summary>
    public void ReleaseAll()
    {
        Array.Clear(State.Keys);
        Array.Clear(State.MouseButtons);
        Array.Clear(State.PadButtons);
        State.Touches.Clear();
        State.LeftStick = Vector2.Zero;
    }
}
