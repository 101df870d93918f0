using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Game.Presentation;

/// <summary>The colour between two along an eased factor, unclamped (curves may overshoot).</summary>
internal static class ColorCurve
{
    public static Color Apply(Color current, Color start, Color end, float f, bool onlyTransparency)
    {
        float a = start.A + (end.A - start.A) * f;
        if (onlyTransparency) return new Color(current.R, current.G, current.B, a);
        return new Color(start.R + (end.R - start.R) * f, start.G + (end.G - start.G) * f, start.B + (end.B - start.B) * f, a);
    }
}
