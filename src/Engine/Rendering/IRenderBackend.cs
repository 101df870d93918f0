using System.Numerics;

namespace TallyIsles.Engine.Rendering;

/// <summary>What the engine needs from a drawing backend.</summary>
public interface IRenderBackend
{
    /// <summary>Loads a PNG file; null when it cannot be read.</summary>
    Texture? LoadTexture(string filePath);

    /// <summary>Loads a font file so it can draw the given characters; false when it cannot be read.</summary>
    bool LoadFont(Font font, string filePath, string characters);

    /// <summary>
    /// The font for texts that name none. Backends without fonts of their own ignore it; the game sets it to the
    /// face of the language being shown, so that texts written by code draw in the right script.
    /// </summary>
    Font? DefaultFont { get => null; set { } }

    /// <summary>Width and height of a line of text at a height of <paramref name="size"/> units.</summary>
    Vector2 MeasureText(Font? font, string text, float size);

    /// <summary>
    /// A line of text in <paramref name="font"/> (or the default face) drawn into memory at a line height of
    /// <paramref name="pixels"/>, for pictures written to files; null when the backend cannot draw text.
    /// </summary>
    TextImage? DrawTextImage(Font? font, string text, int pixels) => null;

    /// <summary>
    /// The picture is likely to be drawn soon: a backend that decodes pictures lazily makes it ready now, off the
    /// main thread, and keeps it ready a while, so that its first frame does not wait for it. Asking again keeps it.
    /// </summary>
    void Prepare(Texture texture) { }

    /// <summary>Draws one frame.</summary>
    void Render(in RenderFrame frame);

    /// <summary>Saves what was last drawn as a PNG; false when it cannot.</summary>
    bool SaveScreenshot(string filePath);
}
