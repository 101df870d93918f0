using System.Diagnostics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Desktop;

/// <summary>
/// The built-in player's promise is a verdict on any map. It gives up by itself when a level is not won in time,
/// but a frame that never ends (a loop over a hostile number) or a process that keeps growing would keep it from
/// ever saying so; this thread says it for it and ends the run.
/// </summary>
internal static class AutoplayWatchdog
{
    public const int StuckFrameSeconds = 60;
    public const long MaxBytes = 2L << 30;

    public static void Start(Runtime runtime)
    {
        var thread = new Thread(() => Watch(runtime)) { IsBackground = true, Name = "Autoplay watchdog" };
        thread.Start();
    }

    private static void Watch(Runtime runtime)
    {
        int lastFrame = -1;
        var sinceFrame = Stopwatch.StartNew();
        using var self = Process.GetCurrentProcess();
        while (true)
        {
            Thread.Sleep(250);
            int frame = runtime.Time.FrameCount;
            if (frame != lastFrame)
            {
                lastFrame = frame;
                sinceFrame.Restart();
            }
            self.Refresh();
            string? reason = sinceFrame.Elapsed.TotalSeconds > StuckFrameSeconds
                ? $"one frame ran for more than {StuckFrameSeconds} seconds"
                : self.WorkingSet64 > MaxBytes ? $"the game grew past {MaxBytes >> 30} GiB of memory" : null;
            if (reason is null) continue;
            Console.Out.WriteLine("Autoplay gave up: " + reason);
            Console.Out.Flush();
            Environment.Exit(1);
        }
    }
}
