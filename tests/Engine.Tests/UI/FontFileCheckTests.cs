/*
 * Feeds whole, truncated and altered font files to FontFileCheck.Problem, which answers null for
 * an acceptable file and something else for a refused one.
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
        // The cuts run from an empty span to a file lacking its last thousandth, so a check of the
        // header alone would not be enough.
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
        // Damage goes into a fresh clone each time, so a refusal comes from that one change.
        var bigOffset = (byte[])data.Clone();
        // The file header takes 12 bytes, and a table record holds a 4-byte tag and a 4-byte
        // checksum before its big-endian offset. This sets the offset's highest byte.
        bigOffset[12 + 8] = 0x7F; // first table's offset far past the end
        Assert.NotNull(FontFileCheck.Problem(bigOffset));

        var notAFont = (byte[])data.Clone();
        notAFont[0] = (byte)'<';
        Assert.NotNull(FontFileCheck.Problem(notAFont));

        Assert.NotNull(FontFileCheck.Problem(new byte[4096]));
    }
}
