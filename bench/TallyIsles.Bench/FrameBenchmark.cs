using System.Numerics;
using BenchmarkDotNet.Attributes;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Bench;

/// <summary>
/// One frame of a level-sized scene: 5,000 sprites under a map root, through the whole engine frame (lifecycle,
/// draw list build and sort, hand-over to the recording backend), beside a plain loop that builds the same sorted
/// list straight from arrays. The engine's cost per sprite should stay within 1.5 times the plain loop's, and its
/// steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int Sprites = 5000;
    private static readonly string[] Layers = { "Background", "Tiles", "Default", "Foreground" };

    private HeadlessHost _host = null!;

    // The plain loop's inputs: what the renderers hold, laid out flat.
    private Vector2[] _positions = null!;
    private int[] _layers = null!, _orders = null!;
    private Sprite[] _spriteOf = null!;
    private DrawCommand[] _items = null!, _sorted = null!;
    private ulong[] _keys = null!;
    private SpriteRenderer[] _renderers = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1, captureLog: false);
        SortingLayers.Configure(Layers);
        var atlas = new Texture(1024, 1024, "atlas.png");
        var sprites = new Sprite[16];
        for (int i = 0; i < sprites.Length; i++)
            sprites[i] = new Sprite(atlas, new Rect(i % 4 * 256, i / 4 * 256, 199, 115), new Vector2(0.5f, 0.5f), $"tile{i}");

        new GameObject("Main Camera").AddComponent<Camera>();
        var map = new GameObject("Map");
        map.Transform.Position = new Vector3(-20, -10, 0);

        _positions = new Vector2[Sprites];
        _layers = new int[Sprites];
        _orders = new int[Sprites];
        _spriteOf = new Sprite[Sprites];
        _renderers = new SpriteRenderer[Sprites];
        for (int i = 0; i < Sprites; i++)
        {
            var go = new GameObject("Tile", map.Transform);
            var local = new Vector3(i % 100 * 0.995f, i / 100 * 0.5725f, 0);
            go.Transform.LocalPosition = local;
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[i % sprites.Length];
            r.SortingLayerName = Layers[i % Layers.Length];
            // Depth-sorted tiles: far rows first, a scattered order so the sort has real work.
            r.SortingOrder = (i * 7919) % 2000 - 1000;

            var world = go.Transform.Position;
            _positions[i] = new Vector2(world.X, world.Y);
            _layers[i] = r.SortingLayerIndex;
            _orders[i] = r.SortingOrder;
            _spriteOf[i] = r.Sprite;
            _renderers[i] = r;
        }
        _items = new DrawCommand[Sprites];
        _sorted = new DrawCommand[Sprites];
        _keys = new ulong[Sprites];

        // Warm the engine's reusable lists to their steady size.
        _host.StepFrames(3);
    }

    [Benchmark(Baseline = true)]
    public int PlainLoop()
    {
        for (int i = 0; i < Sprites; i++)
        {
            var s = _spriteOf[i];
            ref var c = ref _items[i];
            c = default;
            c.Kind = DrawKind.Sprite;
            c.Texture = s.Texture;
            c.Source = s.Rect;
            c.Position = _positions[i];
            c.Size = s.Size;
            c.Pivot = s.Pivot;
            c.Color = Color.White;
            c.Layer = _layers[i];
            c.Order = _orders[i];
            c.Sequence = i;
            // The emission index in the low bits keeps equal keys in order and says where each command is.
            _keys[i] = ((ulong)(c.Layer & 0x7F) << 56) | ((ulong)(uint)(c.Order ^ int.MinValue) << 24) | (uint)i;
        }
        Array.Sort(_keys, 0, Sprites);
        for (int i = 0; i < Sprites; i++) _sorted[i] = _items[(int)(_keys[i] & 0xFFFFFF)];
        return _sorted.Length;
    }

    /// <summary>A frame in which nothing changed its place in the drawing order (most frames of a level).</summary>
    [Benchmark]
    public int EngineFrame()
    {
        _host.Runtime.Tick(HeadlessHost.DefaultFrame);
        return _host.Renderer.LastCount;
    }

    /// <summary>A frame in which one sprite changed its order in layer, so the whole list is sorted again.</summary>
    [Benchmark]
    public int EngineFrameReordered()
    {
        var r = _renderers[_frame++ % Sprites];
        r.SortingOrder ^= 1;
        _host.Runtime.Tick(HeadlessHost.DefaultFrame);
        return _host.Renderer.LastCount;
    }
}
