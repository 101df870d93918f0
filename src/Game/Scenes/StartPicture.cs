using System.Numerics;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Scenes;

/// <summary>
/// The boot screen's opening picture: the logo, small, on its warm background, as it stands at the start of its
/// pop. The window paints it the moment it opens, before the game is built, and the boot scene then takes over on
/// the same pixels; so both read its place from here.
/// </summary>
public static class StartPicture
{
    public const string Background = "#FFF3C4";
    public const string Atlas = CurtainsBuilder.Atlas;
    public const string Sprite = "logo_emblem";

    /// <summary>The interface the logo is laid out in, in canvas units.</summary>
    public static readonly Vector2 Reference = new(1920f, 1080f);
    public const float Match = 0.5f;

    /// <summary>The logo's box, from the middle of the screen, in canvas units.</summary>
    public static readonly Vector2 Offset = new(0f, 40f);
    public static readonly Vector2 Size = new(520f, 520f);

    /// <summary>The logo's scale when the boot animation starts.</summary>
    public const float FirstScale = 0.6f;

    /// <summary>
    /// Where the logo of <paramref name="pictureWidth"/>×<paramref name="pictureHeight"/> pixels lies at the start of
    /// its pop in a window of the given size: pixels from the top-left, its aspect kept inside its box.
    /// </summary>
    public static Rect ScreenRect(int screenWidth, int screenHeight, float pictureWidth, float pictureHeight)
    {
        float sf = Canvas.ScaleFor(new Vector2(screenWidth, screenHeight), Reference, Match);
        var box = Size * sf * FirstScale;
        if (pictureWidth > 0 && pictureHeight > 0)
        {
            float fit = MathF.Min(box.X / pictureWidth, box.Y / pictureHeight);
            box = new Vector2(pictureWidth, pictureHeight) * fit;
        }
        float cx = screenWidth / 2f + Offset.X * sf;
        float cy = screenHeight / 2f - Offset.Y * sf;
        return new Rect(cx - box.X / 2f, cy - box.Y / 2f, box.X, box.Y);
    }
}
