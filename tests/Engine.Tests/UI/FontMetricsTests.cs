/*
 * Measures text with the shipped fonts' own metrics, comparing widths with each other or with a
 * range so that exact glyph widths need not be written down.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Engine.Tests.UI;

public sealed class FontMetricsTests
{
    private static FontMetrics Shipped(FontScript script) =>
        FontMetrics.Read(Path.Combine(Runtime.DefaultContentRoot(), "Fonts", InterfaceFonts.FileNameOf(script)));

    [Fact]
    public void Widths_follow_the_letters_and_grow_with_the_size_and_lines_are_measured_apart()
    {
        var latin = Shipped(FontScript.Latin);
        Assert.True(latin.Measure("WWWW", 32).width > 2 * latin.Measure("iiii", 32).width, "a W is far wider than an i");
        Assert.Equal(2 * latin.Measure("Continue", 16).width, latin.Measure("Continue", 32).width, 2);
        // The width of several lines is that of the widest, here the second; the height is 2 lines
        // × 20.
        Assert.Equal(latin.Measure("Long line", 20).width, latin.Measure("ab\nLong line", 20).width, 3);
        Assert.Equal(40f, latin.Measure("ab\nLong line", 20).height);
    }

    [Fact]
    public void A_hangul_syllable_is_about_as_wide_as_it_is_high()
    {
        var korean = Shipped(FontScript.Korean);
        // Takes out the 3 gaps between the 4 syllables, each a twentieth of the size (1.6 at 32),
        // and averages the rest. The range then accepts half an em to a full em.
        float perLetter = (korean.Measure("계속하기", 32).width - 3 * 32 / 20f) / 4;
        Assert.InRange(perLetter, 16f, 32f);
    }
}
