namespace TallyIsles.ContentBuilder.Atlas;

/// <summary>One picture of a manifest: its fixed index, name, SVG source and optional pivot (canvas units, y down).</summary>
public sealed record ManifestEntry(int Index, string Name, string Source, double? PivotX, double? PivotY, int Line);
