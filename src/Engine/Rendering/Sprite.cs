using System.Numerics;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Rendering;

/// <summary>
/// A region of a texture drawn as a picture. <see cref="Rect"/> is in texture pixels with its origin at the
/// top-left; <see cref="Pivot"/> is normalized with (0, 0) at the bottom-left of the region.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, Rect rect, Vector2 pivot, string name = "", float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
        Size = new Vector2(rect.Width / pixelsPerUnit, rect.Height / pixelsPerUnit);
    }

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, rect, pivot, "", pixelsPerUnit);

    /// <summary>A sprite covering a whole texture, pivot at its centre.</summary>
    public static Sprite Whole(Texture texture, string name = "") =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name);

    public string Name { get; set; }
    public Texture Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units (renderers read it every frame, so it is worked out once).</summary>
    public Vector2 Size { get; }

    /// <summary>Local bounds relative to the pivot, in world units.</summary>
    public Rect LocalBounds => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    public override string ToString() => string.IsNullOrEmpty(Name) ? $"Sprite({Texture.Path})" : Name;
}
