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

    /// <summary>The map file of a map name; a name that would lead outside content/Mapas is refused.</summary>
    public static string TargetOf(string root, string? mapName, string source)
    {
        var folder = Path.GetFullPath(Path.Combine(root, MapFolder));
        var target = Path.GetFullPath(Path.Combine(folder, mapName + ".xml"));
        if (Path.GetDirectoryName(target) != folder)
            throw new IslandSourceException(Path.GetRelativePath(root, source), 1, $"the map name \"{mapName}\" leads outside {MapFolder}");
        return target;
    }

    /// <summary>Every source with the map file it compiles to and that file's text.</summary>
    public static IEnumerable<(string source, string target, string text)> CompileAll(string root)
    {
        var folder = Path.Combine(root, SourceFolder);
        if (!Directory.Exists(folder)) yield break;
        foreach (var source in Directory.GetFiles(folder, "*" + SourceExtension).Order(StringComparer.Ordinal))
        {
            var map = IslandCompiler.Compile(File.ReadAllText(source), Path.GetRelativePath(root, source));
            yield return (source, TargetOf(root, map.mapName, source), XMLMapEncoder.ToText(map));
        }
    }
}
