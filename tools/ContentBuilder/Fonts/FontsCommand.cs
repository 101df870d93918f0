using System.Diagnostics;
using System.Text;
using TallyIsles.Engine.UI;

namespace TallyIsles.ContentBuilder.Fonts;

/// <summary>
/// The "fonts" command: cuts the shipped fonts (content/Fonts) out of the Debian font packages down to the characters
/// the game needs: common sets of each script (Charsets/*-common.txt: the first level of GB 2312, its traditional
/// forms found in the first level of Big5, and the Hangul of KS X 1001) plus every character of the game's texts.
/// Needs the packages fonts-noto-core, fonts-noto-cjk and fonttools (pyftsubset). With --check it only verifies,
/// from the committed files, that every required character has a glyph, and needs none of them.
/// </summary>
public static class FontsCommand
{
    public static int Run(string root, bool check)
    {
        string charsets = Path.Combine(root, "tools", "ContentBuilder", "Fonts", "Charsets");
        string output = Path.Combine(root, "content", "Fonts");
        Directory.CreateDirectory(output);
        var texts = GameTexts.Collect(root, charsets, Console.Out);
        int failures = 0;
        foreach (var job in FontJobs())
        {
            var required = job.Characters(charsets, texts, out var optional);
            string target = Path.Combine(output, job.OutputFile);
            if (!check && !Subset(job, new SortedSet<int>(required.Concat(optional)), target)) { failures++; continue; }
            var coverage = FontCoverage.Read(target);
            if (coverage is null)
            {
                Console.Error.WriteLine($"Fonts/{job.OutputFile}: missing or unreadable; run \"ContentBuilder fonts\"");
                failures++;
                continue;
            }
            var missing = required.Where(cp => !coverage.Has(cp)).ToList();
            long size = new FileInfo(target).Length;
            if (missing.Count == 0)
            {
                Console.WriteLine($"Fonts/{job.OutputFile}: {coverage.Count} characters, {size / 1024} KiB");
                continue;
            }
            failures++;
            var sample = string.Concat(missing.Take(40).Select(char.ConvertFromUtf32));
            Console.Error.WriteLine($"Fonts/{job.OutputFile}: {missing.Count} characters without a glyph, such as \"{sample}\"; run \"ContentBuilder fonts\"");
        }
        return failures == 0 ? 0 : 1;
    }

    private static IEnumerable<FontJob> FontJobs() => FontJob.All;

    private static bool Subset(FontJob job, SortedSet<int> required, string target)
    {
        if (!File.Exists(job.SourceFile))
        {
            Console.Error.WriteLine($"{job.SourceFile} not found: install the packages fonts-noto-core and fonts-noto-cjk");
            return false;
        }
        string list = Path.GetTempFileName();
        try
        {
            File.WriteAllText(list, string.Concat(required.Select(char.ConvertFromUtf32)), new UTF8Encoding(false));
            var start = new ProcessStartInfo("pyftsubset") { RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[]
            {
                job.SourceFile, $"--font-number={job.FaceIndex}", $"--text-file={list}", $"--output-file={target}",
                // The game draws glyph by glyph: no shaping features, no hinting; the names (and so the notices) stay.
                "--layout-features=", "--no-hinting", "--name-IDs=*", "--name-languages=*", "--notdef-outline",
                "--drop-tables+=DSIG,vhea,vmtx,VORG",
            })
                start.ArgumentList.Add(arg);
            using var p = Process.Start(start);
            if (p is null) throw new InvalidOperationException("pyftsubset did not start");
            string errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode == 0) return true;
            Console.Error.WriteLine($"pyftsubset failed for {job.OutputFile}: {errors.Trim()}");
            return false;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("pyftsubset not found: install the package fonttools");
            return false;
        }
        finally
        {
            File.Delete(list);
        }
    }
}
