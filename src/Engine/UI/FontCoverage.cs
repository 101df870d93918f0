/*
 * Decodes a font's character map into code points and their glyph indices. Parse locates the font
 * and its table, picks one Unicode subtable and lets the reader for that format fill a dictionary,
 * whose keys are then sorted into the array that Has searches. Glyph 0 is not stored, so a code
 * point counts as covered only when it maps to a real glyph. Reads go through FontBytes, so
 * truncated data ends in a FormatException, which Read logs and turns into null.
 */
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.UI;

/// <summary>
/// The characters a TrueType or OpenType font (or one font of a collection) has glyphs for, read from its
/// character map. Lets tools and tests check that every text has a glyph in the font it is drawn with.
/// </summary>
public sealed class FontCoverage
{
    /// <summary>
    /// Ascending, as the binary search in Has needs, and holding the same code points as the keys
    /// of _glyphs.
    /// </summary>
    private readonly int[] _codepoints;
    private readonly Dictionary<int, int> _glyphs;

    private FontCoverage(int[] sorted, Dictionary<int, int> glyphs)
    {
        _codepoints = sorted;
        _glyphs = glyphs;
    }

    /// <summary>The glyph index of a character, or 0 (the "missing" glyph).</summary>
    public int GlyphOf(int codepoint) => _glyphs.TryGetValue(codepoint, out var g) ? g : 0;

    /// <summary>Every covered code point, in order.</summary>
    public IReadOnlyList<int> Codepoints => _codepoints;

    public int Count => _codepoints.Length;

    public bool Has(int codepoint) => Array.BinarySearch(_codepoints, codepoint) >= 0;

    /// <summary>The characters of <paramref name="text"/> without a glyph (control characters are not asked for), once each.</summary>
    public List<int> Missing(string text)
    {
        var missing = new List<int>();
        // Runes rather than chars, so that a surrogate pair is looked up as one code point.
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 0x20 || cp is >= 0x7F and < 0xA0 || Has(cp) || missing.Contains(cp)) continue;
            missing.Add(cp);
        }
        return missing;
    }

    public bool Covers(string text) => Missing(text).Count == 0;

    /// <summary>Reads a font file; null (and a log line) when it cannot be read.</summary>
    public static FontCoverage? Read(string path, int fontIndex = 0)
    {
        try
        {
            return Parse(File.ReadAllBytes(path), fontIndex);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"Font \"{path}\" could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Parses font data; a <see cref="FormatException"/> says what is wrong with it.</summary>
    public static FontCoverage Parse(ReadOnlySpan<byte> data, int fontIndex = 0)
    {
        int font = 0;
        // A collection holds its font count at byte 8 and 32-bit font offsets from byte 12, so
        // font 2 has its offset at byte 20. For a single font the index is not looked at.
        if (data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8))
        {
            uint count = FontBytes.U32(data, 8);
            if (fontIndex < 0 || fontIndex >= count) throw new FormatException($"the collection has no font {fontIndex}");
            font = checked((int)FontBytes.U32(data, 12 + 4 * fontIndex));
        }
        int cmap = FontBytes.FindTable(data, "cmap"u8, font);
        if (cmap < 0) throw new FormatException("the font has no character map");

        int count12 = -1, count4 = -1;
        int subtables = FontBytes.U16(data, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = FontBytes.U16(data, rec), encoding = FontBytes.U16(data, rec + 2);
            // Subtable offsets count from the start of the character map, whereas table offsets
            // count from the start of the data.
            int at = cmap + checked((int)FontBytes.U32(data, rec + 4));
            int format = FontBytes.U16(data, at);
            // Platform 3 is Windows, where encoding 1 covers the 16-bit range and 10 the whole of
            // Unicode.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12 && count12 < 0) count12 = at;
            if (format == 4 && count4 < 0) count4 = at;
        }
        var map = new Dictionary<int, int>();
        // Format 12 is preferred because it can hold code points above U+FFFF, which the 16-bit
        // fields of format 4 cannot; the two are not merged.
        if (count12 >= 0) ReadFormat12(data, count12, map);
        else if (count4 >= 0) ReadFormat4(data, count4, map);
        else throw new FormatException("the font has no Unicode character map it can read");
        var arr = new int[map.Count];
        map.Keys.CopyTo(arr, 0);
        Array.Sort(arr);
        return new FontCoverage(arr, map);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> d, int at, Dictionary<int, int> into)
    {
        int segs = FontBytes.U16(d, at + 6) / 2;
        // Four parallel 16-bit arrays, with two padding bytes after the first: for 3 segments they
        // start at 14, 22, 28 and 34 from the subtable.
        int ends = at + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, offsets = deltas + 2 * segs;
        for (int s = 0; s < segs; s++)
        {
            int end = FontBytes.U16(d, ends + 2 * s), start = FontBytes.U16(d, starts + 2 * s);
            short delta = (short)FontBytes.U16(d, deltas + 2 * s);
            int rangeAt = offsets + 2 * s;
            int range = FontBytes.U16(d, rangeAt);
            if (end < start) continue;
            // 0xFFFF is left out because the format closes its segment list with it.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits; code point 65 with a delta of -29 gives glyph 36.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A non-zero range offset counts bytes from its own place in the offsets
                    // array, hence rangeAt. A 0 found there means no glyph and must not get the
                    // delta, or the character would seem covered.
                    glyph = FontBytes.U16(d, rangeAt + range + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.TryAdd(c, glyph);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> d, int at, Dictionary<int, int> into)
    {
        uint groups = FontBytes.U32(d, at + 12);
        if (groups > 1_000_000) throw new FormatException("the character map is too large");
        for (int g = 0; g < groups; g++)
        {
            int rec = at + 16 + 12 * g;
            uint start = FontBytes.U32(d, rec), end = FontBytes.U32(d, rec + 4), glyph = FontBytes.U32(d, rec + 8);
            // With end at most 0x10FFFF, the code point fits an int and the loop below ends
            // without c wrapping.
            if (end < start || end > 0x10FFFF || end - start > 0x10FFFF) throw new FormatException("a character range is out of bounds");
            // Glyphs advance with the code points: 0x1F600 to 0x1F602 starting at glyph 500 gives
            // 500, 501 and 502. Where groups overlap, the first mapping stays.
            for (uint c = start; c <= end; c++, glyph++)
                if (glyph != 0) into.TryAdd((int)c, (int)glyph);
        }
    }
}
