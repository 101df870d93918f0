/*
 * Checks the camera's conversions between screen pixels, viewport fractions and world units. Make
 * sets the screen size on the runtime and places a camera, as the view depends on both:
 * OrthographicSize is half the view's height, and the width follows from the screen's aspect
 * ratio. Pixels and fractions both start at the bottom left.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private readonly HeadlessHost _host = new();

    private Camera Make(float size, int width, int height, float x, float y)
    {
        _host.Runtime.ScreenWidth = width;
        _host.Runtime.ScreenHeight = height;
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.transform.Position = new Vector3(x, y, -10);
        return cam;
    }

    private static void Near(Vector3 expected, Vector3 actual, string what)
    {
        // Leaves z out, so callers may pass any depth. The tolerance is the same number for pixels
        // and world units.
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y)) < 1e-3f,
                    $"{what}: expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(5f, 1280, 720, 0f, 0f)]
    [InlineData(5f, 1024, 768, 3.5f, -2f)]
    [InlineData(2.5f, 2560, 1080, -40f, 12.25f)]
    [InlineData(10f, 800, 600, 100f, 100f)]
    [InlineData(0.75f, 720, 1280, 0f, 7f)]
    public void Screen_edges_map_to_the_view_and_points_go_there_and_back(float size, int width, int height, float x, float y)
    {
        var cam = Make(size, width, height, x, y);
        // Half the view's width. The product is a float before the division, so nothing is
        // truncated: 5 * 1280 / 720 is about 8.89.
        float half = size * width / height;

        Near(new Vector3(x, y, 0), cam.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 0)), "screen centre");
        Near(new Vector3(x - half, y - size, 0), cam.ScreenToWorldPoint(Vector3.Zero), "bottom-left corner");
        Near(new Vector3(x + half, y + size, 0), cam.ScreenToWorldPoint(new Vector3(width, height, 0)), "top-right corner");
        Near(new Vector3(width, height / 2f, 0), cam.WorldToScreenPoint(new Vector3(x + half, y, 0)), "right edge");
        // The full height spans 2 * size units, so 720 pixels at size 5 give 72 per unit.
        Assert.Equal(height / (2f * size), cam.PixelsPerUnit, 3);

        // Some points lie off the screen or outside the view, so the conversions must not clamp.
        foreach (var s in new[] { new Vector3(0, 0, 0), new Vector3(13, 700, 0), new Vector3(width - 1, 1, 0), new Vector3(-50, height + 50, 0) })
            Near(s, cam.WorldToScreenPoint(cam.ScreenToWorldPoint(s)), $"screen {s} round trip");
        foreach (var w in new[] { new Vector3(x, y, 0), new Vector3(x + 1.5f, y - 0.25f, 0), new Vector3(x - 3 * half, y + 2 * size, 0) })
            Near(w, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(w)), $"world {w} round trip");

        var view = cam.ViewRect;
        Assert.Equal(x - half, view.X, 3);
        Assert.Equal(2 * size, view.Height, 3);
    }

    [Fact]
    public void The_view_follows_a_moved_camera_and_a_resized_window()
    {
        var cam = Make(5f, 1000, 500, 0, 0);
        // The screen is twice as wide as high, so the view reaches 10 to the side and 5 up.
        var p = cam.ScreenToWorldPoint(new Vector3(1000, 500, 0));
        Near(new Vector3(10, 5, 0), p, "top-right before");

        cam.transform.Position = new Vector3(2, 1, -10);
        // A 500 by 500 screen makes the view reach 5 each way, so the top right is (2 + 5, 1 + 5)
        // = (7, 6) and the viewport origin (-3, -4). No step runs in between, so a conversion must
        // use the current values.
        _host.Runtime.ScreenWidth = 500;
        Near(new Vector3(7, 6, 0), cam.ScreenToWorldPoint(new Vector3(500, 500, 0)), "top-right after moving and resizing");
        Near(new Vector3(0.5f, 0.5f, 0), cam.WorldToViewportPoint(new Vector3(2, 1, 0)), "viewport centre");
        Near(new Vector3(-3, -4, 0), cam.ViewportToWorldPoint(Vector3.Zero), "viewport origin");
    }
}
