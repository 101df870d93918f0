using Raylib_cs;
using TallyIsles.Engine.Core;

namespace TallyIsles.Desktop;

/// <summary>The window wears the game's icon (the package's own picture), in the sizes a window manager picks from.</summary>
internal static class WindowIcon
{
    private static readonly int[] Sizes = [32, 64, 128];

    public static unsafe void Apply()
    {
        string folder = Path.Combine(Runtime.DefaultContentRoot(), "Icon");
        var images = new List<Image>(Sizes.Length);
        foreach (int size in Sizes)
        {
            string path = Path.Combine(folder, $"tally-isles-{size}.png");
            if (!File.Exists(path)) continue;
            var image = Raylib.LoadImage(path);
            if (image.Width == 0) continue;
            // Window managers take the icon's pixels as 8-bit RGBA.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0)
        {
            Log.Warning("The window icon is missing from content/Icon; the window goes without one.");
            return;
        }
        var array = images.ToArray();
        fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
    }
}
