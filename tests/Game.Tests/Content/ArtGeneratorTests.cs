using System.ComponentModel;
using System.Diagnostics;

namespace TallyIsles.Game.Tests.Content;

/// <summary>
/// The pictures the scripts in art/gen write are committed as SVG beside their manifests, and the atlas is built
/// from those files, not from the scripts. A hand edit of a written SVG (or a script changed and not run) would
/// be lost, or come back, the next time someone runs the script; each script is run here into an empty copy and
/// everything it writes must equal what is committed.
/// </summary>
public class ArtGeneratorTests
{
    /// <summary>Helpers the generators import, and the preview, which lays out a look at an island and writes no source.</summary>
    private static readonly string[] NotGenerators = { "svgkit.py", "preview.py" };

    private static string Generators => Path.Combine(RepositoryPaths.Art, "gen");

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(Generators, "*.py").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(file);
            if (!NotGenerators.Contains(name)) data.Add(name);
        }
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Scripts))]
    public void RunningTheGeneratorAgainChangesNoCommittedPictureOrManifest(string script)
    {
        Skip.IfNot(PythonInstalled(), "No python3: the art generators in art/gen cannot be checked against the committed SVGs (install python3).");
        string copy = Directory.CreateTempSubdirectory("tally-art-gen-").FullName;
        try
        {
            string gen = Path.Combine(copy, "art", "gen");
            Directory.CreateDirectory(gen);
            foreach (string file in Directory.GetFiles(Generators, "*.py")) File.Copy(file, Path.Combine(gen, Path.GetFileName(file)));

            var (exit, output) = RunPython(copy, Path.Combine(gen, script));
            Assert.True(exit == 0, $"art/gen/{script} failed (exit {exit}):\n{output}");

            var written = Directory.GetFiles(Path.Combine(copy, "art"), "*", SearchOption.AllDirectories)
                .Where(f => !f.StartsWith(gen + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                .Select(f => Path.GetRelativePath(Path.Combine(copy, "art"), f).Replace('\\', '/'))
                .Order(StringComparer.Ordinal)
                .ToList();
            Assert.True(written.Count > 0, $"art/gen/{script} wrote nothing under art/");

            var drifted = new List<string>();
            foreach (string relative in written)
            {
                string committed = Path.Combine(RepositoryPaths.Art, relative);
                if (!File.Exists(committed)) drifted.Add(relative + " (written, not committed)");
                else if (Text(committed) != Text(Path.Combine(copy, "art", relative))) drifted.Add(relative);
            }
            Assert.True(drifted.Count == 0,
                $"art/gen/{script} writes something other than what is committed: {string.Join(", ", drifted)}. " +
                $"Mend the script (or run python3 art/gen/{script}), then: dotnet run --project tools/ContentBuilder -- atlas");
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>Line ends as a checkout may have turned them; the scripts write LF.</summary>
    private static string Text(string path) => File.ReadAllText(path).Replace("\r\n", "\n");

    private static bool PythonInstalled()
    {
        try
        {
            return RunPython(Path.GetTempPath(), "--version").exit == 0;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }

    private static (int exit, string output) RunPython(string workingDirectory, string argument)
    {
        var start = new ProcessStartInfo("python3")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // No bytecode beside the scripts: only the pictures and manifests are compared.
        start.ArgumentList.Add("-B");
        start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out after a minute");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
