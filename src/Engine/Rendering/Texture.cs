namespace TallyIsles.Engine.Rendering;

/// <summary>
/// A picture in video memory (or, headless, only its size). Textures made from pixel blocks keep their
/// RGBA bytes; <see cref="Apply"/> tells the backend to upload them again.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string path = "")
    {
        Width = width;
        Height = height;
        Path = path;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The backend's handle; 0 until the backend has loaded or uploaded it.</summary>
    public int Id { get; set; }

    /// <summary>Repeat the picture outside its edges (for scrolling materials) rather than clamp.</summary>
    public bool Repeat { get; set; }

    /// <summary>Smooth (bilinear) scaling; off for pixel-exact pictures.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>RGBA bytes, row by row from the top, for textures made or read as pixel blocks.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>A blank texture whose pixels code can set.</summary>
    public static Texture CreateBlank(int width, int height)
    {
        var t = new Texture(width, height) { Pixels = new byte[width * height * 4] };
        t.Version = 1;
        return t;
    }

    public void SetPixel(int x, int y, Mathematics.Color c)
    {
        Pixels ??= new byte[Width * Height * 4];
        if ((uint)x >= Width || (uint)y >= Height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public Mathematics.Color GetPixel(int x, int y)
    {
        if (Pixels is null || (uint)x >= Width || (uint)y >= Height) return Mathematics.Color.Clear;
        int i = (y * Width + x) * 4;
        return Mathematics.Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("Pixel block size does not match the texture.", nameof(rgba));
        Pixels = rgba;
    }

    public void Apply() => Version++;

    public override string ToString() => $"Texture({Path}, {Width}x{Height})";
}
