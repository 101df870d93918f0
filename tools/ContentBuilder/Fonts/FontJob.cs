using TallyIsles.Engine.UI;

namespace TallyIsles.ContentBuilder.Fonts;

/// <summary>One shipped font: the Debian package file it is cut from, which face, and which characters it must hold.</summary>
public sealed record FontJob(FontScript Script, string SourceFile, int FaceIndex, string? CommonSetFile)
{
    /// <summary>Where fonts-noto-core and fonts-noto-cjk put their files.</summary>
    public static readonly FontJob[] All =
    {
        new(FontScript.Latin, "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf", 0, null),
        new(FontScript.Korean, "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", 1, "kr-common.txt"),
        new(FontScript.SimplifiedChinese, "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", 2, "sc-common.txt"),
        new(FontScript.TraditionalChinese, "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", 3, "tc-common.txt"),
    };

    public string OutputFile => InterfaceFonts.FileNameOf(Script);

    /// <summary>Printable ASCII and Latin-1, in every font, so that digits and names mix with any script.</summary>
    private static IEnumerable<int> Basics() => Range(0x20, 0x7E).Concat(Range(0xA0, 0xFF));

    /// <summary>Punctuation and the signs of arithmetic that any text of the game may use.</summary>
    private static IEnumerable<int> Signs() =>
        Range(0x2010, 0x2027).Concat(new[] { 0x2030, 0x2039, 0x203A, 0x20AC, 0x2116, 0x2122, 0x2212, 0x2260, 0x2264, 0x2265 }).Concat(Range(0x2190, 0x2193));

    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);

    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x2FDF or >= 0x3000 and <= 0x303F or >= 0x3130 and <= 0x318F or >= 0x3400 and <= 0x4DBF or
            >= 0x4E00 and <= 0x9FFF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x1100 and <= 0x11FF;

    private static bool IsHangul(int cp) => cp is >= 0xAC00 and <= 0xD7A3 or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    /// <summary>
    /// What this font holds: <paramref name="needed"/> are the characters it must have (its own sets and the characters
    /// of the game's texts in its script); the optional ones are taken when the source font has them.
    /// </summary>
    public SortedSet<int> Required(string charsetFolder, IEnumerable<string> texts) => Characters(charsetFolder, texts, out _);

    public SortedSet<int> Characters(string charsetFolder, IEnumerable<string> texts, out SortedSet<int> optional)
    {
        var set = new SortedSet<int>(Basics());
        optional = new SortedSet<int>(Signs());
        if (Script == FontScript.Latin)
        {
            set.UnionWith(Range(0x100, 0x17F));                 // Latin Extended-A
            set.UnionWith(Range(0x400, 0x45F));                 // Cyrillic
            optional.UnionWith(new[] { 0x490, 0x491 });
        }
        else
        {
            optional.UnionWith(Range(0x3000, 0x303F));          // CJK punctuation
            optional.UnionWith(Range(0xFF01, 0xFF5E));          // full-width forms
            optional.Add(0xFFE5);
            if (Script == FontScript.Korean) optional.UnionWith(Range(0x3131, 0x318E)); // compatibility jamo
        }
        if (CommonSetFile is not null)
            foreach (var r in File.ReadAllText(Path.Combine(charsetFolder, CommonSetFile)).EnumerateRunes())
                if (r.Value > 0x20) set.Add(r.Value);

        foreach (var text in texts)
            foreach (var r in text.EnumerateRunes())
            {
                int cp = r.Value;
                if (cp < 0x20) continue;
                bool cjk = IsCjk(cp);
                bool mine = Script switch
                {
                    FontScript.Latin => !cjk,
                    FontScript.Korean => IsHangul(cp) || (cjk && cp < 0x3130) || cp >= 0xFF00,
                    _ => cjk && !IsHangul(cp),
                };
                if (mine) set.Add(cp);
            }
        return set;
    }
}
