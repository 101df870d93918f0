/*
 * Checks point and circle overlap queries against colliders placed at known positions, so each
 * expected hit or miss can be worked out by hand. The helpers inherited from PhysicsTestScene put
 * colliders into the scene's world, and the static Physics2D calls then search it. Queries follow
 * directly on creating, moving or resizing a collider; only the test that destroys an object steps
 * the host first. Many cases lie on or just beside an outline, because touching counts as a hit.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;

namespace TallyIsles.Engine.Tests.Physics;

public sealed class OverlapQueryTests : PhysicsTestScene
{
    /// <summary>
    /// A point is on the tile when |x| / 0.995 + |y| / 0.5725 is at most 1. The middle of an edge
    /// gives 0.5 + 0.5 = 1 and hits; (0.6, 0.3) gives about 0.60 + 0.52 = 1.13 and misses, though
    /// the tile's bounding box contains it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]          // centre
    [InlineData(0.995f, 0f, true)]      // right corner: outlines count as inside
    [InlineData(0.4975f, 0.28625f, true)] // middle of an edge
    [InlineData(0.6f, 0.3f, false)]     // inside the box around it, outside the diamond
    [InlineData(0f, 0.6f, false)]
    public void PointOnDiamondTileIsDecidedByItsOutline(float x, float y, bool expected)
    {
        var tile = Diamond("Tile", new Vector2(10, 5));
        var hit = Physics2D.OverlapPoint(new Vector2(10 + x, 5 + y));
        Assert.Equal(expected ? tile : null, hit);
    }

    [Fact]
    public void PolygonWithSeveralPathsHitsEachPathAndNotItsHole()
    {
        var go = new GameObject("Ring and island");
        var poly = go.AddComponent<PolygonCollider2D>();
        // Both squares run the same way round, so the hole has to come from one path lying inside
        // the other, not from its winding direction. (1.5, 0) is inside one outline and hits; (0,
        // 0) is inside two and misses.
        poly.SetPath(0, new[] { new Vector2(-2, -2), new Vector2(2, -2), new Vector2(2, 2), new Vector2(-2, 2) });
        poly.SetPath(1, new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) }); // hole
        poly.SetPath(2, new[] { new Vector2(5, 0), new Vector2(6, 0), new Vector2(5.5f, 1) });                     // separate island

        Assert.Equal(poly, Physics2D.OverlapPoint(new Vector2(1.5f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 0)));
        Assert.Equal(poly, Physics2D.OverlapPoint(new Vector2(5.5f, 0.3f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4f, 0f)));
        // The ring starts 1 unit from the origin, so a circle of 0.9 fits in the hole and one of
        // 1.0 just touches the ring.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, 0), 0.9f));
        Assert.Equal(poly, Physics2D.OverlapCircle(new Vector2(0, 0), 1.0f));
    }

    [Fact]
    public void RotatedAndScaledShapesFollowTheirTransforms()
    {
        // Turned by 90 degrees, the 4 by 1 box covers x from -0.5 to 0.5 and y from -2 to 2, so
        // the two asserts would swap results if the angle were ignored.
        var box = Box("Box", Vector2.Zero, new Vector2(4, 1), angle: 90f);
        Assert.Equal(box, Physics2D.OverlapPoint(new Vector2(0, 1.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.9f, 0)));

        var circle = Circle("Circle", new Vector2(10, 0), 0.5f);
        circle.transform.LocalScale = new Vector3(1, 3, 1); // the larger axis scales the radius
        // The radius becomes 0.5 * 3 = 1.5 in each direction, so the edge is at x = 11.5 even
        // though the x scale is 1.
        Assert.Equal(circle, Physics2D.OverlapPoint(new Vector2(11.4f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(11.6f, 0)));
    }

    [Theory]
    [InlineData(1.5f, true)]   // touching counts
    [InlineData(1.49f, true)]
    [InlineData(1.51f, false)]
    public void CircleOverlapAtTheEdgeOfACircle(float distance, bool expected)
    {
        // The radii add up to 1 + 0.5 = 1.5, the largest centre distance that still hits.
        var target = Circle("Target", Vector2.Zero, 1f);
        Assert.Equal(expected ? target : null, Physics2D.OverlapCircle(new Vector2(distance, 0), 0.5f));
    }

    [Fact]
    public void CircleOverlapReachesABoxCornerOnlyWithinItsRadius()
    {
        var box = Box("Box", Vector2.Zero, new Vector2(2, 2));
        // At d, about 1.354, the centre is exactly 0.5 from the corner. The miss at d + 0.01 is
        // still within 0.5 of the box on each axis alone, so a test against a box grown by the
        // radius would wrongly report a hit.
        float d = 1f + 0.5f / MathF.Sqrt(2f); // corner at (1, 1), circle centre along the diagonal
        Assert.Equal(box, Physics2D.OverlapCircle(new Vector2(d - 0.01f, d - 0.01f), 0.5f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(d + 0.01f, d + 0.01f), 0.5f));
    }

    [Fact]
    public void LayerMasksSelectWhichCollidersAQuerySees()
    {
        // Both colliders cover the origin, so the mask alone decides which one a query returns.
        var tiles = Diamond("Tile", Vector2.Zero, layer: 8);
        var range = Circle("Range", Vector2.Zero, 0.5f, layer: 9, trigger: true);

        Assert.Equal(tiles, Physics2D.OverlapPoint(Vector2.Zero, 1 << 8));
        Assert.Equal(range, Physics2D.OverlapPoint(Vector2.Zero, 1 << 9));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << 10));
        Assert.Equal(2, Physics2D.OverlapCircleAll(Vector2.Zero, 0.1f, (1 << 8) | (1 << 9)).Length);

        // Range's layer is still in the mask, so only its trigger flag can hide it now.
        Physics2D.QueriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << 9));
    }

    [Fact]
    public void NamedLayersBuildMasks()
    {
        LayerMask.SetLayerName(12, "TestTiles");
        LayerMask.SetLayerName(13, "TestObjects");
        Assert.Equal(12, LayerMask.NameToLayer("TestTiles"));
        // The unknown name must add no bits. Its index is -1, and in C# 1 << -1 sets bit 31, so
        // GetMask can't simply shift by what NameToLayer returns.
        Assert.Equal((1 << 12) | (1 << 13), LayerMask.GetMask("TestTiles", "TestObjects", "NoSuchLayer"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
    }

    [Fact]
    public void AllHitsComeByDepthThenCreationOrder()
    {
        var back = Circle("Back", Vector2.Zero, 1f);
        // Lower z comes first. Back is created before the others but must come last, which shows
        // that depth outranks creation order; First and Second share z = 0 and fall back to
        // creation order.
        back.transform.Position = new Vector3(0, 0, 5);
        var first = Circle("First", Vector2.Zero, 1f);
        var second = Box("Second", Vector2.Zero, Vector2.One);
        var front = Circle("Front", Vector2.Zero, 1f);
        front.transform.Position = new Vector3(0, 0, -5);

        Assert.Equal(new Collider2D[] { front, first, second, back }, Physics2D.OverlapPointAll(Vector2.Zero));
        Assert.Equal(front, Physics2D.OverlapPoint(Vector2.Zero));

        // Four colliders match but the array holds two: the call returns the number written, and
        // the entries are the first two in sorted order.
        var buffer = new Collider2D[2];
        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 0.1f, buffer));
        Assert.Equal(new Collider2D[] { front, first }, buffer);

        // The list starts with an old entry to show that it is refilled and not appended to;
        // otherwise Back would still be at index 0.
        var list = new List<Collider2D> { back };
        Assert.Equal(4, Physics2D.OverlapCircle(Vector2.Zero, 0.1f, list));
        Assert.Equal(front, list[0]);
    }

    [Fact]
    public void DisabledInactiveAndDestroyedCollidersAreNotFound()
    {
        var a = Circle("A", Vector2.Zero, 1f);
        var b = Circle("B", new Vector2(5, 0), 1f);
        var c = Circle("C", new Vector2(10, 0), 1f);

        // Three ways to leave the queries: the collider's own flag, an inactive object and
        // destruction. The circles stand 5 apart with radius 1, so each point below can hit only
        // its own circle.
        a.Enabled = false;
        b.gameObject.SetActive(false);
        GameObject.Destroy(c.gameObject);
        Host.Step();

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10, 0)));

        a.Enabled = true;
        // No step runs after re-enabling; the collider must be found at once.
        Assert.Equal(a, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void MovingAnObjectOrItsParentMovesItsColliderForTheNextQuery()
    {
        var parent = new GameObject("Parent");
        var child = Circle("Child", Vector2.Zero, 0.5f);
        child.transform.SetParent(parent.Transform);
        // Querying before the move matters: a position stored for this query would be out of date
        // once the parent moves, and the next two asserts would fail.
        Assert.Equal(child, Physics2D.OverlapPoint(Vector2.Zero));

        parent.Transform.Position = new Vector3(20, 0, 0);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Equal(child, Physics2D.OverlapPoint(new Vector2(20, 0)));

        child.Radius = 2f;
        // With radius 2 the circle around (20, 0) reaches x = 22. The offset then shifts its
        // centre to (20, 10), on top of the parent's position.
        Assert.Equal(child, Physics2D.OverlapPoint(new Vector2(21.9f, 0)));
        child.Offset = new Vector2(0, 10);
        Assert.Equal(child, Physics2D.OverlapPoint(new Vector2(20, 10)));
    }

    [Fact]
    public void ColliderAnswersItsOwnPointAndClosestPointQuestions()
    {
        var box = Box("Box", Vector2.Zero, new Vector2(2, 2));
        Assert.True(box.OverlapPoint(new Vector2(1, 1)));
        // An outside point is clamped to the box, here x from 3 to 1, while a point inside comes
        // back unchanged. Bounds gives the lower left corner plus width and height, not a centre.
        Assert.Equal(new Vector2(1, 0.5f), box.ClosestPoint(new Vector2(3, 0.5f)));
        Assert.Equal(new Vector2(0.2f, 0.2f), box.ClosestPoint(new Vector2(0.2f, 0.2f)));
        var b = box.Bounds;
        Assert.Equal((-1f, -1f, 2f, 2f), (b.X, b.Y, b.Width, b.Height));
    }
}
