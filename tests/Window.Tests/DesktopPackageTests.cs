/*
 * Checks the Linux package from build to first start, and the icon on the running window. The
 * package test runs tools/package.sh from the solution folder, unpacks the one tarball it made,
 * checks files and icon sizes, then starts the launcher in a stripped environment. Its steps
 * depend on each other, so a failed build stops it with the script's log. The icon test needs a
 * display and xprop, and reads the property from the window of a live game.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace TallyIsles.Window.Tests;

/// <summary>
/// The Linux package as a player gets it: built by tools/package.sh, unpacked, started with nothing of .NET in
/// reach; and the window wearing the same icon the package installs.
/// </summary>
public class DesktopPackageTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromMinutes(4);

    private static string Root()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "TallyIsles.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("TallyIsles.sln not found above the tests");
    }

    /// <summary>
    /// Runs a program to its end and returns its status with standard output first and standard
    /// error after it, so the order in which lines of the two streams were printed is lost.
    /// </summary>
    private static (int exit, string output) Run(string program, IEnumerable<string> args, string? cwd = null, bool bareEnvironment = false)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (cwd is not null) psi.WorkingDirectory = cwd;
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Clearing also drops DISPLAY and the rest of what the test process would pass on, so the
        // runs that use this ask for --help or --headless. PATH still has to name the system's own
        // tools.
        if (bareEnvironment)
        {
            // A player's computer: no SDK, no runtime, no dotnet on the path.
            psi.Environment.Clear();
            psi.Environment["PATH"] = "/usr/bin:/bin";
            psi.Environment["HOME"] = GameProcess.TempDir();
            psi.Environment["DOTNET_ROOT"] = "/nonexistent";
        }
        using var p = Process.Start(psi)!;
        // Both reads start before the wait: a child that fills an unread pipe would block on
        // writing and never exit.
        var err = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(Wait))
        {
            // The script starts programs of its own, which would outlive a kill of bash alone.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish within {Wait.TotalMinutes} minutes");
        }
        return (p.ExitCode, stdout.Result + err.Result);
    }

    /// <summary>
    /// A PNG opens with 8 signature bytes, then the header chunk's 4-byte length and 4-byte type,
    /// so width sits at offset 16 and height at 20, both big-endian: bytes 00 00 02 00 read as 512.
    /// </summary>
    private static (int w, int h) PngSize(string path)
    {
        var b = File.ReadAllBytes(path);
        return (BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16, 4)), BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20, 4)));
    }

    [Fact]
    public void The_package_builds_unpacks_and_its_program_starts_without_dotnet()
    {
        string dist = GameProcess.TempDir();
        var (built, log) = Run("bash", ["tools/package.sh", "--out", dist], cwd: Root());
        Assert.True(built == 0, $"tools/package.sh failed:\n{log}");
        string tarball = Assert.Single(Directory.GetFiles(dist, "tally-isles-*-linux-x64.tar.gz"));

        string unpacked = GameProcess.TempDir();
        Assert.Equal(0, Run("tar", ["-C", unpacked, "-xzf", tarball]).exit);
        string top = Assert.Single(Directory.GetDirectories(unpacked));
        foreach (var part in new[] { "tally-isles", "install.sh", "lib/TallyIsles", "lib/libcoreclr.so", "lib/content/Audio/Sounds.xml",
                     "share/applications/org.tallyisles.TallyIsles.desktop", "share/metainfo/org.tallyisles.TallyIsles.metainfo.xml",
                     "share/icons/hicolor/scalable/apps/tally-isles.svg" })
            Assert.True(File.Exists(Path.Combine(top, part)), $"the package lacks {part}");
        foreach (int size in new[] { 16, 32, 48, 64, 128, 256, 512 })
        {
            string png = Path.Combine(top, "share/icons/hicolor", $"{size}x{size}", "apps/tally-isles.png");
            Assert.True(File.Exists(png) && PngSize(png) == (size, size), $"the package's {size} px icon is missing or the wrong size");
        }
        string entry = File.ReadAllText(Path.Combine(top, "share/applications/org.tallyisles.TallyIsles.desktop"));
        Assert.Contains("Icon=tally-isles", entry);
        Assert.Contains("Exec=tally-isles", entry);

        var (help, usage) = Run(Path.Combine(top, "tally-isles"), ["--help"], bareEnvironment: true);
        Assert.True(help == 0 && usage.Contains("usage: TallyIsles", StringComparison.Ordinal), $"--help exited {help}:\n{usage}");
        var (ran, output) = Run(Path.Combine(top, "tally-isles"), ["--headless", "--scene", "Menu", "--quit-after", "1", "--data-dir", GameProcess.TempDir()], bareEnvironment: true);
        Assert.True(ran == 0 && output.Contains("Scene \"Menu\" loaded", StringComparison.Ordinal), $"the packaged game did not open its menu (exit {ran}):\n{output}");
    }

    /// <summary>
    /// SkippableFact is what turns Skip.IfNot's exception into a skipped test; under a plain Fact
    /// it would count as a failure.
    /// </summary>
    [SkippableFact]
    public void The_window_wears_the_game_icon_at_several_sizes()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        Skip.IfNot(File.Exists("/usr/bin/xprop"), "xprop (x11-utils) is not installed: the window's icon cannot be read.");
        using var game = new RunningGame("--size", WindowGeometry.Size, "--data-dir", GameProcess.TempDir(), "--scene", "Menu", "--quit-after", "30");
        Assert.True(game.WaitForLine("Scene \"Menu\" loaded", TimeSpan.FromSeconds(60)), $"the menu did not open:\n{game.Output}");
        var window = Xdotool.WindowOf(game);
        var (exit, icon) = Run("xprop", ["-id", window, "_NET_WM_ICON"]);
        Assert.True(exit == 0, icon);
        // The message is built even when the check passes, so the cut at 400 characters must be
        // capped by the text's length or a short output would throw.
        foreach (int size in new[] { 32, 64, 128 })
            Assert.True(icon.Contains($"Icon ({size} x {size})", StringComparison.Ordinal), $"the window has no {size} px icon:\n{icon[..Math.Min(400, icon.Length)]}");
    }
}
