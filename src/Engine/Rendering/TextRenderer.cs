using System.Numerics;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Rendering;

/// <summary>Text drawn in the world at its object's position; <see cref="FontSize"/> is the line height in world units.</summary>
public class TextRenderer : Renderer
{
    public string Text { get; set; } = "";
    public Font? Font { get; set; }
    public float FontSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    // Lower-case aliases, as the game layer spells these members.
    public string text { get => Text; set => Text = value ?? ""; }
    public Color color { get => Color; set => Color = value; }

    public override void Emit(DrawList list)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f) return;
        var t = transform;
        ref var c = ref list.Add();
        Stamp(ref c);
        c.Kind = DrawKind.Text;
        var p = t.Position;
        c.Position = new Vector2(p.X, p.Y);
        c.Text = Text;
        c.Font = Font;
        c.FontSize = FontSize * MathF.Abs(t.LossyScale.Y);
        c.Color = Color;
        c.Alignment = Alignment;
        c.Rotation = t.EulerAngles.Z;
        c.Pivot = new Vector2(0.5f, 0.5f);
    }
}
