/*
 * Starts the game's dll through dotnet with no X display in its environment, once without a
 * Wayland variable and once with one, and expects a refusal: status 1 and a single line saying
 * that no window can be opened.
 */
using System.Diagnostics;

namespace TallyIsles.Window.Tests;

/// <summary>No display of any kind: the game says so in one line and ends, never inside the window library.</summary>
public class DisplayRefusalTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("wayland-0")]
    public async Task Without_an_X_display_the_game_refuses_in_one_line_with_status_1(string? wayland)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "TallyIsles.dll"), "--data-dir", GameProcess.TempDir(), "--quit-after", "1" })
            psi.ArgumentList.Add(a);
        // The child starts with a copy of this process's environment, so on a machine with a
        // display the variable must be taken out before Start.
        psi.Environment.Remove("DISPLAY");
        if (wayland is null) psi.Environment.Remove("WAYLAND_DISPLAY");
        else psi.Environment["WAYLAND_DISPLAY"] = wayland;
        using var p = Process.Start(psi)!;
        var errTask = p.StandardError.ReadToEndAsync();
        _ = await p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");
        string err = await errTask;

        // A shell-style status above 128 means death by signal: 139 is 128 + 11, a segmentation
        // fault.
        Assert.True(p.ExitCode == 1, $"exit {p.ExitCode} (139 is a crash inside the window library): {err}");
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains("no window can be opened", StringComparison.Ordinal));
    }
}
