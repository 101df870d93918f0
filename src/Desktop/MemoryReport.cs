/*
 * Writes a one-line summary of the process's memory to the error stream, once or at intervals.
 * StartIfAsked reads the environment variable and sets a timer; each firing calls Describe on a
 * thread-pool thread, which joins figures from the garbage collector, the native heap, Rollup and
 * the two backends.
 */
using System.Runtime;
using TallyIsles.Desktop.Backends;

namespace TallyIsles.Desktop;

/// <summary>
/// A developer's account of where the memory goes, written to the error stream when TALLY_MEMORY_REPORT names a
/// moment in seconds (one report) or "every:SECONDS" (a report at each interval). Players never see it.
/// </summary>
internal static class MemoryReport
{
    public const string Variable = "TALLY_MEMORY_REPORT";

    /// <summary>
    /// Held in a static field because a timer nothing refers to can be collected and would then
    /// stop firing.
    /// </summary>
    private static Timer? s_timer;

    public static void StartIfAsked(RaylibRenderBackend renderer, RaylibAudioBackend? audio)
    {
        var asked = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(asked)) return;
        bool every = asked.StartsWith("every:", StringComparison.Ordinal);
        // "every:" is six characters, so "every:20" leaves "20". Text that is not a number, or not
        // above zero, starts no timer.
        if (!double.TryParse(every ? asked[6..] : asked, System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out var seconds) || seconds <= 0) return;
        var due = TimeSpan.FromSeconds(seconds);
        // "20" reports once after 20 seconds, since the infinite period stops repeats; "every:20"
        // reports at 20, 40, 60 and so on.
        s_timer = new Timer(_ => Console.Error.WriteLine(Describe(renderer, audio)), null, due, every ? due : Timeout.InfiniteTimeSpan);
    }

    public static string Describe(RaylibRenderBackend renderer, RaylibAudioBackend? audio)
    {
        // These figures date from the last collection, while GetTotalMemory(false) below gives a
        // current one without forcing a collection that would change what is measured.
        var gc = GC.GetGCMemoryInfo();
        var (rss, anon, file) = Rollup();
        var (used, mapped, free) = NativeHeap.Usage();
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Memory: resident {Mib(rss)} MiB (anonymous {Mib(anon)}, files {Mib(file)}); " +
            $"native heap {Mib(used)} MiB in use, {Mib(mapped)} in own mappings, {Mib(free)} free; " +
            $"managed heap {Mib(GC.GetTotalMemory(false))} MiB (at the last collection {Mib(gc.HeapSizeBytes)}, committed {Mib(gc.TotalCommittedBytes)}), " +
            $"allocated {Mib(GC.GetTotalAllocatedBytes())} MiB in all, " +
            $"collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, " +
            $"gc {(GCSettings.IsServerGC ? "server" : "workstation")} {GCSettings.LatencyMode}, after the last scene load a collection of {SceneMemory.LastCollection.TotalMilliseconds:0.0} ms and a trim of {SceneMemory.LastTrim.TotalMilliseconds:0.0} ms; " +
            $"pictures {renderer.Account}; sounds {audio?.Account ?? "silent"}");
    }

    private static string Mib(long bytes) => (bytes / 1048576.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the kernel's own account, in bytes. Where the file does not exist the IOException is
    /// swallowed and the figures stay 0.
    /// </summary>
    private static (long rss, long anon, long file) Rollup()
    {
        long rss = 0, anon = 0, file = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kib(line);
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kib(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kib(line);
            }
        }
        catch (IOException) { }
        return (rss, anon, file);

        // The number is the second piece: "VmRSS: 2048 kB" gives 2048, times 1024 is 2097152
        // bytes, which Mib prints as 2.0.
        static long Kib(string line) =>
            long.TryParse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], out var k) ? k * 1024 : 0;
    }
}
