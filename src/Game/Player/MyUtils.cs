using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Game.Player;

/// <summary>
/// Angle helpers that turn the direction between two points into a compass direction, used when the
/// game itself turns the hero (or a spiked ball) to face something.
/// </summary>
public static class MyUtils
{
    /// <summary>Eight compass directions, clockwise from screen-up; <c>NAN</c> for none.</summary>
    public enum CompassDirections { N = 0, NE = 1, E = 2, SE = 3, S = 4, SW = 5, W = 6, NW = 7, NAN = 8 }

    public enum CartesiansQuadrants { FIRST = 0, SECOND = 1, THIRD = 2, FOURTH = 3, NAN = 4 }

    private static readonly Vector2 ScreenLeft = new(-1f, 0f);

    /// <summary>
    /// Angle of the direction from <paramref name="from"/> to <paramref name="to"/>, in degrees
    /// counter-clockwise from screen-right, in [0, 360).
    /// </summary>
    public static float CalculateAngle(Vector2 from, Vector2 to)
    {
        var d = from - to;
        float len = d.Length();
        float angle = 0f;
        if (len > 1e-15f)
        {
            float cos = Math.Clamp(Vector2.Dot(ScreenLeft, d / len), -1f, 1f);
            angle = MathF.Acos(cos) * Mathf.Rad2Deg;
        }
        if (to.Y < from.Y) angle = 360f - angle;
        return angle >= 360f ? angle - 360f : angle;
    }

    public static float CalculateAngle(Vector3 from, Vector3 to) =>
        CalculateAngle(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));

    /// <summary>Compass direction of an angle counted counter-clockwise from screen-right.</summary>
    public static CompassDirections CalculateAngleCompassDirection(float angle)
    {
        if (angle <= 22.5f || angle >= 337.5f && angle < 360f) return CompassDirections.E;
        if (angle < 67.5f) return CompassDirections.NE;
        if (angle < 112.5f) return CompassDirections.N;
        if (angle < 157.5f) return CompassDirections.NW;
        if (angle < 202.5f) return CompassDirections.W;
        if (angle < 247.5f) return CompassDirections.SW;
        if (angle < 292.5f) return CompassDirections.S;
        if (angle < 337.5f) return CompassDirections.SE;
        Log.Warning("Cannot locate this angle " + angle + " in a compass direction");
        return CompassDirections.NAN;
    }

    public static CartesiansQuadrants CalculateAngleQuadrant(float angle)
    {
        if (angle >= 0f && angle < 90f) return CartesiansQuadrants.FIRST;
        if (angle >= 90f && angle < 180f) return CartesiansQuadrants.SECOND;
        if (angle >= 180f && angle < 270f) return CartesiansQuadrants.THIRD;
        if (angle >= 270f && angle <= 360f) return CartesiansQuadrants.FOURTH;
        Log.Warning("Cannot locate this angle " + angle + " in a quadrant");
        return CartesiansQuadrants.NAN;
    }

    /// <summary>Rounds to <paramref name="digits"/> decimals, an exact half going to the even neighbour.</summary>
    public static float Round(float value, int digits) => (float)Math.Round((double)value, digits, MidpointRounding.ToEven);

    /// <summary>Maps a value of [OldMin, OldMax] linearly onto [NewMin, NewMax].</summary>
    public static float ConvertValueToADifferentInterval(float OldValue, float OldMax, float OldMin, float NewMax, float NewMin) =>
        (OldValue - OldMin) * (NewMax - NewMin) / (OldMax - OldMin) + NewMin;
}
