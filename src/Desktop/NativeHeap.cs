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

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 MallInfo();

    /// <summary>Bytes the C library has handed out (in use, in its heaps and in separate mappings) and holds free; zeros where it cannot say.</summary>
    public static (long used, long mapped, long free) Usage()
    {
        if (s_unavailable) return default;
        try
        {
            var m = MallInfo();
            return ((long)m.Uordblks, (long)m.Hblkhd, (long)m.Fordblks);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return default; }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    private const int MmapThreshold = -3;

    /// <summary>
    /// Pictures are decoded on worker threads, each with a heap of its own; freed there, their blocks were kept by
    /// those heaps (about 100 MiB on the large island). Blocks of a megabyte or more get mappings of their own
    /// instead, handed back the moment they are freed.
    /// </summary>
    public static void MapLargeBlocks()
    {
        if (s_unavailable) return;
        try { MallOpt(MmapThreshold, 1 << 20); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { s_unavailable = true; }
    }

    public static void Trim()
    {
        if (s_unavailable) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { s_unavailable = true; }
    }
}
