using System.Diagnostics;

namespace TallyIsles.Window.Tests;

/// <summary>Two real copies of the game on one data folder: the second says so and leaves the first one's progress alone.</summary>
public class OneGamePerFolderTests
{
    [Fact]
    public void A_second_copy_on_the_same_folder_says_the_game_is_open_writes_nothing_and_a_dead_ones_lock_never_blocks()
    {
        var dir = GameProcess.TempDir();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "TallyIsles.dll"), "--headless", "--quit-after", "100000", "--data-dir", dir })
            psi.ArgumentList.Add(a);
        using var first = Process.Start(psi)!;
        try
        {
            // The first copy is in its game once it has loaded a scene (and so has written its saved game).
            string? line;
            while ((line = first.StandardOutput.ReadLine()) is not null && !line.StartsWith("Scene \"", StringComparison.Ordinal)) { }
            Assert.NotNull(line);
            var second = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--quit-after", "5", "--data-dir", dir, "--language", "fr");

            Assert.Equal(3, second.exit);
            Assert.Contains("Les Îles Tally sont déjà ouvertes.", second.stderr);
            Assert.DoesNotContain("Scene \"", second.stdout);
            // It never opened the saved game as its store, so it cannot write over the first copy's rewards.
            Assert.DoesNotContain("FlatPreferences: reading data", second.stderr);
            // Asked to come forward, the first copy plays on.
            Thread.Sleep(300);
            Assert.False(first.HasExited, "the first copy ended when the second asked it to come forward");
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        // The killed copy's lock is the system's to drop: the next start plays.
        var third = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--quit-after", "2", "--data-dir", dir);
        Assert.True(third.exit == 0, $"exit {third.exit} after the first copy died: {third.stderr}");
        Assert.Contains("Scene \"", third.stdout);
    }
}
