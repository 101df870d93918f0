using System.Text;

namespace TallyIsles.Game.Family;

/// <summary>
/// Writes a child's history (CSV) and charts (PNG) into the user's documents folder: the XDG documents
/// directory, else the home folder. Nothing leaves the computer.
/// </summary>
public static class FamilyExport
{
    /// <summary>Where exports go; checks point it at a folder of their own.</summary>
    public static Func<string> Folder { get; set; } = DocumentsFolder;

    public static string DocumentsFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? dir = Environment.GetEnvironmentVariable("XDG_DOCUMENTS_DIR");
        if (string.IsNullOrWhiteSpace(dir))
        {
            string config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
            dir = ReadUserDirs(Path.Combine(config, "user-dirs.dirs"), home);
        }
        // The documents directory of the user-dirs file is only used when it exists; a home "Documents" too.
        if (!string.IsNullOrWhiteSpace(dir) && Path.IsPathRooted(dir) && Directory.Exists(dir)) return dir;
        return home;
    }

    private static string? ReadUserDirs(string file, string home)
    {
        try
        {
            if (!File.Exists(file)) return null;
            foreach (var line in File.ReadLines(file))
            {
                var t = line.Trim();
                if (!t.StartsWith("XDG_DOCUMENTS_DIR=", StringComparison.Ordinal)) continue;
                var v = t["XDG_DOCUMENTS_DIR=".Length..].Trim().Trim('"');
                return v.Replace("$HOME", home, StringComparison.Ordinal);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>Writes both files; their paths, or null with the reason in <paramref name="error"/>.</summary>
    public static (string csv, string png)? Write(ChildProfile child, IReadOnlyList<HistoryRecord> records, ProgressStats stats, out string? error)
    {
        error = null;
        var culture = FamilyCulture.Current;
        string folder = Folder();
        string stem = $"TallyIsles-{SafeName(child.Name)}-{Family.Clock().ToLocalTime():yyyy-MM-dd}";
        string csv = Path.Combine(folder, stem + ".csv"), png = Path.Combine(folder, stem + ".png");
        try
        {
            Directory.CreateDirectory(folder);
            // With a byte-order mark, spreadsheets read the file as UTF-8 and names keep their letters.
            File.WriteAllText(csv, HistoryCsv.Write(records, culture), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
            File.WriteAllBytes(png, ChartPicture.Png(stats, ChartPicture.WordsFor(child), GameText()));
            Engine.Core.Log.Info($"Progress exported: {csv}, {png}");
            return (csv, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            Engine.Core.Log.Warning($"Progress export failed: {e.Message}");
            return null;
        }
    }

    /// <summary>The game's own text drawing, in the face of the language shown now.</summary>
    private static Func<string, int, Engine.Rendering.TextImage?> GameText()
    {
        var backend = Engine.Core.Runtime.Current.RenderBackend;
        // The language's face is loaded already, the page being shown in it; the labels are drawn from its file.
        var face = Engine.UI.InterfaceFonts.Load(Localization.TranslationManager.ScriptOf(Localization.LocalizationManager.Language)) ?? backend.DefaultFont;
        return (text, pixels) => backend.DrawTextImage(face, text, pixels);
    }

    private static string SafeName(string name)
    {
        var sb = new StringBuilder();
        foreach (char c in name) sb.Append(char.IsLetterOrDigit(c) ? c : '_');
        return sb.Length > 0 ? sb.ToString() : "child";
    }
}
