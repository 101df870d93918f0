/*
 * Loads the SVG once as a recorded picture, then replays it onto a fresh transparent bitmap for
 * each size and encodes that as PNG. SourceHash is public so that others can compare the current
 * SVG with the recorded hash. All writing goes through WriteIfChanged, so a rerun on an unchanged
 * source touches no file whose bytes come out the same.
 */
using System.Security.Cryptography;
using SkiaSharp;
using Svg.Skia;

namespace TallyIsles.ContentBuilder.Icon;

/// <summary>
/// The "icon" command: draws art/icon/tally-isles.svg at the sizes desktops ask for into
/// content/Icon/tally-isles-SIZE.png (the window's icon and the package's), and records the SVG's hash so that
/// a test sees when the pictures fall behind their source.
/// </summary>
public static class IconCommand
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];
    public const string Source = "art/icon/tally-isles.svg";
    public const string Folder = "content/Icon";
    public const string HashFile = "source.sha256";

    public static int Run(string root)
    {
        string svgPath = Path.Combine(root, Source);
        string output = Path.Combine(root, Folder);
        Directory.CreateDirectory(output);
        using var svg = new SKSvg();
        SKPicture picture = svg.Load(svgPath) ?? throw new InvalidDataException($"{svgPath}: not a readable SVG");
        SKRect box = picture.CullRect;
        foreach (int size in Sizes)
        {
            using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                // Points go through the last transform first: the box's corner moves to the
                // origin, then is scaled. With a box from 10 to 110 and size 16, x=10 lands on 0
                // and x=110 on 16. A box that isn't square is stretched to fill.
                canvas.Scale(size / box.Width, size / box.Height);
                canvas.Translate(-box.Left, -box.Top);
                canvas.DrawPicture(picture);
            }

            using SKImage image = SKImage.FromBitmap(bitmap);
            using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
            WriteIfChanged(Path.Combine(output, $"tally-isles-{size}.png"), data.ToArray());
            Console.WriteLine($"Icon/tally-isles-{size}.png");
        }

        // Written last, so a run that throws while drawing leaves the old hash in place.
        WriteIfChanged(Path.Combine(output, HashFile), System.Text.Encoding.UTF8.GetBytes(SourceHash(root) + "\n"));
        return 0;
    }

    public static string SourceHash(string root) =>
        Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(Path.Combine(root, Source))));

    private static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        File.WriteAllBytes(path, bytes);
    }
}
