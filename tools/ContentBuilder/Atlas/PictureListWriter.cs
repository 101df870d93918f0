using System.Globalization;
using System.Text;

namespace TallyIsles.ContentBuilder.Atlas;

/// <summary>Writes the ".atlas" text that goes beside each PNG (format in art/README.md).</summary>
public static class PictureListWriter
{
    public const string Extension = ".atlas";

    public static string Format(string textureFile, int width, int height, string sourceHash, string imageHash,
        IReadOnlyList<PictureListEntry> entries)
    {
        var text = new StringBuilder();
        text.Append("# Tally Isles picture list, made by ContentBuilder from art/: do not edit.\n");
        text.Append("# index name x y w h pivotX pivotY (rect in pixels from the top-left; pivot as fractions of w and h from the bottom-left)\n");
        text.Append(CultureInfo.InvariantCulture, $"texture {textureFile} {width} {height}\n");
        text.Append("pixelsPerUnit 100\n");
        text.Append(CultureInfo.InvariantCulture, $"sources {sourceHash}\n");
        text.Append(CultureInfo.InvariantCulture, $"image {imageHash}\n");
        text.Append(CultureInfo.InvariantCulture, $"count {entries.Count}\n");
        foreach (PictureListEntry e in entries)
        {
            text.Append(CultureInfo.InvariantCulture,
                $"{e.Index} {e.Name} {e.X} {e.Y} {e.Width} {e.Height} {Round(e.PivotX)} {Round(e.PivotY)}\n");
        }

        return text.ToString();
    }

    private static string Round(double v) => Math.Round(v, 5).ToString("0.#####", CultureInfo.InvariantCulture);
}
