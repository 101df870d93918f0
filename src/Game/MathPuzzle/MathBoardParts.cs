using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>The pieces the board is drawn from: pictures, stretched frames, plain shapes, text and glyph text.</summary>
internal static class MathBoardParts
{
    public const string Layer = MathTileBuilder.Layer;

    public static SpriteRenderer Picture(Transform parent, string name, Vector2 at, Vector2 size, Sprite sprite, Color tint, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.Color = tint;
        r.SortingLayerName = Layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// A framed picture stretched to any size without stretching its frame: the corners keep their shape, the
    /// edges stretch along their length and the middle fills the rest. <paramref name="marginPixels"/> is the
    /// frame's width in the picture; <paramref name="frameScale"/> how much larger than the picture's own
    /// pixels the frame is drawn.
    /// </summary>
    public static GameObject Framed(Transform parent, string name, Vector2 at, Vector2 size, Sprite sprite, float marginPixels, float frameScale, Color tint, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var src = sprite.Rect;
        float m = System.MathF.Min(marginPixels, System.MathF.Min(src.Width, src.Height) / 2f - 1f);
        float b = m / sprite.PixelsPerUnit * frameScale;
        b = System.MathF.Min(b, System.MathF.Min(size.X, size.Y) / 2f);
        float[] colPixels = { m, src.Width - 2f * m, m };
        float[] rowPixels = { m, src.Height - 2f * m, m };
        float[] colSizes = { b, size.X - 2f * b, b };
        float[] rowSizes = { b, size.Y - 2f * b, b };
        // Neighbouring pieces overlap by a hair so that no seam of background shows between them.
        const float Overlap = 0.01f;
        float py = 0f, y = size.Y / 2f;
        for (int row = 0; row < 3; row++)
        {
            float px = 0f, x = -size.X / 2f;
            for (int col = 0; col < 3; col++)
            {
                var piece = new Sprite(sprite.Texture, new Rect(src.X + px, src.Y + py, colPixels[col], rowPixels[row]), new Vector2(0.5f, 0.5f), sprite.Name, sprite.PixelsPerUnit);
                var centre = new Vector2(x + colSizes[col] / 2f, y - rowSizes[row] / 2f);
                Picture(go.Transform, $"{name} {row},{col}", centre, new Vector2(colSizes[col] + Overlap, rowSizes[row] + Overlap), piece, tint, order);
                px += colPixels[col];
                x += colSizes[col];
            }
            py += rowPixels[row];
            y -= rowSizes[row];
        }
        return go;
    }

    public static ShapeRenderer Shape(Transform parent, string name, Vector2 at, Vector2 size, Color color, int order, ShapeKind kind)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = color;
        shape.CornerRadius = 0.3f;
        shape.SortingLayerName = Layer;
        shape.SortingOrder = order;
        return shape;
    }

    public static TextRenderer Text(Transform parent, string name, Vector2 at, string text, float size, Color color, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var t = go.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.SortingLayerName = Layer;
        t.SortingOrder = order;
        return t;
    }

    /// <summary>Digits and signs: the puzzle's pictures untinted, or plain text in the fallback colour.</summary>
    public static MathGlyphText Glyphs(Transform parent, string name, Vector2 at, float size, Color fallback, int order, MathPuzzleArt? art, string text = "")
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var t = go.AddComponent<MathGlyphText>();
        t.art = art;
        t.Text = text;
        t.FontSize = size;
        t.Color = art != null ? Color.White : fallback;
        t.SortingLayerName = Layer;
        t.SortingOrder = order;
        return t;
    }

    /// <summary>A button of the board: its face (a framed picture, or a rounded box), a label, and its hit area.</summary>
    public static T Button<T>(Transform parent, string name, Vector2 at, Vector2 size, string label, int order, Sprite? face, Color fallback)
        where T : MathPanelButton, new()
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        if (face != null) Framed(go.Transform, "Face", Vector2.Zero, size, face, 44f, size.Y / (face.Size.Y), Color.White, order);
        else Shape(go.Transform, "Face", Vector2.Zero, size, fallback, order, ShapeKind.RoundedRect);
        // The picture's lower edge is its depth: the label sits on the face above it.
        Text(go.Transform, "Label", new Vector2(0f, face != null ? 0.05f : 0f), label, size.Y * 0.5f, MathBoardPalette.ButtonText, order + 1);
        var box = go.AddComponent<MathHitBox>();
        box.Size = size;
        var button = go.AddComponent<T>();
        button._collider = box;
        return button;
    }
}
