using System.Runtime.InteropServices;

namespace TallyIsles.Desktop;

/// <summary>
/// Asks the X server (or finds a Wayland socket) before the window library is started: without a display that
/// library gives up half-way and the process dies inside it, before the game can say anything.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be opened here; otherwise the reason, in a few words.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // The window library draws through X only: on a Wayland desktop it needs XWayland, which sets DISPLAY.
        // Without DISPLAY it fails to start and the process dies inside it, whatever WAYLAND_DISPLAY says.
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(wayland)
                ? "there is no display (DISPLAY is not set)"
                : "there is no X display (DISPLAY is not set); on Wayland the game needs XWayland";
        // The library stays loaded: the window library loads it next, and would only load it again.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null; // cannot ask; let the window library try
        try
        {
            // Plain function pointers: no marshalling stubs to build while the player waits for the window.
            var open = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(lib, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
            var display = open(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"the display {x} cannot be opened";
            close(display);
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }
}
