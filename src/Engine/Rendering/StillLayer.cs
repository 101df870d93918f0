using System.Numerics;

namespace TallyIsles.Engine.Rendering;

/// <summary>
/// Which of a frame's world pictures a backend may keep drawn in a picture of its own and lay down in one go: those
/// that looked the same in the last frame (the island's ground while the camera stands still). What changed, what
/// has a shader, and whatever overlaps one of those drawn before it, is lifted and drawn after the kept picture in
/// its own order: nothing kept covers anything lifted that it would not have covered in the painter's order.
/// The kept picture need only be drawn again when the kept set changes.
/// </summary>
public sealed class StillLayer
{
    /// <summary>Fewer kept pictures than this are not worth a picture of their own.</summary>
    public const int MinKept = 24;

    private DrawCommand[] _last = new DrawCommand[256];
    private int _lastCount = -1;
    private Vector2 _lastCamera;
    private float _lastSize;
    private DrawCommand[] _drawn = new DrawCommand[256];
    private int _drawnCount = -1;
    private Vector2 _drawnCamera;
    private float _drawnSize;
    private int[] _kept = new int[256], _lifted = new int[256];
    private bool[] _still = new bool[256];
    private Mathematics.Rect[] _liftedBounds = new Mathematics.Rect[256];
    private int _keptCount, _liftedCount;

    /// <summary>The first command of the span the layer covers (what comes before is drawn before it) and the end.</summary>
    public int Start { get; private set; }
    public int End { get; private set; }

    /// <summary>Commands kept in the layer, and those of the span drawn after it, each in the frame's order.</summary>
    public ReadOnlySpan<int> Kept => _kept.AsSpan(0, _keptCount);
    public ReadOnlySpan<int> Lifted => _lifted.AsSpan(0, _liftedCount);

    /// <summary>Whether this frame draws through the layer.</summary>
    public bool Active { get; private set; }

    /// <summary>Whether the layer's picture, as last drawn, still shows exactly the kept commands.</summary>
    public bool UpToDate { get; private set; }

    /// <summary>
    /// Window areas the kept pictures must cover between them for the layer to pay: laying it fills the whole
    /// window once, and it takes the window's size again in memory.
    /// </summary>
    public const float MinCoverage = 1.25f;

    /// <param name="aspect">The window's width over its height, to weigh the kept pictures against the window; 0 keeps any.</param>
    public void Plan(ReadOnlySpan<DrawCommand> commands, Vector2 camera, float orthographicSize, float aspect = 0f)
    {
        int n = commands.Length;
        Grow(n);
        bool sameView = _lastCount >= 0 && camera == _lastCamera && orthographicSize == _lastSize;
        MatchLast(commands, sameView);
        // While the layer's picture still holds, what was not in it is lifted rather than drawn into it again:
        // a coin that spins over the ground does not make the ground be drawn again each time it turns.
        bool drawnView = _drawnCount >= 0 && camera == _drawnCamera && orthographicSize == _drawnSize;
        UpToDate = drawnView && Scan(commands, intoDrawn: true);
        if (!UpToDate) Scan(commands, intoDrawn: false);
        Active = _keptCount >= MinKept && (aspect <= 0f || Coverage(commands, camera, orthographicSize, aspect) >= MinCoverage);
        UpToDate &= Active;

        commands.CopyTo(_last);
        _lastCount = n;
        _lastCamera = camera;
        _lastSize = orthographicSize;
    }

