/*
 * Puts a pipe, a link to /dev/zero or a folder where preferences.txt belongs, runs the game
 * headless once, and checks its exit code, its output and the file it leaves.
 */
using System.Diagnostics;

namespace TallyIsles.Window.Tests;

/// <summary>The real program started with something that is not a saved game in its place: it starts, says so once, and saves again.</summary>
public class OddSavedGameTests
{
    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    [InlineData("folder")]
    public void The_game_starts_past_a_pipe_a_device_or_a_folder_in_place_of_its_saved_game(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = GameProcess.TempDir();
        string save = Path.Combine(dir, "preferences.txt");
        switch (kind)
        {
            // Opening a pipe that has no writer blocks, and /dev/zero has no end, so simply
            // reading either would hang the start.
            case "pipe":
                using (var mk = Process.Start("mkfifo", save)) mk.WaitForExit();
                break;
            case "device": File.CreateSymbolicLink(save, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(save); break;
        }

        var (exit, stdout, stderr) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--quit-after", "2", "--data-dir", dir);

        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        Assert.Contains("Scene \"", stdout);
        Assert.Single(stderr.Split('\n'), l => l.Contains("set aside", StringComparison.Ordinal));
        // File.Exists is false for a folder but true through the device link, so LinkTarget must
        // also be null.
        Assert.True(File.Exists(save) && new FileInfo(save).LinkTarget is null, "the game did not save a file of its own");
    }
}
