/*
 * Turns one manifest into an AtlasManifest in a single pass over its lines, then checks what
 * depends on the whole. A line that starts with a digit adds a ManifestEntry; any other line that
 * is not blank or a comment sets a local that already holds its default. Header lines may
 * therefore stand anywhere, and a repeated key keeps its last value. Errors are thrown as
 * FormatException naming the path, mostly with the line, and AtlasCommand prints them and goes on
 * to the next manifest.
 */
using System.Globalization;

namespace TallyIsles.ContentBuilder.Atlas;

/// <summary>
/// Reads an art manifest. Header lines are "key value..."; picture lines start with their index,
/// which must count up from 0 without gaps so that adding a picture never renumbers older ones.
/// </summary>
public static class ManifestReader
{
    public const string FileName = "manifest.txt";

    public static AtlasManifest Read(string path)
    {
        string? output = null;
        var kind = ManifestKind.Atlas;
        double pivotX = 0, pivotY = 0;
        bool centre = true;
        int columns = 1, rows = 1, padding = 2;
        double scale = 1;
        // Null means no "trim" line was seen. The default depends on the kind, which a later line
        // may still set, so it is settled only at the end.
        bool? trim = null;
        var entries = new List<ManifestEntry>();
        var names = new HashSet<string>(StringComparer.Ordinal);

        string[] lines = File.ReadAllLines(path);
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            // A null separator splits on any white space, so names and source paths cannot contain
            // spaces.
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string where = $"{path}:{n + 1}";
            if (char.IsAsciiDigit(parts[0][0]))
            {
                // A pivot needs both numbers, so four parts are refused just like two.
                if (parts.Length != 3 && parts.Length != 5)
                {
                    throw new FormatException($"{where}: expected 'index name source.svg [pivotX pivotY]'");
                }

                int index = ParseInt(parts[0], where);
                // The count so far is the next free index: after 0, 1 and 2 only 3 is accepted.
                // This keeps each entry's index equal to its position in the list.
                if (index != entries.Count)
                {
                    throw new FormatException($"{where}: index {index} out of order, expected {entries.Count}");
                }

                // Names are compared ordinally, so "Sea" and "sea" count as different.
                if (!names.Add(parts[1]))
                {
                    throw new FormatException($"{where}: picture name '{parts[1]}' used twice");
                }

                double? px = parts.Length == 5 ? ParseDouble(parts[3], where) : null;
                double? py = parts.Length == 5 ? ParseDouble(parts[4], where) : null;
                entries.Add(new ManifestEntry(index, parts[1], parts[2], px, py, n + 1));
                continue;
            }

            switch (parts[0])
            {
                case "kind":
                    kind = Arg(parts, 1, where) switch
                    {
                        "atlas" => ManifestKind.Atlas,
                        "sheet" => ManifestKind.Sheet,
                        "sprites" => ManifestKind.Sprites,
                        var other => throw new FormatException($"{where}: unknown kind '{other}'"),
                    };
                    break;
                case "output":
                    output = Arg(parts, 1, where);
                    break;
                case "pivot":
                    pivotX = ParseDouble(Arg(parts, 1, where), where);
                    pivotY = ParseDouble(Arg(parts, 2, where), where);
                    // Without a pivot line the 0, 0 defaults are not a real pivot; this flag tells
                    // the two cases apart.
                    centre = false;
                    break;
                case "columns":
                    columns = ParseInt(Arg(parts, 1, where), where);
                    break;
                case "rows":
                    rows = ParseInt(Arg(parts, 1, where), where);
                    break;
                case "padding":
                    padding = ParseInt(Arg(parts, 1, where), where);
                    break;
                case "scale":
                    scale = ParseDouble(Arg(parts, 1, where), where);
                    break;
                case "trim":
                    trim = Arg(parts, 1, where) == "yes";
                    break;
                default:
                    throw new FormatException($"{where}: unknown key '{parts[0]}'");
            }
        }

        if (output == null)
        {
            throw new FormatException($"{path}: missing 'output'");
        }

        // Checked after the loop because kind, columns and rows may follow the frames. A 4 x 2
        // sheet needs exactly 8 entries; other kinds skip the check.
        if (kind == ManifestKind.Sheet && entries.Count != columns * rows)
        {
            throw new FormatException($"{path}: a {columns} x {rows} sheet needs {columns * rows} frames, found {entries.Count}");
        }

        return new AtlasManifest
        {
            FilePath = path,
            Output = output,
            Kind = kind,
            DefaultPivotX = pivotX,
            DefaultPivotY = pivotY,
            CentrePivot = centre,
            Columns = columns,
            Rows = rows,
            Padding = padding,
            Scale = scale,
            Trim = trim ?? kind != ManifestKind.Sheet,
            Entries = entries,
        };
    }

    /// <summary>
    /// The key is parts[0], so i is both the position of a value and the number of values needed:
    /// "pivot 10" fails at i = 2.
    /// </summary>
    private static string Arg(string[] parts, int i, string where) =>
        i < parts.Length ? parts[i] : throw new FormatException($"{where}: '{parts[0]}' needs {i} value(s)");

    private static int ParseInt(string text, string where) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v : throw new FormatException($"{where}: '{text}' is not an integer");

    /// <summary>
    /// The invariant culture reads "0.5" alike on every machine. Thousands separators are not
    /// allowed, so "1,5" is refused instead of being read as 15.
    /// </summary>
    private static double ParseDouble(string text, string where) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v)
            ? v : throw new FormatException($"{where}: '{text}' is not a number");
}
