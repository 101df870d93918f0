using System.Numerics;

namespace TallyIsles.Engine.Rendering;

/// <summary>
/// A backend that draws nothing and keeps the last frame's commands, so tests and the headless program can
/// look at what would be drawn and in which order.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    private DrawCommand[] _last = new DrawCommand[256];
    private int _nextId = 1;

    public int FrameCount { get; private set; }
    public int LastCount { get; private set; }
    public ReadOnlySpan<DrawCommand> LastFrame => _last.AsSpan(0, LastCount);
    public Vector2 LastCameraPosition { get; private set; }
    public float LastOrthographicSize { get; private set; }

    public Texture? LoadTexture(string filePath)
    {
        if (!PngInfo.TryReadSize(filePath, out var w, out var h)) return null;
        return new Texture(w, h, filePath) { Id = _nextId++ };
    }

    public bool LoadFont(Font font, string filePath, string characters)
    {
        if (!File.Exists(filePath)) return false;
        font.Id = _nextId++;
        return true;
    }

    /// <summary>Kept so tests can see which face texts without their own would draw in.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>Measures texts in place of the rough rule of thumb, e.g. with a real font's advances; null keeps the rule.</summary>
    public Func<Font?, string, float, Vector2>? Measure { get; set; }

    public Vector2 MeasureText(Font? font, string text, float size) => Measure?.Invoke(font, text, size) ?? new(text.Length * size * 0.55f, size);

    /// <summary>Each letter a solid block as wide as <see cref="MeasureText"/> counts it, spaces left clear: where words land shows.</summary>
    public TextImage? DrawTextImage(Font? font, string text, int pixels)
    {
        if (pixels <= 0) return null;
        float letter = pixels * 0.55f;
        int width = (int)MathF.Ceiling(text.Length * letter);
        var ink = new byte[width * pixels];
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsWhiteSpace(text[i])) continue;
            for (int y = pixels / 5; y < pixels - pixels / 5; y++)
                for (int x = (int)(i * letter) + 1; x < (int)((i + 1) * letter) - 1; x++) ink[y * width + x] = 255;
        }
        return new TextImage(width, pixels, ink);
    }

    public void Render(in RenderFrame frame)
    {
        if (_last.Length < frame.Commands.Length) _last = new DrawCommand[Math.Max(frame.Commands.Length, _last.Length * 2)];
        frame.Commands.CopyTo(_last);
        LastCount = frame.Commands.Length;
        LastCameraPosition = frame.CameraPosition;
        LastOrthographicSize = frame.OrthographicSize;
        FrameCount++;
    }

    public bool SaveScreenshot(string filePath) => false;
}
