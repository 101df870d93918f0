using System.Numerics;
using TallyIsles.Engine.Input;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// The built-in player's hands: the devices a child has (a stick that moves the pad, the jump key, a finger
/// or mouse that taps and drags), laid over what the real devices report. The keyboard stays live so that a
/// watcher can still switch to fullscreen; the pointer and the stick belong to the player.
/// </summary>
public sealed class AutoplayInput : IInputBackend
{
    private readonly IInputBackend _devices;

    public AutoplayInput(IInputBackend devices) => _devices = devices;

    /// <summary>The stick, as a pad vector of length 0 to 1 (screen-up is +y).</summary>
    public Vector2 Stick { get; set; }

    /// <summary>The jump key held down.</summary>
    public bool Jump { get; set; }

    /// <summary>Where the finger is, in screen pixels with the origin at the bottom left.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>The finger pressed on the screen (the mouse's left button).</summary>
    public bool PointerDown { get; set; }

    public void Poll(InputFrame into)
    {
        _devices.Poll(into);
        // A stick moves the pad without the game taking it for a connected controller's cursor.
        into.LeftStick = Stick;
        into.Keys[(int)Key.Space] = Jump;
        into.Touches.Clear();
        into.HasTouchScreen = false;
        into.MousePosition = Pointer;
        into.MouseButtons[0] = PointerDown;
        into.MouseButtons[1] = into.MouseButtons[2] = false;
    }

    /// <summary>Lets go of everything.</summary>
    public void Release()
    {
        Stick = Vector2.Zero;
        Jump = false;
        PointerDown = false;
    }
}
