namespace TallyIsles.Engine.Rendering;

/// <summary>What a draw command draws.</summary>
public enum DrawKind : byte
{
    Sprite,
    Text,
    /// <summary>A filled rectangle of <see cref="DrawCommand.Size"/>.</summary>
    Rect,
    /// <summary>A filled ellipse inscribed in <see cref="DrawCommand.Size"/>.</summary>
    Ellipse,
    /// <summary>A line from <see cref="DrawCommand.Position"/> to <see cref="DrawCommand.End"/>, <see cref="DrawCommand.Thickness"/> wide.</summary>
    Line,
    /// <summary>A filled rectangle with rounded corners of <see cref="DrawCommand.Thickness"/> radius.</summary>
    RoundedRect,
    /// <summary>A sprite revealed as a pie from the top, clockwise, by <see cref="DrawCommand.Fill"/>.</summary>
    RadialSprite,
    /// <summary>Starts clipping to the rectangle of <see cref="DrawCommand.Position"/> and <see cref="DrawCommand.Size"/> (screen space).</summary>
    ClipBegin,
    ClipEnd,
}
