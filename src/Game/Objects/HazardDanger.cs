using System.Numerics;
using TallyIsles.Engine.Physics;

namespace TallyIsles.Game.Objects;

/// <summary>
/// One place where a hazard hurts the hero, and when: the hero is touched when his ground point lies within
/// <see cref="radius"/> of <see cref="centre"/> (moving at <see cref="velocity"/> units per second) and his
/// floor is between <see cref="floor"/> and <see cref="floor"/> + <see cref="floorMargin"/>, at a time
/// between <see cref="from"/> and <see cref="until"/> seconds from now. What each kind means in detail is
/// told by <see cref="HazardKind"/>.
/// </summary>
public readonly record struct HazardDanger(
    HazardKind kind,
    InGameObject source,
    Vector2 centre,
    float radius,
    int floor,
    int floorMargin,
    Vector2 velocity,
    float from,
    float until)
{
    /// <summary>Where and how far the object's "ActivationRange" reaches now; false when it has none or it is hidden.</summary>
    public static bool RangeOf(InGameObject obj, out Vector2 centre, out float radius, bool onlyShown = true)
    {
        centre = default;
        radius = 0f;
        var range = obj.transform.Find("ActivationRange");
        if (range is null || onlyShown && !range.GameObject.ActiveInHierarchy || range.GameObject.GetComponent<CircleCollider2D>() is not { } circle) return false;
        var p = range.TransformPoint(new Vector3(circle.Offset, 0f));
        var s = range.LossyScale;
        centre = new Vector2(p.X, p.Y);
        radius = circle.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return true;
    }
}
