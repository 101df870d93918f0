using System.Numerics;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted, optionally flipped, through an optional material.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public Material? Material { get; set; }

    /// <summary>Draw at this size in world units instead of the sprite's own (0 keeps the sprite's).</summary>
    public Vector2 Size { get; set; }

    // Lower-case aliases, as the game layer spells these members.
    public Sprite? sprite { get => Sprite; set => Sprite = value; }
    public Color color { get => Color; set => Color = value; }
    public bool flipX { get => FlipX; set => FlipX = value; }
    public bool flipY { get => FlipY; set => FlipY = value; }
    public Material? material { get => Material; set => Material = value; }

    public override void Emit(DrawList list)
    {
        var sprite = Sprite;
        if (sprite is null) return;
        var t = transform;
        var scale = t.LossyScale;
        if (scale.X == 0f || scale.Y == 0f) return;
        var color = Material is null ? Color : Color * Material.Color;
        if (color.A <= 0f) return;

        ref var c = ref list.Add();
        Stamp(ref c);
        c.Kind = DrawKind.Sprite;
        var pos = t.Position;
        c.Position = new Vector2(pos.X, pos.Y);
        var baseSize = Size.X > 0f ? Size : sprite.Size;
        c.Size = new Vector2(baseSize.X * MathF.Abs(scale.X), baseSize.Y * MathF.Abs(scale.Y));
        c.Rotation = t.Parent is null ? t.LocalEulerAngles.Z : t.EulerAngles.Z;
        c.Color = color;
        c.Texture = Material?.MainTexture ?? sprite.Texture;
        c.Material = Material;
        c.MaterialVersion = Material?.Version ?? 0;
        var src = sprite.Rect;
        bool flipX = FlipX ^ (scale.X < 0f), flipY = FlipY ^ (scale.Y < 0f);
        var pivot = sprite.Pivot;
        if (Material is not null && (Material.MainTextureOffset != Vector2.Zero || Material.MainTextureScale != Vector2.One))
        {
            var off = Material.MainTextureOffset;
            var tiling = Material.MainTextureScale;
            // Offsets are in texture units (1 = the whole picture), as scrolling materials expect;
            // texture v grows downwards in pixel rectangles, so a positive v offset moves the picture up.
            src = new Rect(src.X + off.X * src.Width, src.Y - off.Y * src.Height, src.Width * tiling.X, src.Height * tiling.Y);
            c.Repeat = true;
        }
        if (flipX) { src = new Rect(src.X, src.Y, -src.Width, src.Height); pivot.X = 1f - pivot.X; }
        if (flipY) { src = new Rect(src.X, src.Y, src.Width, -src.Height); pivot.Y = 1f - pivot.Y; }
        c.Source = src;
        c.Pivot = pivot;
    }

    public override Rect Bounds
    {
        get
        {
            if (Sprite is null) return base.Bounds;
            var p = transform.Position;
            var s = transform.LossyScale;
            var lb = Sprite.LocalBounds;
            float w = lb.Width * MathF.Abs(s.X), h = lb.Height * MathF.Abs(s.Y);
            return new Rect(p.X + lb.X * MathF.Abs(s.X), p.Y + lb.Y * MathF.Abs(s.Y), w, h);
        }
    }
}
