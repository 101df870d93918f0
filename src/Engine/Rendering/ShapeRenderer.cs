/*
 * Turns its shape settings and transform into one draw command each time RenderSystem.Build calls
 * Emit, or none when fully transparent.
 */
using System.Numerics;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Rendering;

/// <summary>A flat coloured rectangle, rounded rectangle or ellipse centred on its object.</summary>
public class ShapeRenderer : Renderer
{
    public ShapeKind Shape { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;
    public float CornerRadius { get; set; } = 0.1f;

    public override void Emit(DrawList list)
    {
        if (Color.A <= 0f) return;
        var t = transform;
        var s = t.LossyScale;
        // This reference points into the list's array, which another Add may replace, so fill the
        // command before adding more.
        ref var c = ref list.Add();
        Stamp(ref c);
        c.Kind = Shape switch { ShapeKind.Ellipse => DrawKind.Ellipse, ShapeKind.RoundedRect => DrawKind.RoundedRect, _ => DrawKind.Rect };
        var p = t.Position;
        c.Position = new Vector2(p.X, p.Y);
        // A mirrored object keeps a positive size: width 2 at scale -1.5 gives 3.
        c.Size = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
        c.Pivot = new Vector2(0.5f, 0.5f);
        c.Rotation = t.EulerAngles.Z;
        c.Color = Color;
        c.Thickness = CornerRadius;
    }
}
