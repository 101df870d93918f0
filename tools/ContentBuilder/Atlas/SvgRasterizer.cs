/*
 * Draws an SVG into an RGBA bitmap and works out where its pivot lies in that bitmap's pixels.
 * Render sizes the canvas from the picture's cull rectangle and draws at the wanted scale; when
 * trimming, it asks OpaqueBounds for the used area, cuts to it and moves the pivot by the margin
 * removed. The returned RasterPicture carries the bitmap, which is why the result is not disposed
 * here.
 */
using SkiaSharp;
using Svg.Skia;

namespace TallyIsles.ContentBuilder.Atlas;

/// <summary>Draws one SVG file into pixels at a scale, optionally trimming fully transparent margins.</summary>
public static class SvgRasterizer
{
    public static RasterPicture Render(string path, double scale, bool trim, double? pivotX, double? pivotY)
    {
        using var svg = new SKSvg();
        SKPicture picture = svg.Load(path) ?? throw new InvalidDataException($"{path}: not a readable SVG");
        SKRect box = picture.CullRect;
        // Rounds up so that no partial pixel is lost; the 1e-6 stops rounding noise from adding
        // one, so 32.0000001 gives 32 while 32.5 gives 33.
        int width = Math.Max(1, (int)Math.Ceiling(box.Width * scale - 1e-6));
        int height = Math.Max(1, (int)Math.Ceiling(box.Height * scale - 1e-6));

        var full = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(full))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale((float)scale);
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawPicture(picture);
        }

        // A given pivot counts in unscaled picture units from the corner of the cull rectangle.
        double px = (pivotX ?? box.Width / 2.0) * scale;
        double py = (pivotY ?? box.Height / 2.0) * scale;
        if (!trim)
        {
            return new RasterPicture(full, px, py);
        }

        SKRectI used = OpaqueBounds(full);
        if (used.Width == width && used.Height == height)
        {
            return new RasterPicture(full, px, py);
        }

        var cut = new SKBitmap(new SKImageInfo(used.Width, used.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The subset shares the pixels of the full bitmap, so it must be copied before either is
        // disposed.
        full.ExtractSubset(cut, used);
        var copy = cut.Copy();
        cut.Dispose();
        full.Dispose();
        return new RasterPicture(copy, px - used.Left, py - used.Top);
    }

    /// <summary>Smallest rectangle holding every pixel that is not fully transparent (1 x 1 when empty).</summary>
    private static SKRectI OpaqueBounds(SKBitmap bitmap)
    {
        ReadOnlySpan<byte> pixels = bitmap.GetPixelSpan();
        int w = bitmap.Width, h = bitmap.Height, stride = bitmap.RowBytes;
        int left = w, top = h, right = -1, bottom = -1;
        for (int y = 0; y < h; y++)
        {
            int row = y * stride;
            for (int x = 0; x < w; x++)
            {
                if (pixels[row + x * 4 + 3] != 0)
                {
                    if (x < left) left = x;
                    if (x > right) right = x;
                    if (y < top) top = y;
                    bottom = y;
                }
            }
        }

        // Right and bottom are exclusive, hence the + 1.
        return right < 0 ? new SKRectI(0, 0, 1, 1) : new SKRectI(left, top, right + 1, bottom + 1);
    }
}
