using System.Numerics;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.UI;

/// <summary>
/// Where an interface rectangle lands on the screen: its own frame spans (0, 0) to <see cref="Size"/> in its
/// units; a point p of that frame is at <see cref="Origin"/> + p × <see cref="Scale"/> in pixels (origin bottom-left).
/// </summary>
internal readonly struct UiMap
{
    public readonly Vector2 Origin;
    public readonly Vector2 Scale;
    public readonly Vector2 Size;

    public UiMap(Vector2 origin, Vector2 scale, Vector2 size)
    {
        Origin = origin;
        Scale = scale;
        Size = size;
    }

    public Vector2 ToScreen(Vector2 framePoint) => Origin + framePoint * Scale;

    public Vector2 FromScreen(Vector2 screen) =>
        new(Scale.X == 0f ? 0f : (screen.X - Origin.X) / Scale.X, Scale.Y == 0f ? 0f : (screen.Y - Origin.Y) / Scale.Y);

    /// <summary>The rectangle in pixels (corners ordered even under negative scales).</summary>
    public Rect ScreenRect
    {
        get
        {
            var a = Origin;
            var b = Origin + Size * Scale;
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }
}
