using SkiaSharp;

namespace TallyIsles.ContentBuilder.Atlas;

/// <summary>A rasterized picture: its pixels (after trimming) and its pivot in those pixels, y down.</summary>
public sealed class RasterPicture(SKBitmap bitmap, double pivotX, double pivotY) : IDisposable
{
    public SKBitmap Bitmap { get; } = bitmap;

    public double PivotX { get; } = pivotX;

    public double PivotY { get; } = pivotY;

    public int Width => Bitmap.Width;

    public int Height => Bitmap.Height;

    public void Dispose() => Bitmap.Dispose();
}
