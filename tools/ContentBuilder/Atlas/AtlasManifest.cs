namespace TallyIsles.ContentBuilder.Atlas;

/// <summary>A manifest file under art/: how to build one output and the fixed order of its pictures.</summary>
public sealed class AtlasManifest
{
    public required string FilePath { get; init; }

    /// <summary>Output path under content/ without extension ("BuildAtlas/Tiles"), or a folder for sprites.</summary>
    public required string Output { get; init; }

    public ManifestKind Kind { get; init; } = ManifestKind.Atlas;

    /// <summary>Pivot used when an entry gives none, in canvas units measured from the top-left.</summary>
    public double DefaultPivotX { get; init; }

    public double DefaultPivotY { get; init; }

    /// <summary>True when the manifest gave no pivot: the centre of each canvas is used.</summary>
    public bool CentrePivot { get; init; } = true;

    public int Columns { get; init; } = 1;

    public int Rows { get; init; } = 1;

    public int Padding { get; init; } = 2;

    public double Scale { get; init; } = 1;

    public bool Trim { get; init; } = true;

    public required IReadOnlyList<ManifestEntry> Entries { get; init; }

    public string Directory => Path.GetDirectoryName(FilePath)!;
}
