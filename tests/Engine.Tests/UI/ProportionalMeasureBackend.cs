/*
 * A render backend for tests that need plausible text widths without real fonts. It works out text
 * sizes itself and hands texture loading, font loading and rendering to an inner recording
 * backend, which Recorder exposes for inspection.
 */
using System.Numerics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Tests.UI;

/// <summary>Measures as real fonts roughly do: Han, kana, Hangul and full-width forms a full em, spaces 0.3, the rest 0.55.</summary>
public sealed class ProportionalMeasureBackend : IRenderBackend
{
    private readonly RecordingRenderBackend _inner = new();

    public RecordingRenderBackend Recorder => _inner;

    public static float Width(string text, float size)
    {
        float w = 0f;
        // Runes count a surrogate pair as one character.
        foreach (var r in text.EnumerateRunes())
        {
            int cp = r.Value;
            bool wide = cp is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;
            w += cp == ' ' ? 0.3f : wide ? 1f : 0.55f;
        }
        // For example, "A 島" at size 20 is (0.55 + 0.3 + 1) × 20 = 37.
        return w * size;
    }

    /// <summary>
    /// The font is ignored and the height is one line, so a line break adds width like another
    /// narrow character.
    /// </summary>
    public Vector2 MeasureText(Font? font, string text, float size) => new(Width(text, size), size);
    public Texture? LoadTexture(string filePath) => _inner.LoadTexture(filePath);
    public bool LoadFont(Font font, string filePath, string characters) => _inner.LoadFont(font, filePath, characters);
    public void Render(in RenderFrame frame) => _inner.Render(frame);
    public bool SaveScreenshot(string filePath) => false;
}
