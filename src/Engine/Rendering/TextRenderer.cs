using System.Numerics;
using TallyIsles.Engine.Core;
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

    /// <summary>
    /// The widest the text may be drawn, in world units before the object's scale (0: no limit). A longer text,
    /// such as a translation, is drawn at a smaller size that fits, measured once each time it changes.
    /// </summary>
    public float MaxWidth { get; set; }

    private (string text, Font? font, float size, float max, int fontId) _fitKey;
    private float _fitScale = 1f;

    /// <summary>The size the text is drawn at once it is made to fit <see cref="MaxWidth"/>.</summary>
    public float FittedFontSize
    {
        get
        {
            Fit();
            return FontSize * _fitScale;
        }
    }

    private void Fit()
    {
        var key = (Text, Font, FontSize, MaxWidth, Font?.Id ?? 0);
        if (key == _fitKey) return;
        _fitKey = key;
        _fitScale = 1f;
        if (MaxWidth <= 0f || string.IsNullOrEmpty(Text) || FontSize <= 0f) return;
        float width = Runtime.Current.RenderBackend.MeasureText(Font, Text, FontSize).X;
        if (width > MaxWidth) _fitScale = MaxWidth / width;
    }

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
        c.FontSize = (MaxWidth > 0f ? FittedFontSize : FontSize) * MathF.Abs(t.LossyScale.Y);
        c.Color = Color;
        c.Alignment = Alignment;
        c.Rotation = t.EulerAngles.Z;
        c.Pivot = new Vector2(0.5f, 0.5f);
    }
}
