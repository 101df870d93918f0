using System.Globalization;
using System.Numerics;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Rendering;

/// <summary>
/// Reads picture lists ("*.atlas"): header lines "pixelsPerUnit N" (others are ignored), then one line per
/// picture "index name x y w h pivotX pivotY" with the rectangle in pixels from the texture's top-left and the
/// pivot as fractions from the bottom-left. Indexes must run 0, 1, 2... so pictures keep their fixed order.
/// </summary>
public static class SpriteListFormat
{
    public static Sprite[] Read(string text, Texture texture)
    {
        float ppu = Sprite.DefaultPixelsPerUnit;
        var sprites = new List<Sprite>();
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (!char.IsDigit(parts[0][0]))
            {
                if (parts[0] == "pixelsPerUnit" && parts.Length > 1 && !TryF(parts[1], out ppu))
                    throw new FormatException($"line {lineNo}: pixelsPerUnit is not a number");
                continue;
            }
            if (parts.Length != 8) throw new FormatException($"line {lineNo}: expected \"index name x y w h pivotX pivotY\"");
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index != sprites.Count)
                throw new FormatException($"line {lineNo}: index {parts[0]} is out of order (expected {sprites.Count})");
            if (!TryF(parts[2], out var x) || !TryF(parts[3], out var y) || !TryF(parts[4], out var w) || !TryF(parts[5], out var h) ||
                !TryF(parts[6], out var px) || !TryF(parts[7], out var py))
                throw new FormatException($"line {lineNo}: a number could not be read");
            if (w <= 0 || h <= 0 || x < 0 || y < 0 || x + w > texture.Width || y + h > texture.Height)
                throw new FormatException($"line {lineNo}: picture \"{parts[1]}\" lies outside its {texture.Width}x{texture.Height} texture");
            sprites.Add(new Sprite(texture, new Rect(x, y, w, h), new Vector2(px, py), parts[1], ppu));
        }
        return sprites.ToArray();
    }

    private static bool TryF(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
