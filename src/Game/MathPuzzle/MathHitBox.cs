using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// The board's own hit area: a box centred on its object that the tiles, holes and buttons are touched,
/// dropped on and flicked at through. Disabled means the piece cannot be hit. The board asks its own few
/// pieces directly rather than the physics world, so its pieces need no physics layers of their own.
/// </summary>
public sealed class MathHitBox : Component
{
    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool Hittable => IsActiveAndEnabled;

    public bool Contains(Vector2 point)
    {
        var c = transform.Position;
        var s = transform.LossyScale;
        float hw = Size.X * System.MathF.Abs(s.X) / 2f, hh = Size.Y * System.MathF.Abs(s.Y) / 2f;
        return point.X >= c.X - hw && point.X <= c.X + hw && point.Y >= c.Y - hh && point.Y <= c.Y + hh;
    }

    /// <summary>Distance along the ray to the box (0 when the origin is inside), or false when the ray misses within the length.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float length, out float distance)
    {
        distance = 0f;
        if (direction == Vector2.Zero) return false;
        var d = Vector2.Normalize(direction);
        var c = transform.Position;
        var s = transform.LossyScale;
        float hw = Size.X * System.MathF.Abs(s.X) / 2f, hh = Size.Y * System.MathF.Abs(s.Y) / 2f;
        float tMin = 0f, tMax = length;
        if (!Slab(origin.X, d.X, c.X - hw, c.X + hw, ref tMin, ref tMax)) return false;
        if (!Slab(origin.Y, d.Y, c.Y - hh, c.Y + hh, ref tMin, ref tMax)) return false;
        distance = tMin;
        return true;
    }

    private static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax)
    {
        if (System.MathF.Abs(d) < 1e-8f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = System.MathF.Max(tMin, t1);
        tMax = System.MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
