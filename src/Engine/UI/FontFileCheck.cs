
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
                var starts = new long[glyphs + 1];
                for (int g = 0; g <= glyphs; g++)
                {
                    long at = longOffsets ? FontBytes.U32(data, loca.offset + 4 * g) : 2L * FontBytes.U16(data, loca.offset + 2 * g);
                    if (at > glyf.length) return "a glyph lies outside the glyph data";
                    starts[g] = at;
                }
                if (GlyphProblem(data.Slice(glyf.offset, glyf.length), starts, FontBytes.U16(data, found["head"].offset + 18)) is { } glyph) return glyph;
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
        catch (Exception e) when (e is OverflowException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // Numbers in the tables that point past any sane size: the check must refuse them, never throw.
            return "its tables hold numbers that do not add up";
        }
    }

    /// <summary>How deep composite glyphs may nest: real fonts use two or three levels.</summary>
    public const int MaxComponentDepth = 8;

    /// <summary>
    /// Reads every glyph as the rasterizer will: a simple glyph's points, flags and coordinates must fit in its
    /// bytes and its box must be a box; a composite must name glyphs that exist, and never itself, by any path
    /// (the rasterizer follows components by recursion: a cycle is a stack overflow, random bytes a wild read).
    /// </summary>
    private static string? GlyphProblem(ReadOnlySpan<byte> glyf, long[] starts, int unitsPerEm)
    {
        int glyphs = starts.Length - 1;
        var components = new List<int>[glyphs];
        long limit = 64L * Math.Max(unitsPerEm, 16);
        for (int g = 0; g < glyphs; g++)
        {
            long start = starts[g], end = starts[g + 1];
            if (end < start) return $"the glyph {g} ends before it starts";
            if (end == start) continue; // no outline (a space)
            if (end - start < 10) return $"the glyph {g} is too short to hold its header";
            var d = glyf.Slice((int)start, (int)(end - start));
            int contours = (short)FontBytes.U16(d, 0);
            int xMin = (short)FontBytes.U16(d, 2), yMin = (short)FontBytes.U16(d, 4), xMax = (short)FontBytes.U16(d, 6), yMax = (short)FontBytes.U16(d, 8);
            if (xMin > xMax || yMin > yMax || (long)xMax - xMin > limit || (long)yMax - yMin > limit)
                return $"the glyph {g} has an impossible box ({xMin}, {yMin}) to ({xMax}, {yMax})";
            if (contours >= 0)
            {
                if (SimpleGlyphProblem(d, contours) is { } simple) return $"the glyph {g} {simple}";
                continue;
            }
            var list = components[g] = new List<int>();
            int at = 10;
            while (true)
            {
                int flags = FontBytes.U16(d, at), index = FontBytes.U16(d, at + 2);
                if (index >= glyphs) return $"the glyph {g} is made of a glyph {index} that the font does not have";
                list.Add(index);
                at += 4 + ((flags & 0x0001) != 0 ? 4 : 2);
                if ((flags & 0x0008) != 0) at += 2;
                else if ((flags & 0x0040) != 0) at += 4;
                else if ((flags & 0x0080) != 0) at += 8;
                FontBytes.Check(d, 0, at);
                if ((flags & 0x0020) == 0) break;
                if (list.Count > 256) return $"the glyph {g} has more than 256 parts";
            }
        }
        // Depth of every composite, with a cycle found as a glyph met again on its own path.
        var depth = new int[glyphs]; // 0 unknown, -1 on the path, n known
        for (int g = 0; g < glyphs; g++)
            if (components[g] is not null && Depth(g, components, depth, 0) is { } problem) return problem;
        return null;
    }

    private static string? Depth(int g, List<int>[] components, int[] depth, int level)
    {
        if (depth[g] > 0) return level + depth[g] > MaxComponentDepth + 1 ? $"its glyphs nest more than {MaxComponentDepth} deep" : null;
        if (depth[g] == -1) return $"the glyph {g} is made of itself";
        if (components[g] is not { } parts)
        {
            depth[g] = 1;
            return null;
        }
        if (level > MaxComponentDepth) return $"its glyphs nest more than {MaxComponentDepth} deep";
        depth[g] = -1;
        int deepest = 0;
        foreach (var part in parts)
        {
            if (Depth(part, components, depth, level + 1) is { } problem) return problem;
            deepest = Math.Max(deepest, depth[part]);
        }
        depth[g] = deepest + 1;
        return null;
    }

    private static string? SimpleGlyphProblem(ReadOnlySpan<byte> d, int contours)
    {
        int at = 10;
        int last = -1;
        for (int c = 0; c < contours; c++)
        {
            int endPoint = FontBytes.U16(d, at + 2 * c);
            if (endPoint <= last && c > 0) return "has contours whose points go backwards";
            last = endPoint;
        }
        at += 2 * contours;
        int instructions = FontBytes.U16(d, at);
        at += 2 + instructions;
        int points = last + 1;
        int xBytes = 0, yBytes = 0;
        for (int p = 0; p < points;)
        {
            int flag = d[FontBytes.Check(d, at++, 1)];
            int repeat = 1;
            if ((flag & 0x08) != 0) repeat += d[FontBytes.Check(d, at++, 1)];
            int xs = (flag & 0x02) != 0 ? 1 : (flag & 0x10) != 0 ? 0 : 2;
            int ys = (flag & 0x04) != 0 ? 1 : (flag & 0x20) != 0 ? 0 : 2;
            xBytes += xs * repeat;
            yBytes += ys * repeat;
            p += repeat;
        }
        if ((long)at + xBytes + yBytes > d.Length) return "has more points than its bytes hold";
        return null;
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
