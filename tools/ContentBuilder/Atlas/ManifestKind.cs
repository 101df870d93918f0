namespace TallyIsles.ContentBuilder.Atlas;

/// <summary>What one manifest under art/ produces.</summary>
public enum ManifestKind
{
    /// <summary>One packed PNG with its picture list, pictures trimmed of empty margins.</summary>
    Atlas,

    /// <summary>A grid of equal frames, row by row from the top, never trimmed (animated surfaces).</summary>
    Sheet,

    /// <summary>One PNG and one single-entry picture list per entry.</summary>
    Sprites,
}
