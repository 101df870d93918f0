
namespace TallyIsles.Engine.UI;

/// <summary>
/// How wide a text is in a font file, measured as the window's text drawing measures it (the glyphs' advances,
/// scaled by the font's ascent-to-descent height, and a spacing of a twentieth of the size between letters).
/// Lets tests and tools check that every translation fits its place without opening a window.
/// </summary>
public sealed class FontMetrics
{
    private readonly FontCoverage _coverage;
    private readonly ushort[] _advances;
    private readonly float _height;

    private FontMetrics(FontCoverage coverage, ushort[] advances, float height)
    {
        _coverage = coverage;
        _advances = advances;
        _height = height;
    }

    public FontCoverage Coverage => _coverage;

    /// <summary>Reads a font file; a <see cref="FormatException"/> or an I/O error when it cannot be.</summary>
    public static FontMetrics Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var coverage = FontCoverage.Parse(data);
        int hhea = FontBytes.FindTable(data, "hhea"u8), hmtx = FontBytes.FindTable(data, "hmtx"u8);
        if (hhea < 0 || hmtx < 0) throw new FormatException("the font has no glyph widths");
        short ascent = (short)FontBytes.U16(data, hhea + 4), descent = (short)FontBytes.U16(data, hhea + 6);
        int count = FontBytes.U16(data, hhea + 34);
        var advances = new ushort[Math.Max(1, count)];
        for (int g = 0; g < count; g++) advances[g] = (ushort)FontBytes.U16(data, hmtx + 4 * g);
        return new FontMetrics(coverage, advances, Math.Max(1, ascent - descent));
    }

    /// <summary>Width and height of <paramref name="text"/> drawn at <paramref name="size"/> (line height); lines split at line feeds.</summary>
    public (float width, float height) Measure(string text, float size)
    {
        float scale = size / _height, spacing = size / 20f, widest = 0f;
        int lines = 1;
        float line = 0f;
        int letters = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line + Math.Max(0, letters - 1) * spacing);
                line = 0f; letters = 0; lines++;
                continue;
            }
            int glyph = _coverage.GlyphOf(rune.Value);
            line += _advances[Math.Min(glyph, _advances.Length - 1)] * scale;
            letters++;
        }
        widest = MathF.Max(widest, line + Math.Max(0, letters - 1) * spacing);
        return (widest, lines * size);
    }
}
