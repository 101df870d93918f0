namespace TallyIsles.Game.Tests.Content;

/// <summary>The parts of an art manifest that decide which files it produces and from which sources.</summary>
internal sealed record ArtManifest(string FilePath, string Kind, string Output, IReadOnlyList<(string Name, string Source)> Entries)
{
    public static ArtManifest Read(string path)
    {
        string kind = "atlas";
        string output = "";
        var entries = new List<(string, string)>();
        foreach (string raw in File.ReadAllLines(path))
        {
            string[] parts = raw.Trim().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0 || parts[0].StartsWith('#'))
            {
                continue;
            }

            if (char.IsAsciiDigit(parts[0][0]))
            {
                entries.Add((parts[1], parts[2]));
            }
            else if (parts[0] == "kind")
            {
                kind = parts[1];
            }
            else if (parts[0] == "output")
            {
                output = parts[1];
            }
        }

        return new ArtManifest(path, kind, output, entries);
    }

    /// <summary>The picture lists this manifest produces, relative to content/ (without the ".atlas" extension).</summary>
    public IEnumerable<string> Outputs() =>
        Kind == "sprites" ? Entries.Select(e => Output + "/" + e.Name) : [Output];

    public string Directory => Path.GetDirectoryName(FilePath)!;
}
