/*
 * Picks the value Tween reads and writes; Delay applies no value.
 */
namespace TallyIsles.Engine.Tweens;

/// <summary>What a tween changes.</summary>
public enum TweenKind
{
    Position,
    LocalPosition,
    Scale,
    RotationZ,
    Alpha,
    Color,
    FloatValue,
    ColorValue,
    VectorValue,
    Delay,
}
