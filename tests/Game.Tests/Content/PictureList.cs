/*
 * Parses a picture list line by line into a texture header and a list of entries for other tests
 * to check. Read is the way in: it skips blank lines and those starting with #, then lets the
 * first word decide what a line means. Numbers are parsed with the invariant culture, so a decimal
 * comma in the machine's settings does not change the result.
 */
using System.Globalization;

namespace TallyIsles.Game.Tests.Content;

/// <summary>A ".atlas" picture list as the tests read it (format in art/README.md).</summary>
internal sealed class PictureList
{
    /// <summary>
    /// One picture's line, with the fields in file order: "3 coin 10 20 32 48 0.5 0" is index 3 at
    /// (10, 20), 32 wide and 48 high, with its pivot at (0.5, 0).
    /// </summary>
    public sealed record Entry(int Index, string Name, int X, int Y, int W, int H, double PivotX, double PivotY);

    public string Texture { get; private set; } = "";

    public int Width { get; private set; }

    public int Height { get; private set; }

    public string Sources { get; private set; } = "";

    public string Image { get; private set; } = "";

    public List<Entry> Entries { get; } = [];

    public static PictureList Read(string path)
    {
        Assert.True(File.Exists(path), $"{path} is missing; rebuild with: dotnet run --project tools/ContentBuilder -- atlas");
        var list = new PictureList();
        foreach (string raw in File.ReadAllLines(path))
        {
            // Splitting on spaces means that a name or path holding a space would shift the fields
            // after it.
            string[] p = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (p.Length == 0 || p[0].StartsWith('#'))
            {
                continue;
            }

            switch (p[0])
            {
                case "texture":
                    list.Texture = p[1];
                    list.Width = int.Parse(p[2], CultureInfo.InvariantCulture);
                    list.Height = int.Parse(p[3], CultureInfo.InvariantCulture);
                    break;
                case "sources":
                    list.Sources = p[1];
                    break;
                case "image":
                    list.Image = p[1];
                    break;
                // Known header words that the tests do not use. They need a case of their own, or
                // the default below would try to parse them as an index.
                case "pixelsPerUnit" or "count":
                    break;
                default:
                    // Whatever is not a known word must start with a number, so an unknown keyword
                    // ends in a FormatException instead of being passed over.
                    list.Entries.Add(new Entry(int.Parse(p[0], CultureInfo.InvariantCulture), p[1], Int(p[2]), Int(p[3]), Int(p[4]), Int(p[5]),
                        double.Parse(p[6], CultureInfo.InvariantCulture), double.Parse(p[7], CultureInfo.InvariantCulture)));
                    break;
            }
        }

        return list;
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
