
namespace TallyIsles.Engine.UI;

/// <summary>
/// A structural check of a TrueType or OpenType file before it reaches a native rasterizer, which trusts the
/// file's offsets and reads past its end when they lie (a truncated or damaged font would crash the process).
/// It checks the table directory, that every table lies inside the file, that the tables a rasterizer needs are
/// there, that glyph offsets stay inside the glyph data, and that the character map reads.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Null when the font looks whole; otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        try
        {
            if (data.Length < 12) return "the file is too short to be a font";
            uint version = FontBytes.U32(data, 0);
            if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) // 1.0, "OTTO", "true"
                return "the file does not start like a TrueType or OpenType font";
            int tables = FontBytes.U16(data, 4);
            if (tables == 0 || tables > 200) return $"the font says it has {tables} tables";
            var found = new Dictionary<string, (int offset, int length)>();
            for (int i = 0; i < tables; i++)
            {
                int rec = 12 + 16 * i;
                FontBytes.Check(data, rec, 16);
                string tag = System.Text.Encoding.ASCII.GetString(data.Slice(rec, 4));
                long offset = FontBytes.U32(data, rec + 8), length = FontBytes.U32(data, rec + 12);
                if (offset + length > data.Length) return $"its table \"{tag.Trim()}\" runs past the end of the file (cut short?)";
                found[tag] = ((int)offset, (int)length);
            }
            foreach (var tag in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
                if (!found.ContainsKey(tag)) return $"it has no \"{tag}\" table";
            bool cff = found.ContainsKey("CFF ") || found.ContainsKey("CFF2");
            if (!cff)
            {
                if (!found.TryGetValue("glyf", out var glyf) || !found.TryGetValue("loca", out var loca)) return "it has no glyph outlines";
                int glyphs = FontBytes.U16(data, found["maxp"].offset + 4);
                bool longOffsets = FontBytes.U16(data, found["head"].offset + 50) != 0;
                int entry = longOffsets ? 4 : 2;
                if ((long)(glyphs + 1) * entry > loca.length) return "its glyph index is shorter than its glyph count";
                for (int g = 0; g <= glyphs; g++)
                {
                    long at = longOffsets ? FontBytes.U32(data, loca.offset + 4 * g) : 2L * FontBytes.U16(data, loca.offset + 2 * g);
                    if (at > glyf.length) return "a glyph lies outside the glyph data";
                }
            }
            var hhea = found["hhea"];
            int metrics = FontBytes.U16(data, hhea.offset + 34);
            if ((long)metrics * 4 > found["hmtx"].length) return "its glyph widths are cut short";
            FontCoverage.Parse(data);
            return null;
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }

    /// <summary>Reads and checks a font file; null when it looks whole.</summary>
    public static string? ProblemOfFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            // Real faces are a few megabytes at most; a device or a runaway file is not a font.
            if (!info.Exists || (info.Attributes & FileAttributes.Directory) != 0) return "the file is not there";
            if (info.Length > 64L * 1024 * 1024) return "the file is far too large to be a font";
            return Problem(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
