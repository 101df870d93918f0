using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.UI;

/// <summary>
/// Plain interface text in its rectangle: a font (the backend's default when none), a size in canvas units, a
/// colour, an anchor, wrapping at the rectangle's width (<see cref="TextLayout"/>) and, with <see cref="BestFit"/>,
/// the largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> at which the text fits. Measured by the
/// render backend; laid out again only when the text, font, size or rectangle changes. Each line is its own draw command.
/// Unlike images, text lets the pointer through by default (labels should not hide their buttons).
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private List<string> _lines = new();
    private (string text, Font? font, float size, float width, float height, bool wrap, bool fit, float min, float max, float spacing, int fontId) _key;
    private float _resolvedPixels;
    private float _scale = 1f;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public Font? Font { get; set; }

    /// <summary>Line height of the letters, in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines at the rectangle's width (otherwise lines run on).</summary>
    public bool Wrap { get; set; } = true;

    public bool BestFit { get; set; }
    public float MinSize { get; set; } = 10f;
    public float MaxSize { get; set; } = 40f;

    /// <summary>Distance between lines as a multiple of the normal (1.15 × the size).</summary>
    public float LineSpacing { get; set; } = 1f;

    // Lower-case aliases, as the game's code spells them.
    public string text { get => Value; set => Value = value; }
    public Font? font { get => Font; set => Font = value; }
    public int fontSize { get => (int)FontSize; set => FontSize = value; }
    public TextAnchor alignment { get => Alignment; set => Alignment = value; }
    public bool resizeTextForBestFit { get => BestFit; set => BestFit = value; }
    public int resizeTextMinSize { get => (int)MinSize; set => MinSize = value; }
    public int resizeTextMaxSize { get => (int)MaxSize; set => MaxSize = value; }
    public float lineSpacing { get => LineSpacing; set => LineSpacing = value; }

    /// <summary>The lines as last laid out (the layout is brought up to date first).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Layout(RectTransform.GetMap());
            return _lines;
        }
    }

    /// <summary>The size the text is drawn at, in canvas units (differs from <see cref="FontSize"/> under best fit).</summary>
    public float ResolvedFontSize
    {
        get
        {
            Layout(RectTransform.GetMap());
            return _resolvedPixels / _scale;
        }
    }

    /// <summary>Width and height the laid-out text takes, in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var map = RectTransform.GetMap();
            Layout(map);
            float w = 0f;
            var backend = Runtime.Current.RenderBackend;
            foreach (var l in _lines) w = MathF.Max(w, backend.MeasureText(Font, l, _resolvedPixels).X);
            return new Vector2(w, _lines.Count * LineHeight(_resolvedPixels)) / _scale;
        }
    }

    private float LineHeight(float pixels) => pixels * 1.15f * LineSpacing;

    private void Layout(in UiMap map)
    {
        float scale = MathF.Abs(map.Scale.Y) > 1e-6f ? MathF.Abs(map.Scale.Y) : 1f;
        float width = map.Size.X * MathF.Abs(map.Scale.X), height = map.Size.Y * scale;
        var key = (_value, Font, FontSize * scale, width, height, Wrap, BestFit, MinSize * scale, MaxSize * scale, LineSpacing, Font?.Id ?? 0);
        if (key == _key) return;
        _key = key;
        _scale = scale;
        var backend = Runtime.Current.RenderBackend;
        if (!BestFit)
        {
            _resolvedPixels = FontSize * scale;
            _lines = Break(backend, _resolvedPixels, width);
            return;
        }
        // The largest whole size (in canvas units) whose lines fit the rectangle.
        int lo = (int)MathF.Ceiling(MathF.Max(1f, MinSize)), hi = (int)MathF.Floor(MathF.Max(MinSize, MaxSize));
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            float px = mid * scale;
            var lines = Break(backend, px, width);
            if (Fits(backend, lines, px, width, height)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        _resolvedPixels = best * scale;
        _lines = Break(backend, _resolvedPixels, width);
    }

    private List<string> Break(IRenderBackend backend, float px, float width)
    {
        if (Wrap) return TextLayout.BreakLines(_value, width, backend, Font, px);
        return _value.Length == 0 ? new List<string>() : new List<string>(_value.Replace("\r\n", "\n").Split('\n'));
    }

    private bool Fits(IRenderBackend backend, List<string> lines, float px, float width, float height)
    {
        if (lines.Count * LineHeight(px) > height + 0.01f) return false;
        // A size that only fits by cutting a word in two ("Einstellung-en") does not fit: a smaller one keeps it whole.
        if (Wrap && TextLayout.WidestUnbreakable(_value, s => backend.MeasureText(Font, s, px).X) > width + 0.01f) return false;
        foreach (var l in lines)
            if (backend.MeasureText(Font, l, px).X > width + 0.01f) return false;
        return true;
    }

    internal override void Emit(Canvas canvas, DrawList list, in UiMap map, float groupAlpha)
    {
        if (_value.Length == 0) return;
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f) return;
        Layout(map);
        var r = map.ScreenRect;
        float lineH = LineHeight(_resolvedPixels);
        float block = _lines.Count * lineH;
        int row = (int)Alignment / 3, col = (int)Alignment % 3;
        // Centre of the first line.
        float y = row switch
        {
            0 => r.YMax - lineH / 2f,
            1 => r.Y + r.Height / 2f + block / 2f - lineH / 2f,
            _ => r.Y + block - lineH / 2f,
        };
        float x = col switch { 0 => r.X, 1 => r.X + r.Width / 2f, _ => r.XMax };
        var align = col switch { 0 => TextAlignment.Left, 1 => TextAlignment.Center, _ => TextAlignment.Right };
        for (int i = 0; i < _lines.Count; i++, y -= lineH)
        {
            if (_lines[i].Length == 0) continue;
            ref var c = ref canvas.Command(list, this);
            c.Kind = DrawKind.Text;
            c.Text = _lines[i];
            c.Font = Font;
            c.FontSize = _resolvedPixels;
            c.Color = color;
            c.Alignment = align;
            c.Position = new Vector2(x, y);
            c.Pivot = new Vector2(col * 0.5f, 0.5f);
        }
    }
}