    /// <summary>
    /// Which commands look as they did in the last frame, pairing them by the renderer that made them, so that a
    /// picture that comes or goes (a puff of swell) does not make everything after it look new.
    /// </summary>
    private void MatchLast(ReadOnlySpan<DrawCommand> commands, bool sameView)
    {
        int j = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            _still[i] = false;
            if (!sameView) continue;
            ref readonly var c = ref commands[i];
            int limit = Math.Min(_lastCount, j + MatchWindow), k = j;
            while (k < limit && !ReferenceEquals(_last[k].Owner, c.Owner)) k++;
            if (k == limit) continue;
            _still[i] = FrameMemory.SameLook(_last[k], c);
            j = k + 1;
        }
    }

    private const int MatchWindow = 16;

    /// <summary>
    /// Sorts the span into kept and lifted. Into the drawn picture: only what it holds is kept, and false says the
    /// picture no longer fits the frame (something in it changed, went, or now lies under a lifted picture).
    /// </summary>
    private bool Scan(ReadOnlySpan<DrawCommand> commands, bool intoDrawn)
    {
        int n = commands.Length;
        _keptCount = _liftedCount = 0;
        int start = 0;
        while (start < n && !(_still[start] && Keepable(commands[start]))) start++;
        int end = start, d = 0;
        for (; end < n; end++)
        {
            ref readonly var c = ref commands[end];
            if (c.Space != DrawSpace.World || (c.Kind != DrawKind.Sprite && c.Kind != DrawKind.RadialSprite)) break;
            var bounds = DrawBatches.BoundsOf(c);
            bool lift = !Keepable(c) || OverlapsLifted(bounds);
            if (intoDrawn)
            {
                if (d < _drawnCount && ReferenceEquals(_drawn[d].Owner, c.Owner))
                {
                    if (lift || !FrameMemory.SameLook(_drawn[d], c)) return false;
                    d++;
                }
                else lift = true;
            }
            else lift |= !_still[end];
            if (lift)
            {
                _liftedBounds[_liftedCount] = bounds;
                _lifted[_liftedCount++] = end;
            }
            else _kept[_keptCount++] = end;
        }
        Start = start;
        End = end;
        return !intoDrawn || d == _drawnCount;
    }

    /// <summary>The kept pictures' area within the view, in windows.</summary>
    private float Coverage(ReadOnlySpan<DrawCommand> commands, Vector2 camera, float orthographicSize, float aspect)
    {
        float halfH = orthographicSize, halfW = orthographicSize * aspect;
        double covered = 0;
        for (int k = 0; k < _keptCount; k++)
        {
            var b = DrawBatches.BoundsOf(commands[_kept[k]]);
            float w = MathF.Min(b.XMax, camera.X + halfW) - MathF.Max(b.X, camera.X - halfW);
            float h = MathF.Min(b.YMax, camera.Y + halfH) - MathF.Max(b.Y, camera.Y - halfH);
            if (w > 0f && h > 0f) covered += (double)w * h;
        }
        return (float)(covered / (4.0 * halfW * halfH));
    }

    /// <summary>The backend has drawn the kept commands into the layer's picture.</summary>
    public void Drawn(ReadOnlySpan<DrawCommand> commands, Vector2 camera, float orthographicSize)
    {
        for (int k = 0; k < _keptCount; k++) _drawn[k] = commands[_kept[k]];
        _drawnCount = _keptCount;
        _drawnCamera = camera;
        _drawnSize = orthographicSize;
        UpToDate = true;
    }

    /// <summary>The layer's picture is gone (the window changed size); the next active frame draws it again.</summary>
    public void Forget()
    {
        _drawnCount = -1;
        UpToDate = false;
    }

    private static bool Keepable(in DrawCommand c) =>
        c.Kind == DrawKind.Sprite && c.Texture is { Pixels: null } && (c.Material is null || c.Material.Shader == Material.DefaultShader);

    private bool OverlapsLifted(Mathematics.Rect bounds)
    {
        for (int k = 0; k < _liftedCount; k++) if (_liftedBounds[k].Overlaps(bounds)) return true;
        return false;
    }

    private bool KeptAsDrawn(ReadOnlySpan<DrawCommand> commands)
    {
        if (_drawnCount != _keptCount) return false;
        for (int k = 0; k < _keptCount; k++)
            if (!FrameMemory.SameLook(_drawn[k], commands[_kept[k]])) return false;
        return true;
    }

    private void Grow(int n)
    {
        if (_kept.Length >= n && _last.Length >= n) return;
        int size = Math.Max(n, _kept.Length * 2);
        Array.Resize(ref _last, size);
        Array.Resize(ref _drawn, size);
        _kept = new int[size];
        _lifted = new int[size];
        _still = new bool[size];
        _liftedBounds = new Mathematics.Rect[size];
    }
}
