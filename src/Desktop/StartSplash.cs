using Raylib_cs;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Scenes;
using EColor = TallyIsles.Engine.Mathematics.Color;
using ERect = TallyIsles.Engine.Mathematics.Rect;

namespace TallyIsles.Desktop;

/// <summary>
/// The window's first picture: the logo painted straight from its picture file the moment the window is open,
/// before the game is built (building it takes longer than opening the window). The boot scene then draws the
/// same logo on the same pixels and carries on from there.
/// </summary>
internal sealed class StartSplash : IDisposable
{
    private Image _image;
    private bool _hasImage;
    private readonly Color _background;
    private readonly int _width, _height;
    private readonly ERect _at;

    private StartSplash(Image image, int width, int height)
    {
        _image = image;
        _hasImage = true;
        // Worked out here, off the main thread, with the game's code loaded here too: the window's thread only draws.
        var (r, g, b, a) = EColor.FromHex(StartPicture.Background).ToBytes();
        _background = new Color(r, g, b, a);
        (_width, _height) = (width, height);
        _at = StartPicture.ScreenRect(width, height, image.Width, image.Height);
    }

    /// <summary>Reads and decodes the logo, cut out of its picture list; null when anything about it is not right.</summary>
    /// <remarks>Decoding needs no window, so it runs while the window opens.</remarks>
    public static StartSplash? Prepare(string contentRoot, int width, int height)
    {
        try
        {
            string list = Path.Combine(contentRoot, StartPicture.Atlas + ".atlas");
            string png = Path.Combine(contentRoot, StartPicture.Atlas + ".png");
            if (!File.Exists(list) || !PngInfo.TryReadSize(png, out int w, out int h)) return null;
            var logo = Array.Find(SpriteListFormat.Read(File.ReadAllText(list), new Texture(w, h)), s => s.Name == StartPicture.Sprite);
            if (logo is null) return null;
            var image = Raylib.LoadImage(png);
            if (image.Width != w || image.Height != h)
            {
                Raylib.UnloadImage(image);
                return null;
            }
            Raylib.ImageCrop(ref image, new Rectangle(logo.Rect.X, logo.Rect.Y, logo.Rect.Width, logo.Rect.Height));
            return new StartSplash(image, width, height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
    }

    /// <summary>Draws the one frame and lets the picture go; the window keeps showing it until the game draws.</summary>
    public void Show()
    {
        if (!_hasImage) return;
        var tex = Raylib.LoadTextureFromImage(_image);
        Dispose();
        if (tex.Id == 0) return;
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        var at = sw == _width && sh == _height ? _at : StartPicture.ScreenRect(sw, sh, tex.Width, tex.Height);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_background);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(at.X, at.Y, at.Width, at.Height),
            System.Numerics.Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
        Raylib.UnloadTexture(tex);
    }

    public void Dispose()
    {
        if (!_hasImage) return;
        Raylib.UnloadImage(_image);
        _hasImage = false;
    }
}
