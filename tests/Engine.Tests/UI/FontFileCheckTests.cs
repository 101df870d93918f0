/*
 * Feeds FontFileCheck whole, cut and deliberately damaged copies of the font files, expecting null
 * for a good face and a message for a refused one. Shipped reads the real bytes, Glyphs walks the
 * Latin face's tables to locate glyph records, and MakeComposite overwrites such a record in
 * place. Each damaged case starts from a fresh clone of the same length, so damage never carries
 * over and the offsets from Glyphs still fit.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Engine.Tests.UI;

public sealed class FontFileCheckTests
{
    private static byte[] Shipped(FontScript script) =>
        File.ReadAllBytes(Path.Combine(Runtime.DefaultContentRoot(), "Fonts", InterfaceFonts.FileNameOf(script)));

    [Theory]
    [InlineData(FontScript.Latin)]
    [InlineData(FontScript.Korean)]
    [InlineData(FontScript.SimplifiedChinese)]
    [InlineData(FontScript.TraditionalChinese)]
    public void Shipped_faces_pass_and_every_cut_of_them_is_refused_before_the_native_loader(FontScript script)
    {
        var data = Shipped(script);
        Assert.Null(FontFileCheck.Problem(data));
        // A factor of 0 gives an empty span and 0.999 loses just the tail, so both extremes are
        // tried.
        foreach (double keep in new[] { 0.0, 0.001, 0.1, 0.5, 0.9, 0.999 })
        {
            int n = (int)(data.Length * keep);
            Assert.True(FontFileCheck.Problem(data.AsSpan(0, n)) is not null, $"{script} cut to {n} of {data.Length} bytes should be refused");
        }
    }

    [Fact]
    public void A_damaged_table_directory_or_glyph_index_is_refused()
    {
        var data = Shipped(FontScript.Latin);
        var bigOffset = (byte[])data.Clone();
        // The first table record follows the 12-byte header and holds a 4-byte tag and a 4-byte
        // checksum before its big-endian offset, so this sets the offset's top byte.
        bigOffset[12 + 8] = 0x7F; // first table's offset far past the end
        Assert.NotNull(FontFileCheck.Problem(bigOffset));

        var notAFont = (byte[])data.Clone();
        notAFont[0] = (byte)'<';
        Assert.NotNull(FontFileCheck.Problem(notAFont));

        Assert.NotNull(FontFileCheck.Problem(new byte[4096]));
    }

    /// <summary>The Latin face's glyph table, with the offset and length of each glyph that has an outline.</summary>
    private static (byte[] data, int glyf, List<(int glyph, int start, int length)> outlines) Glyphs()
    {
        var data = Shipped(FontScript.Latin);
        int head = FontBytes.FindTable(data, "head"u8), maxp = FontBytes.FindTable(data, "maxp"u8);
        int loca = FontBytes.FindTable(data, "loca"u8), glyf = FontBytes.FindTable(data, "glyf"u8);
        bool longOffsets = FontBytes.U16(data, head + 50) != 0;
        int count = FontBytes.U16(data, maxp + 4);
        // Short offsets are stored halved, so a stored 100 means byte 200; both forms count from
        // the start of glyf.
        long At(int g) => longOffsets ? FontBytes.U32(data, loca + 4 * g) : 2L * FontBytes.U16(data, loca + 2 * g);
        var outlines = new List<(int, int, int)>();
        // loca holds count + 1 entries, so g + 1 is valid even for the last glyph. A one-part
        // composite needs 16 bytes: a 10-byte header, then 2 each for flags, glyph index and
        // arguments.
        for (int g = 0; g < count; g++)
            if (At(g + 1) - At(g) >= 16) outlines.Add((g, (int)At(g), (int)(At(g + 1) - At(g))));
        return (data, glyf, outlines);
    }

    /// <summary>Turns a glyph into a composite of one part, <paramref name="part"/>.</summary>
    private static void MakeComposite(byte[] data, int glyf, (int glyph, int start, int length) g, int part)
    {
        int at = glyf + g.start;
        data[at] = 0xFF; data[at + 1] = 0xFF; // -1 contours: a composite
        data[at + 10] = 0; data[at + 11] = 0; // flags: byte arguments, no more parts
        data[at + 12] = (byte)(part >> 8); data[at + 13] = (byte)part;
    }

    [Fact]
    public void Crafted_glyph_tables_that_crash_the_rasterizer_are_refused()
    {
        var (clean, glyf, outlines) = Glyphs();
        Assert.True(outlines.Count > 12, "the Latin face should have outlines to damage");

        var self = (byte[])clean.Clone();
        MakeComposite(self, glyf, outlines[0], outlines[0].glyph);
        Assert.Contains("made of itself", FontFileCheck.Problem(self));

        var pair = (byte[])clean.Clone();
        MakeComposite(pair, glyf, outlines[0], outlines[1].glyph);
        MakeComposite(pair, glyf, outlines[1], outlines[0].glyph);
        Assert.Contains("made of itself", FontFileCheck.Problem(pair));

        var deep = (byte[])clean.Clone();
        // Entry 0 points to 1, and so on up to 11, which stays as it was: eleven nested composites
        // using twelve outlines.
        for (int i = 0; i < 11; i++) MakeComposite(deep, glyf, outlines[i], outlines[i + 1].glyph);
        Assert.Contains("nest more than", FontFileCheck.Problem(deep));

        var shallow = (byte[])clean.Clone();
        for (int i = 0; i < 3; i++) MakeComposite(shallow, glyf, outlines[i], outlines[i + 1].glyph);
        Assert.Null(FontFileCheck.Problem(shallow));

        var missing = (byte[])clean.Clone();
        MakeComposite(missing, glyf, outlines[0], 0xFFFE);
        Assert.Contains("does not have", FontFileCheck.Problem(missing));

        for (int seed = 0; seed < 20; seed++)
        {
            var noise = (byte[])clean.Clone();
            var random = new Random(seed);
            // The table directory and loca stay intact, so the refusal has to come from the glyph
            // contents; fixed seeds make a failure repeatable.
            foreach (var g in outlines) random.NextBytes(noise.AsSpan(glyf + g.start, g.length));
            Assert.True(FontFileCheck.Problem(noise) is not null, $"random glyph bytes (seed {seed}) passed the check");
        }

        var box = (byte[])clean.Clone();
        int b = glyf + outlines[0].start;
        // This is the high byte of a signed 16-bit value, so xMin becomes at least 0x7F00, or
        // 32512.
        box[b + 2] = 0x7F; // xMin far right of xMax
        Assert.Contains("impossible box", FontFileCheck.Problem(box));
    }
}
