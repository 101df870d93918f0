using System.Numerics;
using Raylib_cs;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Desktop.Backends;

/// <summary>
/// The picture the still part of the world is kept in (see <see cref="StillLayer"/>). It holds colours already
/// multiplied by their coverage, so that laying it over the sea gives the same pixels as drawing its pictures there
/// one by one: a software renderer then fills the window's pixels once for the whole ground instead of once for
/// every tile, shadow and border in it.
/// </summary>
internal sealed class StillLayerTarget : IDisposable
{
    // GL's blend factors and equation, as rlgl takes them.
    private const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    private readonly StillLayer _layer = new();
    private RenderTexture2D _target;
    private DrawCommand[] _scratch = new DrawCommand[256];

    /// <summary>The plan for this frame, or null when the frame is drawn directly.</summary>
    public StillLayer? Plan(ReadOnlySpan<DrawCommand> commands, Vector2 camera, float orthographicSize, int width, int height)
    {
        _layer.Plan(commands, camera, orthographicSize, height > 0 ? (float)width / height : 0f);
        if (!_layer.Active)
        {
            // A scene without a still ground (the menu after an island) does not keep the window-sized picture.
            if (_target.Id != 0 && ++_idleFrames > ReleaseAfterFrames) Release();
            return null;
        }
        _idleFrames = 0;
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            if (_target.Id == 0) return null;
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
            _layer.Forget();
        }
        return _layer;
    }

    /// <summary>Starts drawing the kept pictures into the layer: coverage adds up as it does on screen.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void End(ReadOnlySpan<DrawCommand> commands, Vector2 camera, float orthographicSize)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _layer.Drawn(commands, camera, orthographicSize);
    }

    /// <summary>Lays the layer over what is drawn so far (its colours are already multiplied by their coverage).</summary>
    public void Lay()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var tex = _target.Texture;
        // A render target's rows run from the bottom up.
        Raylib.DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, Color.White);
        Raylib.EndBlendMode();
    }

    /// <summary>The kept commands, in order.</summary>
    public ReadOnlySpan<DrawCommand> KeptCommands(ReadOnlySpan<DrawCommand> commands) => Gather(commands, _layer.Kept, commands[..0]);

    /// <summary>What is drawn over the layer: the lifted commands, then everything after its span, in order.</summary>
    public ReadOnlySpan<DrawCommand> AfterCommands(ReadOnlySpan<DrawCommand> commands) =>
        Gather(commands, _layer.Lifted, commands[_layer.End..]);

    private ReadOnlySpan<DrawCommand> Gather(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<int> picked, ReadOnlySpan<DrawCommand> tail)
    {
        int n = picked.Length + tail.Length;
        if (_scratch.Length < n) _scratch = new DrawCommand[Math.Max(n, _scratch.Length * 2)];
        for (int k = 0; k < picked.Length; k++) _scratch[k] = commands[picked[k]];
        tail.CopyTo(_scratch.AsSpan(picked.Length));
        return _scratch.AsSpan(0, n);
    }

    private const int ReleaseAfterFrames = 120;
    private int _idleFrames;

    private void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _layer.Forget();
    }

    public void Dispose() => Release();
}
