using System.Numerics;

namespace TallyIsles.Engine.Input;

/// <summary>The raw state of the input devices at one instant, filled by a backend.</summary>
public sealed class InputFrame
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] MouseButtons = new bool[3];
    public readonly bool[] PadButtons = new bool[(int)GamepadButton.Count];
    public readonly List<RawTouch> Touches = new();
    /// <summary>Pixels, origin bottom-left.</summary>
    public Vector2 MousePosition;
    public float MouseWheel;
    public Vector2 LeftStick;
    public bool PadConnected;
    public bool HasTouchScreen;
    /// <summary>
    /// The characters typed since the last instant, as the keyboard's layout and input method made them (any
    /// script; a held key repeats): for typing names, not for playing.
    /// </summary>
    public readonly System.Text.StringBuilder Typed = new();

    /// <summary>Everything released: no key, button, touch, wheel or stick (the pointer stays where it is).</summary>
    public void Release()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(PadButtons);
        Touches.Clear();
        MouseWheel = 0f;
        LeftStick = Vector2.Zero;
        Typed.Clear();
    }

    /// <summary>Whether another instant's state is the same as this one in everything a player can change.</summary>
    public bool SameAs(InputFrame other)
    {
        if (MousePosition != other.MousePosition || MouseWheel != other.MouseWheel || LeftStick != other.LeftStick
            || PadConnected != other.PadConnected || Touches.Count != other.Touches.Count || Typed.Length > 0) return false;
        if (!Keys.AsSpan().SequenceEqual(other.Keys) || !MouseButtons.AsSpan().SequenceEqual(other.MouseButtons)
            || !PadButtons.AsSpan().SequenceEqual(other.PadButtons)) return false;
        for (int i = 0; i < Touches.Count; i++)
            if (!Touches[i].Equals(other.Touches[i])) return false;
        return true;
    }

    public void CopyTo(InputFrame other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(MouseButtons, other.MouseButtons, MouseButtons.Length);
        Array.Copy(PadButtons, other.PadButtons, PadButtons.Length);
        other.Touches.Clear();
        other.Touches.AddRange(Touches);
        other.MousePosition = MousePosition;
        other.MouseWheel = MouseWheel;
        other.LeftStick = LeftStick;
        other.PadConnected = PadConnected;
        other.HasTouchScreen = HasTouchScreen;
        other.Typed.Clear();
        other.Typed.Append(Typed);
    }
}
