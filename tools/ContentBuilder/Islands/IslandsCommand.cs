using TallyIsles.Game.Level.Map;

namespace TallyIsles.ContentBuilder.Islands;

/// <summary>
/// Compiles every island source under islands/ into its map file under content/Mapas/, named after the
/// island's map name. With check, writes nothing and fails when a map file is not what its source gives.
/// </summary>
public static class IslandsCommand
{
    public const string SourceFolder = "islands";
    public const string SourceExtension = ".island";
    public const string MapFolder = "content/Mapas";

    public static int Run(string root, bool check)
    {
        int stale = 0;
        try
        {
            foreach (var (source, target, text) in CompileAll(root))
            {
                var current = File.Exists(target) ? File.ReadAllText(target) : null;
                if (current == text) continue;
                if (check)
                {
                    Console.Error.WriteLine($"{Path.GetRelativePath(root, target)} is out of date with {Path.GetRelativePath(root, source)}");
                    stale++;
                    continue;
                }
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.WriteAllText(target, text);
                Console.WriteLine($"wrote {Path.GetRelativePath(root, target)}");
            }
        }
        catch (IslandSourceException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        return stale == 0 ? 0 : 1;
    }

    /// <summary>Every source with the map file it compiles to and that file's text.</summary>
    public static IEnumerable<(string source, string target, string text)> CompileAll(string root)
    {
        var folder = Path.Combine(root, SourceFolder);
        if (!Directory.Exists(folder)) yield break;
        foreach (var source in Directory.GetFiles(folder, "*" + SourceExtension).Order(StringComparer.Ordinal))
        {
            var map = IslandCompiler.Compile(File.ReadAllText(source), Path.GetRelativePath(root, source));
            yield return (source, Path.Combine(root, MapFolder, map.mapName + ".xml"), XMLMapEncoder.ToText(map));
        }
    }
}
