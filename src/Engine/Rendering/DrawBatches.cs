using System.Numerics;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Rendering;

/// <summary>
/// The order a backend draws a frame's sorted commands in, so that pictures from one texture go to the GPU
/// together. A picture is drawn earlier than its place, with the last run of pictures from its texture, only when
/// it overlaps nothing drawn between: the painter's order still holds wherever two pictures share a pixel.
/// Texts, shapes, clips and shaded pictures never move and nothing moves past them.
/// </summary>
public sealed class DrawBatches
{
    /// <summary>How many commands a picture may be drawn ahead of; further back it starts a run of its own.</summary>
    public const int Reach = 64;

    private int[] _order = new int[256];
    private int[] _next = new int[256];
    private Rect[] _bounds = new Rect[256];
    private int[] _runHead = new int[256], _runTail = new int[256];
    private int _runs, _count;

    /// <summary>Indices into the planned commands, in drawing order.</summary>
    public ReadOnlySpan<int> Order => _order.AsSpan(0, _count);

    /// <summary>Runs in drawing order: each starts with a texture (or a command that stands alone).</summary>
    public int Runs => _runs;

    public void Plan(ReadOnlySpan<DrawCommand> commands)
    {
        int n = commands.Length;
        if (_order.Length < n)
        {
            int size = Math.Max(n, _order.Length * 2);
            _order = new int[size];
            _next = new int[size];
            _bounds = new Rect[size];
            _runHead = new int[size];
            _runTail = new int[size];
        }
        _runs = 0;
        _count = n;
        for (int i = 0; i < n; i++)
        {
            ref readonly var c = ref commands[i];
            _next[i] = -1;
            bool movable = Movable(c);
            if (movable) _bounds[i] = BoundsOf(c);
            int join = movable ? FindRun(commands, i) : -1;
            if (join < 0)
            {
                _runHead[_runs] = _runTail[_runs] = i;
                _runs++;
            }
            else
            {
                _next[_runTail[join]] = i;
                _runTail[join] = i;
            }
        }
        int w = 0;
        for (int r = 0; r < _runs; r++)
            for (int i = _runHead[r]; i >= 0; i = _next[i]) _order[w++] = i;
    }

    /// <summary>The run, going back from the last, that draws the same texture and nothing between overlaps; -1 if none.</summary>
    private int FindRun(ReadOnlySpan<DrawCommand> commands, int i)
    {
        ref readonly var c = ref commands[i];
        var b = _bounds[i];
        int passed = 0;
        for (int r = _runs - 1; r >= 0; r--)
        {
            int head = _runHead[r];
            ref readonly var first = ref commands[head];
            if (!Movable(first)) return -1;
            if (ReferenceEquals(first.Texture, c.Texture) && first.Space == c.Space) return r;
            for (int j = head; j >= 0; j = _next[j])
            {
                if (++passed > Reach || commands[j].Space != c.Space || _bounds[j].Overlaps(b)) return -1;
            }
        }
        return -1;
    }

    /// <summary>A plain picture: its place may move as long as it overlaps nothing it passes.</summary>
    private static bool Movable(in DrawCommand c) =>
        c.Kind == DrawKind.Sprite && c.Texture is not null && (c.Material is null || c.Material.Shader == Material.DefaultShader);

    /// <summary>The box the quad covers, turned about its pivot.</summary>
    public static Rect BoundsOf(in DrawCommand c)
    {
        var lo = new Vector2(-c.Pivot.X * c.Size.X, -c.Pivot.Y * c.Size.Y);
        var hi = lo + c.Size;
        if (c.Rotation == 0f) return Rect.FromMinMax(c.Position + lo, c.Position + hi);
        float a = c.Rotation * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        Span<Vector2> corners = stackalloc Vector2[4] { lo, new(hi.X, lo.Y), hi, new(lo.X, hi.Y) };
        foreach (var p in corners)
        {
            var q = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        return Rect.FromMinMax(c.Position + min, c.Position + max);
    }
}
