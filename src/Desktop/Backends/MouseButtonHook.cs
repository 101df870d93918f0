using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TallyIsles.Desktop.Backends;

/// <summary>
/// Hears every press of a mouse button as the window system delivers it. Raylib keeps only each button's state at
/// the end of a look for events, so a tap whose press and release arrive together (a touchpad's tap, a quick click
/// while the loop rests) never shows as down. Raylib's window layer does not export its own hook for this, so it is
/// found by name in the library's symbol table and chained in front of Raylib's: Raylib still gets every event.
/// Where the symbol cannot be found (another build of the library), nothing is hooked and the game works as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int Buttons = 3, Press = 1;
    private static readonly bool[] Pressed = new bool[Buttons];
    private static readonly System.Numerics.Vector2[] PressedAt = new System.Numerics.Vector2[Buttons];
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    public static bool Installed { get; private set; }

    /// <summary>Chains the hook in front of Raylib's own, once the window exists.</summary>
    public static void Install()
    {
        if (Installed || !OperatingSystem.IsLinux()) return;
        try
        {
            var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)LibrarySymbols.Find("glfwSetMouseButtonCallback");
            if (set == null) return;
            IntPtr window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return;
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
            IntPtr previous = set(window, (IntPtr)ours);
            _raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            Installed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or DllNotFoundException or EntryPointNotFoundException)
        {
            Installed = false;
        }
    }

    /// <summary>True once for each press heard since the last call, with where the pointer was when it went down.</summary>
    public static bool TakePress(int button, out System.Numerics.Vector2 at)
    {
        at = PressedAt[button];
        if (!Pressed[button]) return false;
        Pressed[button] = false;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == Press && button >= 0 && button < Buttons)
        {
            Pressed[button] = true;
            PressedAt[button] = Raylib.GetMousePosition();
        }
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }
}
