namespace TallyIsles.Engine.Rendering;

/// <summary>The size of the window's drawing area in pixels and the display's density.</summary>
public static class Screen
{
    public static int Width => Core.Runtime.Current.ScreenWidth;
    public static int Height => Core.Runtime.Current.ScreenHeight;
    public static float Dpi => Core.Runtime.Current.ScreenDpi;

    public static int width => Width;
    public static int height => Height;
    public static float dpi => Dpi;
}
