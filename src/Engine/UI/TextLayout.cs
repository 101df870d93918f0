using System.Text;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.UI;

/// <summary>
/// Breaks text into lines that fit a width. Lines break at spaces (Latin, Cyrillic, Korean) and between the
/// characters of Chinese and Japanese; closing punctuation never starts a line and opening punctuation never ends
/// one; a word wider than the line is cut between characters; explicit line feeds are kept. Widths come from the
/// measure given (the backend's), each piece measured once and summed.
/// </summary>
public static class TextLayout
{
    private const string NoLineStart = "，。、！？：；）」』】》〉〕］｝”’…‥・ー～,.!?:;)]}%\u00BB\u201D\u2019\u2026";
    private const string NoLineEnd = "（「『【《〈〔［｛“‘([{\u00AB\u201C\u2018";

    /// <summary>Lines of <paramref name="text"/> no wider than <paramref name="maxWidth"/> (unless one character alone is wider).</summary>
    public static List<string> BreakLines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        if (string.IsNullOrEmpty(text)) return lines;
        var paragraphs = text.Replace("\r\n", "\n").Split('\n');
        foreach (var p in paragraphs) BreakParagraph(p, maxWidth, measure, lines);
        return lines;
    }

    public static List<string> BreakLines(string text, float maxWidth, IRenderBackend backend, Font? font, float size) =>
        BreakLines(text, maxWidth, s => backend.MeasureText(font, s, size).X);

    /// <summary>The width of the widest piece that a line never breaks inside by choice: a word, or one Chinese character.</summary>
    public static float WidestUnbreakable(string text, Func<string, float> measure)
    {
        float widest = 0f;
        foreach (var p in text.Replace("\r\n", "\n").Split('\n'))
            foreach (var (word, _) in Units(p))
                if (word.Length > 0) widest = MathF.Max(widest, measure(word));
        return widest;
    }

    /// <summary>Whether a character is laid out one by one (Han ideographs, kana, full-width forms).</summary>
    public static bool IsCharacterBreaking(int cp) =>
        cp is >= 0x2E80 and <= 0x2FDF or >= 0x3000 and <= 0x30FF or >= 0x3190 and <= 0x31FF or >= 0x3400 and <= 0x4DBF or
            >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    private static void BreakParagraph(string p, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var units = Units(p);
        if (units.Count == 0)
        {
            lines.Add("");
            return;
        }
        var line = new StringBuilder();
        float width = 0f;
        string pendingSpace = "";
        foreach (var (word, space) in units)
        {
            float ww = measure(word);
            float sw = pendingSpace.Length > 0 ? measure(pendingSpace) : 0f;
            if (line.Length > 0 && width + sw + ww > maxWidth)
            {
                lines.Add(line.ToString());
                line.Clear();
                width = 0f;
                sw = 0f;
                pendingSpace = "";
            }
            if (line.Length == 0 && ww > maxWidth)
            {
                // Too long for any line: cut between characters.
                foreach (var piece in Cut(word, maxWidth, measure))
                {
                    if (line.Length > 0) { lines.Add(line.ToString()); line.Clear(); }
                    line.Append(piece);
                    width = measure(piece);
                }
            }
            else
            {
                line.Append(pendingSpace).Append(word);
                width += sw + ww;
            }
            pendingSpace = space;
        }
        lines.Add(line.ToString());
    }

    private static IEnumerable<string> Cut(string word, float maxWidth, Func<string, float> measure)
    {
        var piece = new StringBuilder();
        for (int i = 0; i < word.Length; i++)
        {
            int len = char.IsHighSurrogate(word[i]) && i + 1 < word.Length ? 2 : 1;
            string ch = word.Substring(i, len);
            if (piece.Length > 0 && measure(piece + ch) > maxWidth)
            {
                yield return piece.ToString();
                piece.Clear();
            }
            piece.Append(ch);
            i += len - 1;
        }
        if (piece.Length > 0) yield return piece.ToString();
    }

    /// <summary>Unbreakable pieces with the spaces that follow them.</summary>
    private static List<(string word, string space)> Units(string p)
    {
        var units = new List<(string word, string space)>();
        var word = new StringBuilder();
        bool openingOnly = false; // the word holds only opening punctuation, waiting for what follows it
        void Flush()
        {
            if (word.Length > 0) units.Add((word.ToString(), ""));
            word.Clear();
            openingOnly = false;
        }
        for (int i = 0; i < p.Length;)
        {
            int cp = Codepoint(p, i, out int len);
            string ch = p.Substring(i, len);
            i += len;
            if (ch is " " or "\t" or "\u3000")
            {
                Flush();
                if (units.Count == 0) units.Add(("", ch));
                else units[^1] = (units[^1].word, units[^1].space + ch);
                continue;
            }
            if (NoLineStart.Contains(ch, StringComparison.Ordinal))
            {
                if (word.Length == 0 && units.Count > 0 && units[^1].space.Length == 0) units[^1] = (units[^1].word + ch, "");
                else { word.Append(ch); openingOnly = false; }
                continue;
            }
            if (NoLineEnd.Contains(ch, StringComparison.Ordinal))
            {
                // Inside a word ("f(x)") it is part of the word; otherwise it waits for what follows.
                if (word.Length == 0 || openingOnly) openingOnly = true;
                word.Append(ch);
                continue;
            }
            if (IsCharacterBreaking(cp))
            {
                if (word.Length > 0 && !openingOnly) Flush();
                word.Append(ch);
                Flush();
                continue;
            }
            word.Append(ch);
            openingOnly = false;
        }
        Flush();
        return units;
    }

    private static int Codepoint(string s, int i, out int len)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            len = 2;
            return char.ConvertToUtf32(s[i], s[i + 1]);
        }
        len = 1;
        return s[i];
    }
}
