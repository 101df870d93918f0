using System.Numerics;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.UI;

/// <summary>A picture (or, without one, a flat colour) filling its rectangle, whole or filled to a share.</summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>A material whose shader the backend runs for this picture (a shine); null draws it plainly.</summary>
    public Material? Material { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The share shown when filled, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Keep the picture's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    // Lower-case aliases, as the game's code spells them.
    public Sprite? sprite { get => Sprite; set => Sprite = value; }
    public float fillAmount { get => FillAmount; set => FillAmount = value; }
    public ImageType type { get => Type; set => Type = value; }
    public FillMethod fillMethod { get => FillMethod; set => FillMethod = value; }
    public int fillOrigin { get => FillOrigin; set => FillOrigin = value; }
    public bool preserveAspect { get => PreserveAspect; set => PreserveAspect = value; }

    internal override void Emit(Canvas canvas, DrawList list, in UiMap map, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f) return;
        var r = map.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var sprite = Sprite;
        if (PreserveAspect && sprite is not null && sprite.Rect.Width > 0 && sprite.Rect.Height > 0)
        {
            float aspect = sprite.Rect.Width / sprite.Rect.Height;
            if (r.Width / r.Height > aspect) { float w = r.Height * aspect; r = new Rect(r.X + (r.Width - w) / 2f, r.Y, w, r.Height); }
            else { float h = r.Width / aspect; r = new Rect(r.X, r.Y + (r.Height - h) / 2f, r.Width, h); }
        }
        var src = sprite?.Rect ?? default;
        var kind = sprite is null ? DrawKind.Rect : DrawKind.Sprite;
        float fill = 1f;
        if (Type == ImageType.Filled)
        {
            if (_fill <= 0f) return;
            switch (FillMethod)
            {
                case FillMethod.Horizontal:
                {
                    float w = r.Width * _fill, sw = src.Width * _fill;
                    if (FillOrigin == 1) { r = new Rect(r.XMax - w, r.Y, w, r.Height); src = new Rect(src.XMax - sw, src.Y, sw, src.Height); }
                    else { r = new Rect(r.X, r.Y, w, r.Height); src = new Rect(src.X, src.Y, sw, src.Height); }
                    break;
                }
                case FillMethod.Vertical:
                {
                    // Texture rows run from the top: the bottom of the picture is at the end of its rectangle.
                    float h = r.Height * _fill, sh = src.Height * _fill;
                    if (FillOrigin == 1) { r = new Rect(r.X, r.YMax - h, r.Width, h); src = new Rect(src.X, src.Y, src.Width, sh); }
                    else { r = new Rect(r.X, r.Y, r.Width, h); src = new Rect(src.X, src.YMax - sh, src.Width, sh); }
                    break;
                }
                default:
                    if (sprite is not null) kind = DrawKind.RadialSprite;
                    fill = _fill;
                    break;
            }
        }
        ref var c = ref canvas.Command(list, this);
        c.Kind = kind;
        c.Texture = sprite?.Texture;
        c.Material = Material;
        c.MaterialVersion = Material?.Version ?? 0;
        c.Source = src;
        c.Size = new Vector2(r.Width, r.Height);
        c.Color = color;
        c.Fill = fill;
        // A picture turned about the screen axis (a spinner) turns about its centre.
        float turn = kind == DrawKind.RadialSprite ? 0f : transform.LocalEulerAngles.Z;
        if (turn != 0f)
        {
            c.Position = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
            c.Pivot = new Vector2(0.5f, 0.5f);
            c.Rotation = turn;
        }
        else
        {
            c.Position = new Vector2(r.X, r.Y);
            c.Pivot = Vector2.Zero;
            c.Rotation = 0f;
        }
    }
}
