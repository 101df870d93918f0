using System.Globalization;
using System.Text;

namespace TallyIsles.Game.Family;

/// <summary>
/// One line of a child's history: a puzzle played ("puzzle"), an island played ("island"), or a day's worth of
/// old records folded into one ("summary", with <see cref="Count"/> records in it). For a puzzle, Right and
/// Wrong count the equations; for an island, Right is 1 for a win and Wrong counts the falls.
/// </summary>
public sealed class HistoryRecord
{
    public const string Puzzle = "puzzle", Island = "island", Summary = "summary";
    public const string Version = "h1";
    private const int FieldCount = 14;

    public string Kind = Puzzle;
    public DateTime When;
    /// <summary>The operation ("addition", "substraction", "product", "divission") or the island's name.</summary>
    public string What = "";
    /// <summary>"timed", "practice", "oldman"; "won", "left" for islands; for a summary, its records' kind.</summary>
    public string Mode = "";
    public int Count = 1;
    public int Right;
    public int Wrong;
    public int Seconds;
    public int LevelBefore;
    public int LevelAfter;
    public int Hints;
    public int Reward;

    public bool IsPuzzle => Kind == Puzzle || (Kind == Summary && Mode is "timed" or "practice" or "oldman");
    public bool IsIsland => Kind == Island || (Kind == Summary && Mode is "won" or "left");

    public string ToLine()
    {
        var sb = new StringBuilder();
        sb.Append(Version).Append('\t').Append(Kind).Append('\t').Append(When.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture))
          .Append('\t').Append(Clean(What)).Append('\t').Append(Clean(Mode));
        foreach (int n in new[] { Count, Right, Wrong, Seconds, LevelBefore, LevelAfter, Hints, Reward })
            sb.Append('\t').Append(n.ToString(CultureInfo.InvariantCulture));
        string body = sb.ToString();
        return body + "\t" + Check(body);
    }

    /// <summary>The record of one line, or null when the line is cut, damaged or of another version.</summary>
    public static HistoryRecord? Parse(string line)
    {
        line = line.TrimEnd('\r');
        int lastTab = line.LastIndexOf('\t');
        if (lastTab <= 0) return null;
        string body = line[..lastTab];
        if (line[(lastTab + 1)..] != Check(body)) return null;
        var f = body.Split('\t');
        if (f.Length != FieldCount - 1 || f[0] != Version || f[1] is not (Puzzle or Island or Summary)) return null;
        if (!DateTime.TryParseExact(f[2], "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var when)) return null;
        var n = new int[8];
        for (int i = 0; i < 8; i++)
            if (!int.TryParse(f[5 + i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i]) || n[i] < 0) return null;
        return new HistoryRecord
        {
            Kind = f[1], When = when, What = f[3], Mode = f[4], Count = n[0], Right = n[1], Wrong = n[2], Seconds = n[3],
            LevelBefore = n[4], LevelAfter = n[5], Hints = n[6], Reward = n[7],
        };
    }

    private static string Clean(string s) => s.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');

    // FNV-1a over the line's UTF-8 bytes: enough to tell a damaged or cut line from a whole one.
    private static string Check(string body)
    {
        uint h = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(body)) h = (h ^ b) * 16777619;
        return h.ToString("x8", CultureInfo.InvariantCulture);
    }
}
