using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Physics;

/// <summary>
/// What a ray or circle cast met: the collider, the contact point, the outline's normal there (facing the
/// cast), the distance travelled and, for circle casts, where the circle's centre was at the touch.
/// A cast that started inside a collider reports distance 0 and a normal opposite to its direction.
/// Converts to false when nothing was hit.
/// </summary>
public struct RaycastHit2D
{
    public Collider2D? Collider;
    public Vector2 Point;
    public Vector2 Normal;
    public float Distance;
    /// <summary>Distance as a fraction of the cast's length (0 for casts of unlimited length).</summary>
    public float Fraction;
    /// <summary>The centre of the cast circle at the touch (the point itself for rays).</summary>
    public Vector2 Centroid;

    public readonly Transform? Transform => Collider?.transform;

    // Lower-case aliases, as the game's code spells them.
    public readonly Collider2D? collider => Collider;
    public readonly Vector2 point => Point;
    public readonly Vector2 normal => Normal;
    public readonly float distance => Distance;
    public readonly float fraction => Fraction;
    public readonly Vector2 centroid => Centroid;
    public readonly Transform? transform => Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;

    public override readonly string ToString() =>
        Collider is null ? "no hit" : FormattableString.Invariant($"{Collider} at {Point} normal {Normal} distance {Distance}");
}
