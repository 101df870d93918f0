using System.Numerics;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Rendering;

/// <summary>
/// Where a frame differs from the last one drawn, in window pixels (origin top-left): the union of the old and new
/// boxes of every command that changed, came or went. A backend that keeps its last picture need only draw that
/// part again, so a shine sweeping one button does not cost a whole window of pixels each time it moves.
/// A changed camera, window or background, or too large a change, makes the frame whole.
/// </summary>
public sealed class DirtyRegion
{
    /// <summary>Beyond this share of the window a part costs about as much as the whole.</summary>
    public const float WholeShare = 0.5f;

    /// <summary>Pixels added around every box: smoothed edges and glyphs reach a little past their boxes.</summary>
    public const int Margin = 3;

    /// <summary>How far ahead in the last frame a command's emitter is looked for.</summary>
    private const int MatchWindow = 16;

    private DrawCommand[] _last = new DrawCommand[256];
    private int[] _lastVersions = new int[256];
    private int _lastCount = -1;
    private Vector2 _camera;
    private float _size;
    private Color _background;
    private int _width, _height;
    private float _ppu;
    private IRenderBackend? _measure;
    private Vector2 _min, _max;

    /// <summary>The whole window must be drawn.</summary>
    public bool Whole { get; private set; } = true;

    /// <summary>Nothing differs from the last frame.</summary>
    public bool Empty => !Whole && Width == 0;

    /// <summary>The part to draw again, in whole pixels from the window's top-left corner; the window when whole.</summary>
    public int X { get; private set; }
    public int Y { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The last picture is gone (a new target, a frame drawn another way): the next one is whole.</summary>
    public void Forget() => _lastCount = -1;

    /// <summary>
    /// Compares the frame with the last one given and remembers it as drawn. Texts are measured with
    /// <paramref name="measure"/>, the backend that draws them.
    /// </summary>
    public void Compare(in RenderFrame frame, int width, int height, IRenderBackend measure)
    {
        var commands = frame.Commands;
        bool whole = _lastCount < 0 || width != _width || height != _height || frame.CameraPosition != _camera
            || frame.OrthographicSize != _size || !frame.Background.Equals(_background);
        _width = width;
        _height = height;
        _ppu = height / (2f * frame.OrthographicSize);
        _measure = measure;
        _min = new Vector2(float.PositiveInfinity);
        _max = new Vector2(float.NegativeInfinity);
        if (!whole) whole = !Differences(commands, frame.CameraPosition);
        Remember(frame, commands);
        if (!whole && _min.X <= _max.X)
        {
            int x0 = Math.Max(0, (int)MathF.Floor(_min.X) - Margin), y0 = Math.Max(0, (int)MathF.Floor(_min.Y) - Margin);
            int x1 = Math.Min(width, (int)MathF.Ceiling(_max.X) + Margin), y1 = Math.Min(height, (int)MathF.Ceiling(_max.Y) + Margin);
            if (x1 <= x0 || y1 <= y0) (x0, y0, x1, y1) = (0, 0, 0, 0);
            else whole = (float)(x1 - x0) * (y1 - y0) > WholeShare * width * height;
            (X, Y, Width, Height) = (x0, y0, x1 - x0, y1 - y0);
        }
        else if (!whole) (X, Y, Width, Height) = (0, 0, 0, 0);
        Whole = whole;
        if (whole) (X, Y, Width, Height) = (0, 0, width, height);
    }

    /// <summary>
    /// Pairs the commands with the last frame's by their emitter, in order, and adds the boxes of what does not pair
    /// or does not look the same; false when a box cannot be known.
    /// </summary>
    private bool Differences(ReadOnlySpan<DrawCommand> commands, Vector2 camera)
    {
        int j = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            int limit = Math.Min(_lastCount, j + MatchWindow), k = j;
            while (k < limit && !ReferenceEquals(_last[k].Owner, c.Owner)) k++;
            if (k == limit)
            {
                if (!Add(c, camera)) return false;
                continue;
            }
            for (; j < k; j++) if (!Add(_last[j], camera)) return false;
            if (!FrameMemory.SameLook(_last[k], c) || _lastVersions[k] != VersionOf(c))
            {
                if (!Add(_last[k], camera) || !Add(c, camera)) return false;
            }
            j = k + 1;
        }
        for (; j < _lastCount; j++) if (!Add(_last[j], camera)) return false;
        return true;
    }

    /// <summary>A picture whose pixels are written by code looks new when they are.</summary>
    private static int VersionOf(in DrawCommand c) => c.Texture is { Pixels: not null } t ? t.Version : 0;

