using System.Globalization;
using System.Text;

namespace TallyIsles.Game.Family;

/// <summary>
/// A child's history as a spreadsheet file: one row per puzzle or island, in the order played. Columns:
/// date, time (local, in the language's own form), kind (puzzle, island, summary), what (addition, subtraction,
/// multiplication, division, greater_than, less_than, or the island's name), mode (timed, practice, oldman; won, left), count (records in the row: more than 1 only for a
/// summary of old days), right, wrong, accuracy (right answers out of all, with the language's decimal mark),
/// seconds, level before, level after, hints, spyglasses. Cells are separated by a comma, or by a semicolon in
/// languages that write decimals with a comma, as their spreadsheets expect.
/// </summary>
public static class HistoryCsv
{
    public static readonly string[] Columns =
    {
        "date", "time", "kind", "what", "mode", "count", "right", "wrong", "accuracy", "seconds", "level_before", "level_after", "hints", "spyglasses",
    };

    public static string Write(IEnumerable<HistoryRecord> records, CultureInfo culture, Func<DateTime, DateTime>? toLocal = null)
    {
        toLocal ??= d => d.ToLocalTime();
        char sep = FamilyCulture.CsvSeparator(culture);
        var sb = new StringBuilder();
        sb.Append(string.Join(sep, Columns)).Append("\r\n");
        foreach (var r in records)
        {
            var local = toLocal(r.When);
            int answers = r.Right + r.Wrong;
            string accuracy = r.IsPuzzle && answers > 0 ? ((double)r.Right / answers).ToString("0.00", culture) : "";
            string[] cells =
            {
                local.ToString("d", culture), local.ToString("t", culture), r.Kind, WhatText(r.What), r.Mode,
                N(r.Count), N(r.Right), N(r.Wrong), accuracy, N(r.Seconds), N(r.LevelBefore), N(r.LevelAfter), N(r.Hints), N(r.Reward),
            };
            for (int i = 0; i < cells.Length; i++)
            {
                if (i > 0) sb.Append(sep);
                sb.Append(Quote(cells[i], sep));
            }
            sb.Append("\r\n");
        }
        return sb.ToString();
    }

    // The game's own names of the operations, in the plain words a grown-up's spreadsheet should show.
    private static string WhatText(string what) => what switch
    {
        "substraction" => "subtraction", "product" => "multiplication", "divission" => "division", "GT" => "greater_than", "LT" => "less_than",
        _ => what,
    };

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    // A cell that holds the separator, a quote or a line break is quoted; one that starts like a formula is
    // made plain text, so an island's name can never run as a formula in a spreadsheet.
    private static string Quote(string cell, char sep)
    {
        if (cell.Length > 0 && cell[0] is '=' or '+' or '-' or '@' && !double.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out _)) cell = "'" + cell;
        if (cell.IndexOfAny(new[] { sep, '"', '\n', '\r' }) < 0) return cell;
        return "\"" + cell.Replace("\"", "\"\"") + "\"";
    }
}
