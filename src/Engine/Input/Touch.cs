using System.Numerics;

namespace TallyIsles.Engine.Input;

/// <summary>A finger on the screen this frame; positions in pixels, origin bottom-left.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;

    // Lower-case aliases, as the game layer spells these members.
    public readonly int fingerId => FingerId;
    public readonly Vector2 position => Position;
    public readonly Vector2 deltaPosition => DeltaPosition;
    public readonly TouchPhase phase => Phase;
}
