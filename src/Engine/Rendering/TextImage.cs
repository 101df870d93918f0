namespace TallyIsles.Engine.Rendering;

/// <summary>
/// A line of text drawn into memory rather than onto the screen, for pictures the game writes to files: one byte
/// of ink per pixel (0 none, 255 full), rows from the top, <see cref="Height"/> the line height asked for.
/// </summary>
public sealed class TextImage
{
    public TextImage(int width, int height, byte[] ink)
    {
        if (width < 0 || height < 0 || ink.Length != width * height) throw new ArgumentException("the ink does not match the size");
        Width = width;
        Height = height;
        Ink = ink;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Ink { get; }

    public byte At(int x, int y) => Ink[y * Width + x];
}
