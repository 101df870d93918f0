/*
 * Checks line breaking and font fitting against known widths in Chinese, Korean, Russian, German
 * and English. The first tests call TextLayout.BreakLines through Break, which works in ems, so
 * expected lines can be worked out by counting characters. The later ones place a real label on a
 * canvas in a headless host whose render backend is the same proportional measurer, and read back
 * its lines, draw commands or resolved font size.
 */
using System.Numerics;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.UI;

namespace TallyIsles.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>
    /// Measures at font size 10 and scales the limit by the same 10, so widthInEms is independent
    /// of size: 6.5 em becomes a limit of 65.
    /// </summary>
    private static List<string> Break(string text, float widthInEms) =>
        TextLayout.BreakLines(text, widthInEms * 10f, s => ProportionalMeasureBackend.Width(s, 10f));

    /// <summary>
    /// The characters count as 1 em each, and a line exactly as wide as the limit is kept. At 6 em,
    /// "你好，小朋友" would fit but leave "！" to open the next line, so "友" moves down with it and the
    /// first line holds five characters.
    /// </summary>
    [Theory]
    [InlineData(8f, new[] { "你好，小朋友！我", "们一起去岛上找宝", "石吧。" })]
    [InlineData(7f, new[] { "你好，小朋友！", "我们一起去岛上", "找宝石吧。" })]
    [InlineData(6f, new[] { "你好，小朋", "友！我们一起", "去岛上找宝石", "吧。" })]
    public void SimplifiedChineseBreaksBetweenCharactersButNeverBeforeClosingPunctuation(float width, string[] expected) =>
        Assert.Equal(expected, Break("你好，小朋友！我们一起去岛上找宝石吧。", width));

    [Fact]
    public void TraditionalChineseKeepsOpeningQuotesWithWhatFollows()
    {
        var lines = Break("老人說：「解開算式，就給你鑰匙。」", 6f);
        Assert.Equal(new[] { "老人說：「解", "開算式，就給", "你鑰匙。」" }, lines);
        // States the rule itself, apart from the expected strings. The equality check above has
        // already ruled out empty lines, so l[0] is valid.
        foreach (var l in lines)
        {
            Assert.False("，。：」".Contains(l[0]), $"line starts with closing punctuation: {l}");
            Assert.False(l.EndsWith('「'), $"line ends with an opening quote: {l}");
        }
    }

    [Fact]
    public void KoreanBreaksAtSpacesAndKeepsWordsWhole()
    {
        // With syllables at 1 em and the space at 0.3 em, the lines are 5.3 and 6.3 em wide;
        // together they would pass the limit of 7.
        Assert.Equal(new[] { "섬으로 가서", "보물을 찾아요" }, Break("섬으로 가서 보물을 찾아요", 7f));
        // A word wider than the line is cut between syllables rather than overflowing.
        Assert.Equal(new[] { "가나다라", "마바" }, Break("가나다라마바", 4f));
    }

    [Fact]
    public void RussianBreaksAtSpaces()
    {
        // Letters 0.55 em, spaces 0.3 em: "сокровище на" is 6.35 em.
        Assert.Equal(new[] { "Найди", "сокровище на", "острове" }, Break("Найди сокровище на острове", 6.5f));
        Assert.Equal(new[] { "Найди сокровище на острове" }, Break("Найди сокровище на острове", 40f));
    }

    [Fact]
    public void LineFeedsAreKeptAndSpacesAtLineEndsDropped()
    {
        // The empty entry is the blank line between the two line feeds; the space in "two three"
        // stays because it is not at a line end.
        Assert.Equal(new[] { "One", "", "two three" }, Break("One\n\ntwo three", 40f));
        // "alpha" takes 5 × 0.55 = 2.75 em. The four spaces would add 1.2 em and pass the limit of
        // 3, but they vanish at the break and appear on neither line.
        Assert.Equal(new[] { "alpha", "beta" }, Break("alpha    beta", 3f));
        Assert.Empty(Break("", 5f));
    }

    [Fact]
    public void MixedScriptsBreakAtTheBorderBetweenThem()
    {
        // Both scripts share the first line, as 2 + 5 × 0.55 = 4.75 em fits in 5. The next word
        // does not, so the break falls at the space.
        Assert.Equal(new[] { "你好Tally", "Isles!" }, Break("你好Tally Isles!", 5f));
    }

    [Fact]
    public void TextComponentWrapsAlignsAndDrawsOneCommandPerLine()
    {
        var backend = new ProportionalMeasureBackend();
        var host = new HeadlessHost();
        host.Runtime.RenderBackend = backend;
        host.Runtime.ScreenWidth = 1920;
        host.Runtime.ScreenHeight = 1080;
        var canvas = InterfaceBuilder.Canvas();
        var text = InterfaceBuilder.Label("Hint", canvas.transform, "你好，小朋友！我们一起去岛上找宝石吧。", 40f, alignment: TextAnchor.UpperLeft);
        // The box starts at (100, 100) and is 320 × 400, so its top is at 500. At font size 40 it
        // is 320 / 40 = 8 em wide, which gives the same three lines as the 8 em case above.
        text.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(320, 400), Vector2.Zero);
        host.Step();
        Assert.Equal(new[] { "你好，小朋友！我", "们一起去岛上找宝", "石吧。" }, text.Lines);
        var drawn = backend.Recorder.LastFrame.ToArray().Where(c => ReferenceEquals(c.Owner, text)).ToArray();
        Assert.Equal(3, drawn.Length);
        Assert.All(drawn, c => Assert.Equal(TextAlignment.Left, c.Alignment));
        Assert.All(drawn, c => Assert.Equal(100f, c.Position.X));
        Assert.Equal(500f - 40f * 1.15f / 2f, drawn[0].Position.Y, 2); // the first line hangs from the top
        // Y grows upwards, so the first line has the larger value: 477, then 431, a pitch of 46.
        Assert.Equal(40f * 1.15f, drawn[0].Position.Y - drawn[1].Position.Y, 2);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var backend = new ProportionalMeasureBackend();
        var host = new HeadlessHost();
        host.Runtime.RenderBackend = backend;
        host.Runtime.ScreenWidth = 1920;
        host.Runtime.ScreenHeight = 1080;
        var canvas = InterfaceBuilder.Canvas();
        var text = InterfaceBuilder.Label("Title", canvas.transform, "Найди сокровище", 40f);
        text.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 80), Vector2.Zero);
        // No frame is stepped in this test: ResolvedFontSize has to be right when read, also after
        // Value or MinSize changes.
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 60;
        // On one line the text is 8 em: at most 25. On two lines it needs 2 × 1.15 em of height: 34 gives 78.2.
        Assert.Equal(34f, text.ResolvedFontSize);
        Assert.Equal(new[] { "Найди", "сокровище" }, text.Lines);

        text.Value = "Да";
        Assert.Equal(60f, text.ResolvedFontSize); // short enough for the largest size allowed
        text.MinSize = 50;
        text.Value = "Найди сокровище на острове";
        // At 50 "сокровище" alone needs 9 × 0.55 × 50 = 247.5 of the 200 available.
        Assert.Equal(50f, text.ResolvedFontSize); // nothing fits: the smallest allowed
    }

    [Fact]
    public void BestFitShrinksALongWordRatherThanCuttingIt()
    {
        var backend = new ProportionalMeasureBackend();
        var host = new HeadlessHost();
        host.Runtime.RenderBackend = backend;
        host.Runtime.ScreenWidth = 1920;
        host.Runtime.ScreenHeight = 1080;
        var canvas = InterfaceBuilder.Canvas();
        var text = InterfaceBuilder.Label("Tab", canvas.transform, "Einstellungen", 40f);
        text.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 80), Vector2.Zero);
        text.BestFit = true;
        text.MinSize = 10;
        // The word is 7.15 em wide, so 100 / 7.15 = 13.98 gives the whole size 13. Cut after seven
        // letters it would fit at 25, which this test forbids.
        text.MaxSize = 40;
        // 13 letters of 0.55 em: whole on one line up to 13; cut in two, a larger size would fit the box.
        Assert.Equal(13f, text.ResolvedFontSize);
        Assert.Equal(new[] { "Einstellungen" }, text.Lines);
    }
}
