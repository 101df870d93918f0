using Raylib_cs;

namespace TallyIsles.Desktop.Backends;

/// <summary>
/// Reads picture files into pixels, with their chain of smaller copies, on worker threads. A scene asks for its
/// pictures while it is built behind the closed curtain, so by the time it first draws them only the upload is
/// left for the frame. Decoding and shrinking are plain C on memory and safe off the main thread; anything that
/// touches video memory stays on the main thread.
/// </summary>
internal static class PictureDecoder
{
    /// <summary>Starts decoding; the image's data is null when the file cannot be decoded.</summary>
    public static Task<Image> Start(string path) => Task.Run(() => Decode(path));

    private static unsafe Image Decode(string path)
    {
        var image = Raylib.LoadImage(path);
        // Made on the worker, the smaller copies cost the frame nothing; a software renderer makes them slowly.
        if (image.Data is not null) Raylib.ImageMipmaps(ref image);
        return image;
    }

    /// <summary>Frees a decode's pixels: now when it has finished (so that trimming the heap next finds them free), else when it does.</summary>
    public static void Forget(Task<Image> pending)
    {
        if (pending.IsCompleted) Raylib.UnloadImage(pending.Result);
        else pending.ContinueWith(static t => Raylib.UnloadImage(t.Result), TaskScheduler.Default);
    }
}
