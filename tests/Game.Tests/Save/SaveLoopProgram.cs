using System.Globalization;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.Save;

/// <summary>
/// Entry point of the test assembly, used only when a test starts it as a child process:
/// a copy of the game that saves in a loop, so tests can kill it mid-write or run two at once.
/// </summary>
public static class SaveLoopProgram
{
    public const string Mode = "--save-loop";

    /// <summary>Size of the padding saved with each value, so that a write takes a while.</summary>
    public const int FillerLength = 256 * 1024;

    public static int Main(string[] args)
    {
        if (args.Length < 3 || args[0] != Mode || !int.TryParse(args[2], CultureInfo.InvariantCulture, out int count))
        {
            Console.Error.WriteLine($"usage: {Mode} FOLDER COUNT [NAME]  (COUNT 0 saves until killed)");
            return 2;
        }
        return RunSaveLoop(args[1], count, args.Length > 3 ? args[3] : "A", args.Length > 4 ? args[4] : null);
    }

    /// <summary>The key of the check entry a writer named <paramref name="name"/> saves.</summary>
    public static string CheckKey(string name) => "Check_" + name;

    private static int RunSaveLoop(string folder, int count, string name, string? startSignal)
    {
        _ = new Runtime(new RuntimeOptions { Preferences = new FilePreferences(folder), LogWriter = Console.Error });
        if (startSignal is not null)
        {
            // Copies run side by side start saving together, each having read the folder before the other wrote.
            Console.Out.WriteLine("ready");
            Console.Out.Flush();
            while (!File.Exists(startSignal)) Thread.Sleep(5);
        }
        string filler = new('x', FillerLength);
        // Saving until killed goes on from what the last copy left, as a restarted game would.
        int first = count == 0 ? DataManager.Coins + 1 : 1;
        for (int i = first; count == 0 || i <= count; i++)
        {
            // The coins and the check entry that repeats their value are one change on disk.
            using (DataManager.BeginBatch())
            {
                DataManager.Coins = i;
                DataManager.Guardar(CheckKey(name), i.ToString(CultureInfo.InvariantCulture) + "|" + filler);
            }
            Console.Out.WriteLine("saved " + i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
        return 0;
    }
}
