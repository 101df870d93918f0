namespace TallyIsles.Engine.Rendering;

/// <summary>A TTF/OTF font loaded by the backend. Signed-distance-field fonts scale cleanly in world space.</summary>
public sealed class Font
{
    public Font(string path, int baseSize = 64, bool sdf = false)
    {
        Path = path;
        BaseSize = baseSize;
        Sdf = sdf;
    }

    public string Path { get; }
    public int BaseSize { get; }
    public bool Sdf { get; }

    /// <summary>The backend's handle; 0 until loaded.</summary>
    public int Id { get; set; }

    /// <summary>Extra characters the backend must be able to draw (beyond Latin-1).</summary>
    public string ExtraCharacters { get; set; } = "";

    public override string ToString() => $"Font({Path})";
}
