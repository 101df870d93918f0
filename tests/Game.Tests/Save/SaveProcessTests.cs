/*
 * Starts this test assembly as child processes that save in a loop, then examines the folder they
 * leave after being killed or running to their end. StartSaveLoop launches a child, WaitForLine
 * follows its output up to a given line, and WaitForExit drains the output and checks the exit
 * code. The parent then opens its own store on the folder. Each save holds the coin count and a
 * check entry repeating it, so two halves of different saves would show up as unequal numbers.
 */
using System.Diagnostics;
using System.Globalization;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.Save;

/// <summary>Real copies of the game, saving in a loop, killed mid-write or run side by side.</summary>
[Collection(SaveStateCollection.Name)]
public sealed class SaveProcessTests : SaveTestScope
{
    // Only a guard against a hung child; the tests never measure time.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();

    protected override void Cleanup() => _folder.Dispose();

    [Fact]
    public void GameKilledWhileSavingLeavesTheOldOrTheNewSaveNeverHalf()
    {
        int lastSeen = 0;
        for (int round = 0; round < 4; round++)
        {
            // A count of 0 means saving until killed, going on from the coins already on disk. If
            // round 0 leaves 20, the next child starts at 21 and round 1 waits for "saved 42",
            // which is 20 + 15 + 7.
            using var child = StartSaveLoop(count: 0, name: "A");
            // Let it get well into its loop, then kill it wherever it happens to be.
            WaitForLine(child, $"saved {lastSeen + 15 + round * 7}");
            child.Kill(entireProcessTree: true);
            // Kill does not wait for the process to end, and the folder must not be read while the
            // child may still be writing.
            child.WaitForExit();

            var store = new FilePreferences(_folder.Path);
            UseStore(store);
            Assert.True(store.BackupPath is null, $"round {round}: the saved game was damaged by the kill");
            int coins = DataManager.Coins;
            Assert.True(coins > 0, $"round {round}: coins fell back to their default, a value and its digest were split");
            Assert.Equal(coins, CheckedNumber(SaveLoopProgram.CheckKey("A")));
            // The child may have saved more after the awaited line, so the count is compared with
            // a lower bound and not an exact number.
            Assert.True(coins >= lastSeen, $"round {round}: the save went back from {lastSeen} to {coins}");
            lastSeen = coins;
        }
    }

    [Fact]
    public void TwoCopiesSavingAtOnceLeaveAWholeSave()
    {
        string go = Path.Combine(Path.GetTempPath(), $"tally-go-{Guid.NewGuid():N}");
        using var first = StartSaveLoop(count: 60, name: "A", startSignal: go);
        using var second = StartSaveLoop(count: 60, name: "B", startSignal: go);
        // Both children must have read the still empty folder before either saves. A child that
        // started later would load the other's check entry and write it back with its own, and the
        // test for a mixed file would fail.
        WaitForLine(first, "ready");
        WaitForLine(second, "ready");
        File.WriteAllText(go, "");
        WaitForExit(first);
        File.Delete(go);
        WaitForExit(second);

        var store = new FilePreferences(_folder.Path);
        UseStore(store);
        Assert.Null(store.BackupPath);
        // Each copy writes the whole of its own saved game; the last one to finish wins whole.
        string winner = store.HasKey(SaveLoopProgram.CheckKey("A")) ? "A" : "B";
        Assert.False(store.HasKey(SaveLoopProgram.CheckKey(winner == "A" ? "B" : "A")), "the file mixes the two copies");
        Assert.Equal(60, DataManager.Coins);
        Assert.Equal(60, CheckedNumber(SaveLoopProgram.CheckKey(winner)));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    /// <summary>
    /// The entry looks like "60|xxx...". The full filler at its end shows that the text was not cut
    /// short, and the digits before the bar are the number. A missing entry fails at the filler
    /// check, before any parsing.
    /// </summary>
    private static int CheckedNumber(string key)
    {
        string check = DataManager.Leer(key, "missing");
        Assert.EndsWith(new string('x', SaveLoopProgram.FillerLength), check, StringComparison.Ordinal);
        return int.Parse(check[..check.IndexOf('|', StringComparison.Ordinal)], CultureInfo.InvariantCulture);
    }

    private Process StartSaveLoop(int count, string name, string? startSignal = null)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The order must match what SaveLoopProgram.Main expects: mode, folder, count, name, then
        // the optional start signal.
        foreach (var arg in new[] { "exec", typeof(SaveLoopProgram).Assembly.Location, SaveLoopProgram.Mode, _folder.Path,
                     count.ToString(CultureInfo.InvariantCulture), name })
            info.ArgumentList.Add(arg);
        if (startSignal is not null) info.ArgumentList.Add(startSignal);

        var child = Process.Start(info) ?? throw new InvalidOperationException("the save loop did not start");
        // The child logs to its error stream, which is redirected; if nobody read it, a full pipe
        // would block the child. The text itself is dropped.
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        return child;
    }

    private static void WaitForLine(Process child, string expected)
    {
        // ReadLine blocks without a time limit, so it runs in a task that can be waited on for a
        // limited time. It yields null once the child closes its output, which ends the search
        // with false.
        var reading = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
                if (line == expected) return true;
            return false;
        });
        if (!reading.Wait(Patience) || !reading.Result)
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail($"the save loop never printed '{expected}' (exit: {(child.HasExited ? child.ExitCode : "running")})");
        }
    }

    private static void WaitForExit(Process child)
    {
        // Reading starts before the wait because the child prints a line for every save and would
        // stall on a full pipe.
        var draining = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(Patience))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail("the save loop did not finish");
        }
        draining.Wait();
        Assert.True(child.ExitCode == 0, $"the save loop failed with exit code {child.ExitCode}");
    }
}
