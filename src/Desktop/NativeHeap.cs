using System.Runtime.InteropServices;

namespace TallyIsles.Desktop;

/// <summary>
/// The C library keeps freed blocks (decoded pictures, the software renderer's textures) for reuse; after a
/// scene has let go of its pictures they are handed back to the system instead.
/// </summary>
internal static partial class NativeHeap
{
    private static bool s_unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void Trim()
    {
        if (s_unavailable) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { s_unavailable = true; }
    }
}
