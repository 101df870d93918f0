using System.Numerics;

namespace TallyIsles.Window.Tests;

/// <summary>
/// The 1280 x 720 window of the tests with a camera of size 5 at the origin (the menu's and the puzzle's):
/// 10 world units of height, 72 pixels a unit, the world's origin at the window's centre.
/// </summary>
public static class WindowGeometry
{
    public const int Width = 1280, Height = 720;
    public const float PixelsPerUnit = Height / 10f;
    public const string Size = "1280x720";

    public static Vector2 ScreenOf(float x, float y) => new(Width / 2f + x * PixelsPerUnit, Height / 2f - y * PixelsPerUnit);
}
