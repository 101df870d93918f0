using System.Numerics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// A short text of digits and signs drawn with the puzzle's own pictures: big, thick numbers a young child reads
/// at a glance, the same on every machine. <see cref="TextRenderer.FontSize"/> is the height of a digit and
/// <see cref="TextRenderer.Color"/> tints the pictures. A text with a character the pictures lack, or a board
/// without pictures, is drawn as plain text instead.
/// </summary>
public sealed class MathGlyphText : TextRenderer
{
    /// <summary>Height of a digit picture in its list, in world units before scaling.</summary>
    private const float DigitHeight = 0.86f;

    public MathPuzzleArt? art;

    /// <summary>The widest the text may be, in world units; a longer number is drawn smaller (0: no limit).</summary>
    public float maxWidth;

    /// <summary>Gap between two glyphs, as a fraction of the digit height.</summary>
    public float spacing = 0.06f;

    public override void Emit(DrawList list)
    {
        var text = Text;
        if (string.IsNullOrEmpty(text) || Color.A <= 0f) return;
        if (art == null || !AllDrawable(text))
        {
            base.Emit(list);
            return;
        }
        var t = transform;
        var scale = t.LossyScale;
        float sx = System.MathF.Abs(scale.X), sy = System.MathF.Abs(scale.Y);
        if (sx == 0f || sy == 0f) return;

        float k = FontSize / DigitHeight;
        float gap = spacing * FontSize;
        float width = -gap;
        foreach (char c in text) width += art.Glyph(c)!.Size.X * k + gap;
        if (maxWidth > 0f && width > maxWidth)
        {
            float shrink = maxWidth / width;
            k *= shrink;
            gap *= shrink;
            width = maxWidth;
        }

        var p = t.Position;
        float x = Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => -width,
            _ => -width / 2f,
        };
        foreach (char c in text)
        {
            var sprite = art.Glyph(c)!;
            float w = sprite.Size.X * k, h = sprite.Size.Y * k;
            ref var cmd = ref list.Add();
            Stamp(ref cmd);
            cmd.Kind = DrawKind.Sprite;
            cmd.Texture = sprite.Texture;
            cmd.Source = sprite.Rect;
            cmd.Pivot = sprite.Pivot;
            cmd.Color = Color;
            cmd.Size = new Vector2(w * sx, h * sy);
            // Each picture's pivot sits where its own box would put it, so glyphs share one baseline and centre line.
            cmd.Position = new Vector2(p.X + (x + sprite.Pivot.X * w) * sx, p.Y + (sprite.Pivot.Y - 0.5f) * h * sy);
            x += w + gap;
        }
    }

    private bool AllDrawable(string text)
    {
        foreach (char c in text)
        {
            if (art!.Glyph(c) == null) return false;
        }
        return true;
    }
}
