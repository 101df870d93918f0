using System.Diagnostics;

namespace TallyIsles.Window.Tests;

/// <summary>Scripted mouse and keyboard for the game's real window.</summary>
public static class Xdotool
{
    public static bool Installed =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "xdotool")));

    public static (int exit, string output) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    /// <summary>Runs a script of steps and fails the test when xdotool refuses it.</summary>
    public static void Script(params string[] steps)
    {
        var (exit, output) = Run(steps);
        if (exit != 0) throw new Xunit.Sdk.XunitException($"xdotool could not run {string.Join(' ', steps)}: {output}");
    }

    /// <summary>The id of the game's window, once it has one.</summary>
    public static string WindowOf(RunningGame game)
    {
        for (int i = 0; i < 100; i++)
        {
            var (exit, output) = Run("search", "--all", "--pid", game.Id, "--name", "Tally Isles");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
            if (exit == 0 && id != null) return id;
            Thread.Sleep(100);
        }
        throw new Xunit.Sdk.XunitException($"no window named \"Tally Isles\" appeared:\n{game.Output}");
    }

    /// <summary>Raises the window and gives it the keyboard: keys go to the focused window only.</summary>
    public static void Focus(string window) => Script("windowraise", window, "windowfocus", "--sync", window);

    public static string Px(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
