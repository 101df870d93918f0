/*
 * Checks the font files in the content folder: which characters they cover, how large they are,
 * their licences, and how they load and fail. Coverage reads a face's character map directly from
 * the file, and the sample, alphabet and character set tests query it. The loading tests go
 * through InterfaceFonts under a HeadlessHost, whose log must stay empty. The last tests hand over
 * broken or missing data and pin how each kind of failure is reported.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.UI;

namespace TallyIsles.Engine.Tests.UI;

public sealed class ShippedFontsTests
{
    private static readonly string Fonts = Path.Combine(Runtime.DefaultContentRoot(), "Fonts");

    private static string Repository()
    {
        // Climbs from the test binaries' folder towards the root until it meets the solution file,
        // since the character set lists are read from the source tree and not from the content
        // folder. Running the tests outside the repository ends in the exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "TallyIsles.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("TallyIsles.sln not found above the tests");
    }

    private static FontCoverage Coverage(FontScript script)
    {
        var c = FontCoverage.Read(Path.Combine(Fonts, InterfaceFonts.FileNameOf(script)));
        // Read answers null for a missing or unreadable file, so the failure shows here and not as
        // a null reference in the caller.
        Assert.NotNull(c);
        return c!;
    }

    public static TheoryData<string, string, FontScript> Samples() => new()
    {
        { "en", "Find the treasure on the island!", FontScript.Latin },
        { "es", "¡Encuentra el tesoro en la isla!", FontScript.Latin },
        { "fr", "Trouve le trésor sur l'île !", FontScript.Latin },
        { "pt", "Você encontrou o tesouro da ilha!", FontScript.Latin },
        { "it", "Trova il tesoro nascosto sull'isola: è tuo!", FontScript.Latin },
        { "de", "Finde den Schatz auf der Insel! Großartig!", FontScript.Latin },
        { "sv", "Hitta skatten på ön!", FontScript.Latin },
        { "ru", "Найди сокровище на острове!", FontScript.Latin },
        { "ko", "섬에서 보물을 찾아요! 12 + 7 = 19", FontScript.Korean },
        { "ct", "在島上找到寶藏！「算式」12 × 3", FontScript.TraditionalChinese },
        { "cs", "在岛上找到宝藏！“算式”12 ÷ 3", FontScript.SimplifiedChinese },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void EachLanguagesSampleHasAGlyphForEveryCharacterInItsFont(string language, string text, FontScript script)
    {
        // The face chosen for the text is checked before its coverage. Han characters alone do not
        // settle which Chinese face is wanted, so the caller says so with a flag; here it is set
        // for "ct" alone.
        Assert.Equal(script, InterfaceFonts.ScriptOf(text, traditionalChinese: language == "ct"));
        var missing = Coverage(script).Missing(text);
        Assert.True(missing.Count == 0, $"{language}: no glyph for {string.Concat(missing.Select(char.ConvertFromUtf32))}");
    }

    [Fact]
    public void LatinFontHasTheLettersOfEveryWesternLanguageAndCyrillic()
    {
        var latin = Coverage(FontScript.Latin);
        // The second argument of Range is a count, not an end: these are 0x20–0x7E, 0xA1–0xFF,
        // 0x100–0x17F and 0x410–0x44F. The letters Ё and ё (0x401 and 0x451) lie outside the main
        // Cyrillic run and are added singly.
        var wanted = Enumerable.Range(0x20, 0x5F).Concat(Enumerable.Range(0xA1, 0x5F)).Concat(Enumerable.Range(0x100, 0x80))
            .Concat(Enumerable.Range(0x410, 0x40)).Append(0x401).Append(0x451);
        Assert.Empty(wanted.Where(cp => !latin.Has(cp)).Select(char.ConvertFromUtf32));
    }

    [Theory]
    [InlineData(FontScript.SimplifiedChinese, "sc-common.txt", 3755)]
    [InlineData(FontScript.TraditionalChinese, "tc-common.txt", 3748)]
    [InlineData(FontScript.Korean, "kr-common.txt", 2350)]
    public void CjkFontsHoldTheirCommonSetAndTheBasics(FontScript script, string set, int size)
    {
        // Trimmed so that a final line break is neither counted nor looked up as a glyph.
        var text = File.ReadAllText(Path.Combine(Repository(), "tools", "ContentBuilder", "Fonts", "Charsets", set)).Trim();
        // Pins the list's length, so that a shortened list cannot make the coverage check pass too
        // easily. Adding or removing characters means changing the number in the test data.
        Assert.Equal(size, text.EnumerateRunes().Count());
        var font = Coverage(script);
        Assert.True(font.Covers(text), $"{set}: {font.Missing(text).Count} characters without a glyph");
        Assert.True(font.Covers("0123456789 ABC xyz +-=<>()?!.,:;%"), "digits and basic Latin are in every font");
    }

    [Fact]
    public void FontsShipWithTheirLicencesAndStaySmall()
    {
        var files = Directory.GetFiles(Fonts);
        foreach (var script in Enum.GetValues<FontScript>())
            Assert.Contains(files, f => Path.GetFileName(f) == InterfaceFonts.FileNameOf(script));
        var licences = files.Where(f => Path.GetFileName(f).StartsWith("OFL-", StringComparison.Ordinal)).ToArray();
        // Exactly two licence files are expected, fewer than there are faces, so a licence may
        // serve several. Adding a font under another licence changes this count.
        Assert.Equal(2, licences.Length);
        Assert.All(licences, l => Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(l), StringComparison.Ordinal));
        // Sums the files directly in the folder, licences included, against a limit of 3 MiB.
        long total = files.Sum(f => new FileInfo(f).Length);
        Assert.True(total < 3L * 1024 * 1024, $"the fonts take {total / 1024} KiB; subset them further rather than ship whole fonts");
    }

    [Fact]
    public void FontsLoadThroughTheResources()
    {
        var host = new HeadlessHost();
        foreach (var script in Enum.GetValues<FontScript>())
        {
            // The same mix of Korean, Chinese and Cyrillic characters is asked of each face, and
            // none may log a complaint about it.
            var font = InterfaceFonts.Load(script, "섬在島岛Ж", sdf: script == FontScript.Latin);
            Assert.NotNull(font);
            Assert.NotEqual(0, font!.Id);
        }
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void A_face_asked_for_with_more_characters_is_widened_in_place_and_not_loaded_twice()
    {
        var host = new HeadlessHost();
        var plain = InterfaceFonts.Load(FontScript.Latin);
        var russian = InterfaceFonts.Load(FontScript.Latin, "Сколько тебе лет?");
        // Asking for more characters returns the same object, so text already holding the plain
        // face gains the new letters as well.
        Assert.Same(plain, russian);
        foreach (var c in "Сколькотебле") Assert.Contains(c, russian!.ExtraCharacters);
        // Taken after the widening, so the comparison below covers just the repeated request,
        // whose letters were all in the earlier one.
        int id = russian!.Id;
        Assert.Same(russian, InterfaceFonts.Load(FontScript.Latin, "лет тебе"));
        Assert.Equal(id, russian.Id); // nothing new asked for: not rasterized again
        // Another base size gives a separate font: faces are shared per size as well as per
        // script.
        Assert.NotSame(russian, InterfaceFonts.Load(FontScript.Latin, "", baseSize: 32));
        Assert.Empty(host.Log.Entries);
    }

    /// <summary>
    /// The cases are no data, data that stops inside the 12-byte header, and a font collection that
    /// ends right after its header.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 1 })]
    [InlineData(new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 9 })]
    public void MalformedFontDataIsAFormatErrorNotACrash(byte[] data) =>
        Assert.Throws<FormatException>(() => FontCoverage.Parse(data));

    [Fact]
    public void FontCutShortIsReportedAndMissingFileIsNull()
    {
        // Read is not handed the host, yet its message is expected in this host's log, so the host
        // has to exist before the call.
        var host = new HeadlessHost();
        var bytes = File.ReadAllBytes(Path.Combine(Fonts, InterfaceFonts.FileNameOf(FontScript.Latin)));
        // The random name keeps parallel runs from writing to the same file; the finally block
        // removes it even when an assertion fails.
        string cut = Path.Combine(Path.GetTempPath(), $"cut-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(cut, bytes[..(bytes.Length / 3)]);
        try
        {
            // The character map lies past the first third of the file, or its data does.
            Assert.Null(FontCoverage.Read(cut));
            Assert.True(host.Log.ContainsPart("could not be read"));
        }
        finally
        {
            File.Delete(cut);
        }
        Assert.Null(FontCoverage.Read(Path.Combine(Fonts, "NoSuchFont.ttf")));
    }
}
