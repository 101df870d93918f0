using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.UI;

/// <summary>
/// The fonts shipped under content/Fonts (Noto Sans Bold and Noto Sans CJK Bold, subset; SIL Open Font License):
/// where each is, which one a text needs, and loading them through the resources. Every one of them also has the
/// printable ASCII and Latin-1 characters, so digits and names mix with any script.
/// </summary>
public static class InterfaceFonts
{
    public const string LatinPath = "Fonts/NotoSans-Bold-Subset";
    public const string KoreanPath = "Fonts/NotoSansCJKkr-Bold-Subset";
    public const string SimplifiedChinesePath = "Fonts/NotoSansCJKsc-Bold-Subset";
    public const string TraditionalChinesePath = "Fonts/NotoSansCJKtc-Bold-Subset";

    public static string PathOf(FontScript script) => script switch
    {
        FontScript.Korean => KoreanPath,
        FontScript.SimplifiedChinese => SimplifiedChinesePath,
        FontScript.TraditionalChinese => TraditionalChinesePath,
        _ => LatinPath,
    };

    /// <summary>The file name of a shipped font inside content/Fonts.</summary>
    public static string FileNameOf(FontScript script) => Path.GetFileName(PathOf(script)) + (script == FontScript.Latin ? ".ttf" : ".otf");

    /// <summary>
    /// The font a text needs: Hangul anywhere makes it Korean; Han characters make it Chinese (traditional when
    /// asked, since the two scripts share many characters); anything else is Latin.
    /// </summary>
    public static FontScript ScriptOf(string text, bool traditionalChinese = false)
    {
        bool han = false;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp is >= 0xAC00 and <= 0xD7A3 or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F) return FontScript.Korean;
            if (cp is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or >= 0xF900 and <= 0xFAFF) han = true;
        }
        if (han) return traditionalChinese ? FontScript.TraditionalChinese : FontScript.SimplifiedChinese;
        return FontScript.Latin;
    }

    /// <summary>
    /// Loads a shipped font able to draw <paramref name="characters"/> (backends rasterize only the characters
    /// asked for, beyond Latin-1, so pass the texts that will be shown); <paramref name="sdf"/> asks for a
    /// signed-distance-field font for text drawn in the world at any scale. Null (logged) when it cannot be loaded.
    /// </summary>
    public static Font? Load(FontScript script, string characters = "", int baseSize = 64, bool sdf = false) =>
        Runtime.Current.Resources.LoadFont(PathOf(script), characters, baseSize, sdf);
}
