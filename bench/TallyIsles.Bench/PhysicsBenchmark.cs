/*
 * Times four kinds of static physics query against one fixed scene of 1,600 tile polygons and 400
 * trigger shapes. The setup builds the scene and the query points once, and the benchmarks then
 * only read them, so each call repeats the same work. Every benchmark makes its host current, runs
 * all the points and returns a hit total, which keeps the queries from being optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Physics;

namespace TallyIsles.Bench;

/// <summary>
/// 1,000 circle queries against 2,000 colliders laid out like an island: diamond tile outlines on a grid of
/// floors, with object ranges (circles and boxes) scattered over them.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private const int Queries = 1000;
    private HeadlessHost _host = null!;
    private Vector2[] _points = null!;
    /// <summary>
    /// Reused by every query, so the benchmark adds no array allocation of its own; each result
    /// overwrites the last.
    /// </summary>
    private readonly Collider2D[] _buffer = new Collider2D[32];
    private readonly List<Collider2D> _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var diamond = new[] { new Vector2(0f, 0.5725f), new Vector2(0.995f, 0f), new Vector2(0f, -0.5725f), new Vector2(-0.995f, 0f) };
        // The fixed seed gives the same objects and points in every run; changing the order of the
        // draws changes the scene.
        var random = new Random(42);
        int made = 0;
        for (int row = 0; row < 40 && made < 1600; row++)
        for (int col = 0; col < 40 && made < 1600; col++, made++)
        {
            var tile = new GameObject($"Tile {row},{col}") { Layer = 8 };
            // Neighbours share an edge: row 0, column 1 sits at (0.995, -0.5725), half a diamond
            // across and down.
            tile.Transform.Position = new Vector3((col - row) * 0.995f, (col + row) * 0.5725f * -1f, 0);
            tile.AddComponent<PolygonCollider2D>().Points = diamond;
        }
        for (int i = 0; i < 400; i++)
        {
            // Even objects are circles on layer 9, odd ones boxes on layer 10.
            var go = new GameObject($"Object {i}") { Layer = 9 + i % 2 };
            go.Transform.Position = new Vector3((float)(random.NextDouble() * 80 - 40), (float)(random.NextDouble() * -45), 0);
            Collider2D c;
            if (i % 2 == 0) c = go.AddComponent<CircleCollider2D>();
            else c = go.AddComponent<BoxCollider2D>();
            if (c is CircleCollider2D circle) circle.Radius = 0.6f;
            if (c is BoxCollider2D box) box.Size = new Vector2(1f, 0.8f);
            c.IsTrigger = true;
        }
        _host.Step();
        _points = new Vector2[Queries];
        // The points span roughly the tile grid's bounds, x from -40 to 40 and y from -45 to 0.
        for (int i = 0; i < Queries; i++)
            _points[i] = new Vector2((float)(random.NextDouble() * 80 - 40), (float)(random.NextDouble() * -45));
    }

    [Benchmark(Description = "1000 OverlapCircle (first hit) vs 2000 colliders")]
    public int OverlapCircleFirst()
    {
        _host.Runtime.MakeCurrent();
        int hits = 0;
        // The mask admits layer 8 only, the tiles, and a point adds at most one.
        for (int i = 0; i < _points.Length; i++)
            if (Physics2D.OverlapCircle(_points[i], 0.4f, 1 << 8) is not null) hits++;
        return hits;
    }

    [Benchmark(Description = "1000 OverlapCircleNonAlloc (all hits) vs 2000 colliders")]
    public int OverlapCircleAllHits()
    {
        _host.Runtime.MakeCurrent();
        int hits = 0;
        for (int i = 0; i < _points.Length; i++) hits += Physics2D.OverlapCircleNonAlloc(_points[i], 0.4f, _buffer);
        return hits;
    }

    [Benchmark(Description = "1000 CircleCast 2 units vs 2000 colliders")]
    public int CircleCasts()
    {
        _host.Runtime.MakeCurrent();
        int hits = 0;
        // The direction's slope follows the tile edges (0.4069 / 0.7071 ≈ 0.5725 / 0.995), and the
        // mask leaves the tiles out.
        for (int i = 0; i < _points.Length; i++)
            if (Physics2D.CircleCast(_points[i], 0.4f, new Vector2(0.7071f, 0.4069f), 2f, (1 << 9) | (1 << 10))) hits++;
        return hits;
    }

    [Benchmark(Description = "1000 OverlapPoint lists vs 2000 colliders")]
    public int OverlapPointLists()
    {
        _host.Runtime.MakeCurrent();
        int hits = 0;
        for (int i = 0; i < _points.Length; i++) hits += Physics2D.OverlapPoint(_points[i], _list);
        return hits;
    }
}