    private void Remember(in RenderFrame frame, ReadOnlySpan<DrawCommand> commands)
    {
        if (_last.Length < commands.Length)
        {
            int n = Math.Max(commands.Length, _last.Length * 2);
            _last = new DrawCommand[n];
            _lastVersions = new int[n];
        }
        commands.CopyTo(_last);
        for (int i = 0; i < commands.Length; i++) _lastVersions[i] = VersionOf(commands[i]);
        _lastCount = commands.Length;
        _camera = frame.CameraPosition;
        _size = frame.OrthographicSize;
        _background = frame.Background;
    }

    /// <summary>Adds the command's box on screen; false when it has none that can be known.</summary>
    private bool Add(in DrawCommand c, Vector2 camera)
    {
        bool world = c.Space == DrawSpace.World;
        float scale = world ? _ppu : 1f;
        switch (c.Kind)
        {
            case DrawKind.Sprite:
            case DrawKind.RadialSprite:
            case DrawKind.Rect:
                AddBox(DrawBatches.BoundsOf(c), world, camera, 0f);
                return true;
            case DrawKind.Ellipse:
            case DrawKind.RoundedRect:
            {
                // Drawn unturned; the turned box too, should that change.
                var flat = c;
                flat.Rotation = 0f;
                AddBox(DrawBatches.BoundsOf(flat), world, camera, 0f);
                AddBox(DrawBatches.BoundsOf(c), world, camera, 0f);
                return true;
            }
            case DrawKind.Line:
            {
                var box = Rect.FromMinMax(Vector2.Min(c.Position, c.End), Vector2.Max(c.Position, c.End));
                AddBox(box, world, camera, MathF.Max(1f, c.Thickness * scale));
                return true;
            }
            case DrawKind.Text:
                return AddText(c, world, camera, scale);
            default:
                // A clip that comes, goes or moves changes what everything inside it shows.
                return false;
        }
    }

    /// <summary>The lines of a text, laid out as the backend lays them: below the pivot's share of their height.</summary>
    private bool AddText(in DrawCommand c, bool world, Vector2 camera, float scale)
    {
        if (string.IsNullOrEmpty(c.Text)) return true;
        if (_measure is null) return false;
        float size = MathF.Max(1f, c.FontSize * scale);
        float w = _measure.MeasureText(c.Font, c.Text, size).X;
        if (!float.IsFinite(w)) return false;
        int lines = 1;
        foreach (char ch in c.Text) if (ch == '\n') lines++;
        float total = size * 1.15f * lines;
        var p = ToScreen(c.Position, world, camera);
        float left = c.Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => -w, _ => -w / 2f };
        var min = new Vector2(p.X + left, p.Y - total * c.Pivot.Y);
        var max = new Vector2(min.X + w, min.Y + total);
        if (c.Rotation != 0f)
        {
            // Turned about the pivot: the circle its farthest corner sweeps holds it.
            float r = MathF.Max(Vector2.Distance(p, min), Vector2.Distance(p, max));
            r = MathF.Max(r, MathF.Max(Vector2.Distance(p, new Vector2(min.X, max.Y)), Vector2.Distance(p, new Vector2(max.X, min.Y))));
            min = p - new Vector2(r);
            max = p + new Vector2(r);
        }
        // Glyphs reach past their advance (italics, accents above capitals).
        float pad = size * 0.25f;
        Grow(min - new Vector2(pad), max + new Vector2(pad));
        return true;
    }

    private void AddBox(Rect box, bool world, Vector2 camera, float pad)
    {
        // Screen y grows downwards: the box's top is its largest y.
        var a = ToScreen(new Vector2(box.XMin, box.YMax), world, camera);
        var b = ToScreen(new Vector2(box.XMax, box.YMin), world, camera);
        Grow(Vector2.Min(a, b) - new Vector2(pad), Vector2.Max(a, b) + new Vector2(pad));
    }

    private void Grow(Vector2 min, Vector2 max)
    {
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            // Cannot be placed: the whole window then.
            min = Vector2.Zero;
            max = new Vector2(_width, _height);
        }
        _min = Vector2.Min(_min, min);
        _max = Vector2.Max(_max, max);
    }

    private Vector2 ToScreen(Vector2 p, bool world, Vector2 camera) => world
        ? new Vector2((p.X - camera.X) * _ppu + _width / 2f, _height / 2f - (p.Y - camera.Y) * _ppu)
        : new Vector2(p.X, _height - p.Y);
}
