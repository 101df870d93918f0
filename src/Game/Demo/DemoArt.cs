using System.Numerics;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Demo;

/// <summary>Pictures painted in code, so the demo needs no files.</summary>
public static class DemoArt
{
    /// <summary>An isometric block: a diamond top over two shaded sides.</summary>
    public static Sprite Block(Color top, Color left, Color right, int width = 200, int topHeight = 115, int thickness = 80)
    {
        int h = topHeight + thickness;
        var t = Texture.CreateBlank(width, h);
        float cx = width / 2f, cy = topHeight / 2f;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < width; x++)
        {
            float dx = MathF.Abs(x + 0.5f - cx) / cx;
            float topEdge = cy - (1 - dx) * cy, bottomTop = cy + (1 - dx) * cy;
            float py = y + 0.5f;
            if (py >= topEdge && py <= bottomTop)
            {
                // A soft highlight towards the top corner makes the face read as lit.
                float shade = 1f + 0.08f * (1f - py / topHeight);
                t.SetPixel(x, y, new Color(MathF.Min(1, top.R * shade), MathF.Min(1, top.G * shade), MathF.Min(1, top.B * shade)));
            }
            else if (py > bottomTop && py <= bottomTop + thickness)
                t.SetPixel(x, y, x < cx ? left : right);
        }
        t.Apply();
        return new Sprite(t, new Rect(0, 0, width, h), new Vector2(0.5f, (h - cy) / h), "block");
    }

    /// <summary>A filled disc with a darker rim.</summary>
    public static Sprite Disc(Color fill, Color rim, int size = 64)
    {
        var t = Texture.CreateBlank(size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
            if (d <= r - 0.5f) t.SetPixel(x, y, d > r * 0.8f ? rim : fill);
        }
        t.Apply();
        return Sprite.Whole(t, "disc");
    }
}
