/*
 * Produces damaged versions of a text for the fuzz tests. Mutate applies one to four random edits
 * in turn, each at a random place in what the earlier edits left, so kinds of damage can combine.
 * All choices come from one generator seeded in the constructor, so the same seed and the same
 * sequence of calls give the same texts.
 */
using System.Text;

namespace TallyIsles.Game.Tests.Fuzz;

/// <summary>
/// Damages a file the ways disks, editors and mischief damage files: flipped and dropped bytes, cut ends,
/// repeated pieces, numbers swapped for extremes, attributes emptied, markup nested or left open.
/// </summary>
public sealed class Mutator(int seed)
{
    private static readonly string[] Extremes =
    [
        "2147483647", "-2147483648", "4294967296", "-1", "0", "1e39", "-1e39", "NaN", "Infinity", "", " ", "0x10", "1,5", "٣",
        "99999999999999999999", "&amp;", "&#0;", "<", "\"", "true", "SEA1", "-0",
    ];

    /// <summary>
    /// The state moves on with each call to Mutate, so a given result depends on the calls before
    /// it as well as on the seed.
    /// </summary>
    private readonly Random _random = new(seed);

    public string Mutate(string text)
    {
        var s = new StringBuilder(text);
        int rounds = 1 + _random.Next(4);
        // An edit can leave nothing behind, for example a cut at position 0. The loop then stops,
        // since there is no character left to index; an empty input comes back empty.
        for (int r = 0; r < rounds && s.Length > 0; r++)
        {
            int at = _random.Next(s.Length);
            switch (_random.Next(9))
            {
                case 0: s[at] = (char)_random.Next(1, 0x2FF); break;                          // a changed character
                case 1: s.Remove(at, Math.Min(s.Length - at, 1 + _random.Next(40))); break;  // a lost piece
                case 2: s.Length = at; break;                                                  // cut short
                case 3:                                                                        // a repeated piece
                    // The piece is clipped to the end of the text: at position 95 of 100, at most
                    // five characters are repeated.
                    int len = Math.Min(s.Length - at, 1 + _random.Next(200));
                    s.Insert(_random.Next(s.Length), s.ToString(at, len));
                    break;
                case 4: ReplaceNumber(s, at); break;
                case 5: s.Insert(at, "<x>"); break;                                            // markup left open
                case 6: s.Insert(at, string.Concat(Enumerable.Repeat("<n>", 1 + _random.Next(200)))); break;
                case 7: EmptyAttribute(s, at); break;
                default: s.Insert(at, (char)_random.Next(0xD800, 0xE000)); break;             // a lone surrogate
            }
        }
        return s.ToString();
    }

    /// <summary>
    /// Replaces the first run of digits at or after the position and does nothing if there is none.
    /// A position inside a number changes only its tail: from the third digit of 12345, the 12
    /// stays in front of the new value.
    /// </summary>
    private void ReplaceNumber(StringBuilder s, int from)
    {
        for (int i = from; i < s.Length; i++)
        {
            if (!char.IsDigit(s[i])) continue;
            // The search stops at a digit, so a leading minus is left in place, while dots and
            // minuses after the digit are swallowed: in "-1.5" the "1.5" goes and the "-" remains.
            int end = i;
            while (end < s.Length && (char.IsDigit(s[end]) || s[end] is '.' or '-')) end++;
            s.Remove(i, end - i).Insert(i, Extremes[_random.Next(Extremes.Length)]);
            return;
        }
    }

    /// <summary>
    /// Turns the next name="value" at or after the position into name="". If the closing quote is
    /// missing, the text is left as it is.
    /// </summary>
    private static void EmptyAttribute(StringBuilder s, int from)
    {
        for (int i = from; i + 1 < s.Length; i++)
        {
            if (s[i] != '=' || s[i + 1] != '"') continue;
            int end = i + 2;
            while (end < s.Length && s[end] != '"') end++;
            if (end < s.Length) s.Remove(i + 2, end - i - 2);
            return;
        }
    }
}
