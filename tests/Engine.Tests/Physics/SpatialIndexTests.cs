/*
 * Compares Physics2D queries on a crowded random world with a plain loop over the same colliders.
 * Populate builds the mix and records it in _all, Live narrows that to what is active and enabled,
 * and AssertSameAsBruteForce takes each collider's own OverlapPoint and ClosestPoint as the
 * reference. The scene and the queries draw from one seeded random sequence, so an added or
 * removed draw changes all that follow. The last test instead bounds the height of the tree.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;

namespace TallyIsles.Engine.Tests.Physics;

/// <summary>The index must find exactly what checking every collider finds, also after moves and removals.</summary>
public sealed class SpatialIndexTests : PhysicsTestScene
{
    private readonly List<Collider2D> _all = new();
    /// <summary>
    /// The fixed seed makes runs repeat, so the query number in a failure message leads back to the
    /// same case.
    /// </summary>
    private readonly Random _random = new(7);

    /// <summary>
    /// Maps a draw from 0 to 1 onto -extent to extent on each axis; 0.75 with extent 60 gives 30.
    /// </summary>
    private Vector2 RandomPoint(float extent = 60f) =>
        new((float)(_random.NextDouble() * 2 - 1) * extent, (float)(_random.NextDouble() * 2 - 1) * extent);

    /// <summary>
    /// Shape goes by i % 3 and layer by i % 4, so twelve colliders in a row cover each pairing of
    /// shape and layer.
    /// </summary>
    private void Populate(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var at = RandomPoint();
            Collider2D c = (i % 3) switch
            {
                0 => Circle($"c{i}", at, 0.2f + (float)_random.NextDouble(), layer: i % 4),
                1 => Box($"b{i}", at, new Vector2(0.3f + (float)_random.NextDouble() * 2, 0.3f + (float)_random.NextDouble()), layer: i % 4,
                         angle: (float)_random.NextDouble() * 90f),
                _ => Diamond($"d{i}", at, layer: i % 4),
            };
            _all.Add(c);
        }
        // A few huge ones, as a sea or a map-wide area would be.
        _all.Add(Box("sea", Vector2.Zero, new Vector2(100, 100), layer: 2));
        // The order of the last two matters: the raycast test reaches the sea as _all[^2].
        _all.Add(Circle("area", new Vector2(30, 30), 25f, layer: 1));
    }

    /// <summary>
    /// Evaluated afresh on each use, so colliders disabled or enabled between checks are followed
    /// without updating _all.
    /// </summary>
    private IEnumerable<Collider2D> Live => _all.Where(c => c.IsActiveAndEnabled);

    private void AssertSameAsBruteForce(int queries)
    {
        for (int q = 0; q < queries; q++)
        {
            // Reaches beyond the 60 used for placing, so some queries fall outside the crowd.
            var p = RandomPoint(70f);
            float r = (float)_random.NextDouble() * 3f;
            // Each fifth query sees only layers 0 and 2, the bits set in 0b0101.
            int mask = q % 5 == 0 ? 0b0101 : Physics2D.AllLayers;

            var expectedPoint = Live.Where(c => (mask & (1 << c.gameObject.Layer)) != 0 && c.OverlapPoint(p)).ToHashSet();
            Assert.True(expectedPoint.SetEquals(Physics2D.OverlapPointAll(p, mask)), $"point query {q} at {p} differs");

            // Shapes within a hair of the radius may go either way; everything else must match.
            var found = Physics2D.OverlapCircleAll(p, r, mask).ToHashSet();
            foreach (var c in Live.Where(c => (mask & (1 << c.gameObject.Layer)) != 0))
            {
                // The distance is 0 when p is inside the collider. With r = 2, a collider at 1.998
                // must be found and one at 2.002 must not; 1.9995 may go either way because of
                // rounding.
                float d = Vector2.Distance(c.ClosestPoint(p), p);
                if (d < r - 1e-3f) Assert.True(found.Contains(c), $"circle query {q} at {p} r {r} missed {c.name} at distance {d}");
                if (d > r + 1e-3f) Assert.False(found.Contains(c), $"circle query {q} at {p} r {r} found {c.name} at distance {d}");
            }
            // The loop above visits live colliders only, so a removed one still returned by the
            // index would go unnoticed without this check.
            Assert.DoesNotContain(found, c => !c.IsActiveAndEnabled);
        }
    }

    [Fact]
    public void QueriesMatchABruteForceCheckOfTwoThousandColliders()
    {
        Populate(2000);
        AssertSameAsBruteForce(300);
    }

    [Fact]
    public void QueriesStayRightAfterObjectsMoveAndLeave()
    {
        Populate(600);
        Host.Step();
        // The strides overlap on purpose of coverage: index 57, for one, is moved, disabled and
        // destroyed.
        for (int i = 0; i < _all.Count; i += 3) _all[i].transform.Position = new Vector3(RandomPoint(), 0);
        for (int i = 1; i < _all.Count; i += 7) _all[i].Enabled = false;
        for (int i = 2; i < _all.Count; i += 11) GameObject.Destroy(_all[i].gameObject);
        Host.Step();
        AssertSameAsBruteForce(200);

        // Stride 14 is twice the 7 used above, so every second disabled collider comes back, with
        // no step before the queries.
        for (int i = 1; i < _all.Count; i += 14) _all[i].Enabled = true;
        AssertSameAsBruteForce(100);
    }

    [Fact]
    public void RaycastFindsTheSameNearestColliderAsCheckingEveryOne()
    {
        Populate(800);
        _all[^2].Enabled = false; // without the sea every ray would start inside it
        for (int q = 0; q < 200; q++)
        {
            var o = RandomPoint(70f);
            // The nudge keeps a draw of exactly (0, 0) from normalising to NaN.
            var d = Vector2.Normalize(RandomPoint(1f) + new Vector2(1e-3f, 0));
            var hit = Physics2D.Raycast(o, d, 40f);
            var all = Physics2D.RaycastAll(o, d, 40f);
            // A ray that starts inside a collider must report distance 0. NaN means that nothing
            // is expected here, not that a miss is.
            var expected = Live.Where(c => c.OverlapPoint(o)).Any() ? 0f : float.NaN;
            if (hit) Assert.Equal(all[0].Distance, hit.Distance);
            else Assert.Empty(all);
            if (!float.IsNaN(expected)) Assert.Equal(0f, hit.Distance);
            // Marching along the ray must not find a collider before the reported hit.
            float limit = hit ? hit.Distance : 40f;
            // Samples stop 0.05 short of the hit to stay clear of rounding at its edge. For a hit
            // at distance 0 the loop doesn't run.
            for (float t = 0.05f; t < limit - 0.05f; t += 0.05f)
                Assert.Null(Physics2D.OverlapPoint(o + d * t));
        }
    }

    [Fact]
    public void TreeStaysShallowWhenCollidersArriveInOrder()
    {
        // Positions that only grow are the hard case: a tree without rebalancing could degrade
        // towards a chain. The limit of 24 is about twice the ideal depth, log2(2048) = 11.
        for (int i = 0; i < 2048; i++) _all.Add(Circle($"row{i}", new Vector2(i * 2f, 0), 0.5f));
        var world = PhysicsWorld2D.Of(Host.Runtime);
        Assert.Equal(2048, world.ColliderCount);
        Assert.True(world.TreeHeight <= 24, $"a balanced tree of 2048 leaves is about 11 deep, got {world.TreeHeight}");
    }
}
