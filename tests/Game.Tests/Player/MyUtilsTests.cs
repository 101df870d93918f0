/*
 * Pins down the angle, rounding and interval arithmetic of MyUtils, above all at the borders where
 * two answers meet. Most cases are pure calls with a value in and a value out; the one on misses
 * also needs a headless host, because it reads the log.
 */
using System.Numerics;
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Tests.Player;

public class MyUtilsTests
{
    /// <summary>
    /// Angles run from 0 up towards 360 and are not negative: straight down is 270, not -90, and
    /// (1, -1) is 315.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(1f, -1f, 315f)]
    public void CalculateAngle_counts_counter_clockwise_from_screen_right(float x, float y, float expected)
    {
        float a = MyUtils.CalculateAngle(Vector2.Zero, new Vector2(x, y));
        Assert.True(MathF.Abs(a - expected) < 1e-3f, $"angle to ({x}, {y}) was {a}, expected {expected}");
    }

    /// <summary>
    /// Sectors are 45 degrees wide and centred on their direction, so E wraps round zero: it takes
    /// 337.5 up to 360 and 0 to 22.5, both borders included. NE starts just past 22.5.
    /// </summary>
    [Theory]
    [InlineData(0f, MyUtils.CompassDirections.E)]
    [InlineData(22.5f, MyUtils.CompassDirections.E)]
    [InlineData(22.6f, MyUtils.CompassDirections.NE)]
    [InlineData(90f, MyUtils.CompassDirections.N)]
    [InlineData(180f, MyUtils.CompassDirections.W)]
    [InlineData(315f, MyUtils.CompassDirections.SE)]
    [InlineData(337.5f, MyUtils.CompassDirections.E)]
    [InlineData(359.9f, MyUtils.CompassDirections.E)]
    public void Compass_direction_of_an_angle_follows_the_sectors(float angle, MyUtils.CompassDirections expected) =>
        Assert.Equal(expected, MyUtils.CalculateAngleCompassDirection(angle));

    [Fact]
    public void Angles_outside_the_circle_give_no_direction_and_a_log_line()
    {
        // The misses are read back from this host's log, so it has to exist before the calls.
        var host = new HeadlessHost();
        Assert.Equal(MyUtils.CompassDirections.NAN, MyUtils.CalculateAngleCompassDirection(360f));
        Assert.Equal(MyUtils.CompassDirections.NAN, MyUtils.CalculateAngleCompassDirection(float.NaN));
        Assert.Equal(MyUtils.CartesiansQuadrants.NAN, MyUtils.CalculateAngleQuadrant(-1f));
        Assert.True(host.Log.Contains("Cannot locate this angle 360 in a compass direction"), "the compass miss was not logged");
        Assert.True(host.Log.Contains("Cannot locate this angle -1 in a quadrant"), "the quadrant miss was not logged");
    }

    /// <summary>
    /// A border angle belongs to the quadrant it opens, so 90 is SECOND. The end of the circle is
    /// the exception: 360 still counts as FOURTH, while the compass refuses it.
    /// </summary>
    [Theory]
    [InlineData(0f, MyUtils.CartesiansQuadrants.FIRST)]
    [InlineData(90f, MyUtils.CartesiansQuadrants.SECOND)]
    [InlineData(269.9f, MyUtils.CartesiansQuadrants.THIRD)]
    [InlineData(360f, MyUtils.CartesiansQuadrants.FOURTH)]
    public void Quadrants_are_closed_at_their_start(float angle, MyUtils.CartesiansQuadrants expected) =>
        Assert.Equal(expected, MyUtils.CalculateAngleQuadrant(angle));

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they are true ties: 12.5 hundredths go to the even
    /// 12 and 37.5 to the even 38. The negative case is no tie and simply drops its last digit.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(0.375f, 2, 0.38f)]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-1.99004f, 4, -1.99f)]
    public void Round_sends_ties_to_the_even_neighbour(float value, int digits, float expected) =>
        Assert.Equal(expected, MyUtils.Round(value, digits));

    [Fact]
    public void ConvertValueToADifferentInterval_maps_linearly() =>
        Assert.Equal(15f, MyUtils.ConvertValueToADifferentInterval(0.5f, 1f, 0f, 20f, 10f));
}
