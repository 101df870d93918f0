/*
 * Checks ray and circle casts against simple shapes whose hit points can be worked out by hand.
 * Each test places colliders through the helpers of its base scene, casts through the static
 * Physics2D and compares collider, point, normal and distance. Boxes are given by centre and full
 * size, so the usual wall at (5, 0) of size 2 has its near face at x = 4. Two tests turn off
 * QueriesStartInColliders partway, which changes just the casts after that line.
 */
using System.Numerics;
using TallyIsles.Engine.Physics;

namespace TallyIsles.Engine.Tests.Physics;

public sealed class CastQueryTests : PhysicsTestScene
{
    /// <summary>
    /// Contact points come out of float arithmetic, so vectors count as equal within a thousandth
    /// of a unit.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void RayReportsPointNormalAndDistanceOnABoxFace()
    {
        var box = Box("Wall", new Vector2(5, 0), new Vector2(2, 2));
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(3, 0)); // direction need not be unit length
        Assert.True(hit, "the ray should meet the wall");
        Assert.Equal(box, hit.Collider);
        Near(new Vector2(4, 0), hit.Point, "point");
        Near(new Vector2(-1, 0), hit.Normal, "normal");
        // Distance is in world units: 4, not the 4/3 that a multiple of the direction (3, 0) would
        // give.
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Fact]
    public void RayNormalOnACircleAndADiamondEdgePointsBackAtTheRay()
    {
        Circle("Ball", new Vector2(0, 5), 1f);
        var down = Physics2D.Raycast(new Vector2(0, 10), new Vector2(0, -1));
        Near(new Vector2(0, 6), down.Point, "circle point");
        Near(new Vector2(0, 1), down.Normal, "circle normal");

        Diamond("Tile", new Vector2(10, 0));
        var hit = Physics2D.Raycast(new Vector2(10, 3), new Vector2(0, -1));
        Near(new Vector2(10, 0.5725f), hit.Point, "tile point");
        // The check limits just the upward part of the normal, so it may lean to either side.
        Assert.True(hit.Normal.Y > 0.8f, $"the normal of the tile's top edge faces up, got {hit.Normal}");
    }

    [Theory]
    [InlineData(3.99f, false)] // stops short of the face
    [InlineData(4.0f, true)]   // reaches it exactly
    [InlineData(100f, true)]
    public void RayLengthDecidesWhetherTheWallIsReached(float length, bool expected)
    {
        Box("Wall", new Vector2(5, 0), new Vector2(2, 2));
        Assert.Equal(expected, (bool)Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, length));
    }

    [Fact]
    public void RayThatPassesBesideOrPointsAwayMisses()
    {
        Box("Wall", new Vector2(5, 0), new Vector2(2, 2));
        // The wall's top is at y = 1, so this ray passes 0.01 above it.
        Assert.False(Physics2D.Raycast(new Vector2(0, 1.01f), Vector2.UnitX));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));
        // The mask picks layer 3 alone, and the wall is not on it, although the ray is long enough
        // to reach.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, layerMask: 1 << 3));
    }

    [Fact]
    public void RayStartingInsideReportsDistanceZeroUnlessTold()
    {
        var box = Box("Room", Vector2.Zero, new Vector2(4, 4));
        var far = Box("Far", new Vector2(10, 0), new Vector2(2, 2));

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(box, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        // A start inside has no surface to report, so the normal is the reverse of the ray's
        // direction.
        Near(new Vector2(-1, 0), hit.Normal, "normal of a start inside");

        Physics2D.QueriesStartInColliders = false;
        // With the setting off, the room is skipped entirely, even where the ray leaves it, and
        // the next collider is found.
        Assert.Equal(far, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Collider);
    }

    [Fact]
    public void RayWithoutDirectionOnlyFindsWhatItStartsIn()
    {
        var box = Box("Box", Vector2.Zero, Vector2.One);
        // A zero direction cannot be normalised, so the cast acts as a point test and its length
        // of 5 has no effect.
        Assert.Equal(box, Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 5f).Collider);
        Assert.False(Physics2D.Raycast(new Vector2(-3, 0), Vector2.Zero, 5f));
    }

    [Fact]
    public void AllHitsAlongARayComeNearestFirst()
    {
        // The boxes and the ball are created out of order, so the sorted result cannot come from
        // creation order.
        var c = Box("C", new Vector2(9, 0), Vector2.One);
        var a = Box("A", new Vector2(3, 0), Vector2.One);
        var b = Circle("B", new Vector2(6, 0), 0.5f);

        var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(new Collider2D?[] { a, b, c }, hits.Select(h => h.Collider));
        var buffer = new RaycastHit2D[2];
        // The buffer has room for two of the three hits. It receives the nearest ones, and the
        // return value counts what was written.
        Assert.Equal(2, Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, buffer));
        Assert.Equal(b, buffer[1].Collider);
        // At length 4 the ray meets A at 2.5 but stops before B at 5.5.
        Assert.Single(Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 4f));
    }

    [Fact]
    public void CircleCastStopsWhereTheCircleTouchesAFace()
    {
        var wall = Box("Wall", new Vector2(5, 0), new Vector2(2, 2));
        var hit = Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX);
        Assert.Equal(wall, hit.Collider);
        // Distance is how far the centre travels: the face at 4 less the radius of 0.5. Centroid
        // is where the centre stops, while Point lies on the wall.
        Assert.Equal(3.5f, hit.Distance, 3);
        Near(new Vector2(3.5f, 0), hit.Centroid, "centroid");
        Near(new Vector2(4, 0), hit.Point, "point");
        Near(new Vector2(-1, 0), hit.Normal, "normal");
    }

    [Fact]
    public void CircleCastGrazesACornerThatARayWouldMiss()
    {
        Box("Wall", new Vector2(5, 0), new Vector2(2, 2));
        var origin = new Vector2(0, 1.3f); // 0.3 above the top face
        Assert.False(Physics2D.Raycast(origin, Vector2.UnitX));
        var hit = Physics2D.CircleCast(origin, 0.5f, Vector2.UnitX);
        Assert.True(hit, "the circle should touch the wall's top-left corner");
        Near(new Vector2(4, 1), hit.Point, "corner point");
        // On touching, the centre is 0.5 from the corner and 0.3 above it, so it is √(0.25 - 0.09)
        // = 0.4 short of x = 4, which gives 3.6.
        float expected = 4f - MathF.Sqrt(0.25f - 0.09f);
        Assert.Equal(expected, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Length(), 3);
        // At 1.51 the centre is 0.51 above the top face, just more than the radius.
        Assert.False(Physics2D.CircleCast(new Vector2(0, 1.51f), 0.5f, Vector2.UnitX));
    }

    [Fact]
    public void CircleCastAgainstACircleAddsTheRadii()
    {
        var ball = Circle("Ball", new Vector2(0, 10), 1f);
        var hit = Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitY, 20f);
        Assert.Equal(ball, hit.Collider);
        // Both radii come off the distance between centres: 10 - 1 - 0.5 = 8.5. The cast of 8.4
        // below therefore falls short.
        Assert.Equal(8.5f, hit.Distance, 3);
        Near(new Vector2(0, 9), hit.Point, "point");
        Assert.False(Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitY, 8.4f));
    }

    [Fact]
    public void CircleCastThatStartsOverlappingReportsDistanceZero()
    {
        // The box's left face is at 1.2 - 0.5 = 0.7, inside the radius of 0.8, so the circle
        // overlaps it before moving.
        var box = Box("Box", new Vector2(1.2f, 0), Vector2.One);
        var hit = Physics2D.CircleCast(Vector2.Zero, 0.8f, Vector2.UnitY, 3f);
        Assert.Equal(box, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Near(new Vector2(0.7f, 0), hit.Point, "nearest point of the box");

        Physics2D.QueriesStartInColliders = false;
        Assert.False(Physics2D.CircleCast(Vector2.Zero, 0.8f, Vector2.UnitY, 3f));
    }

    [Fact]
    public void CircleCastAllListsEveryTouchNearestFirst()
    {
        // The ball is 0.6 off the path, within the combined radii of 0.7. The far box reaches up
        // to y = -0.35, inside the swept half-width of 0.5, while the third shape at y = 3 is well
        // clear.
        var near = Circle("Near", new Vector2(2, 0.6f), 0.2f);
        var far = Box("Far", new Vector2(6, -0.6f), new Vector2(0.5f, 0.5f));
        Circle("Beside", new Vector2(4, 3f), 0.2f);
        var hits = Physics2D.CircleCastAll(Vector2.Zero, 0.5f, Vector2.UnitX, 10f);
        Assert.Equal(new Collider2D?[] { near, far }, hits.Select(h => h.Collider));
    }
}
