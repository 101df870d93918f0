using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.UI;

/// <summary>One pointer (a finger, or the mouse as finger 0) as the interface sees it; positions in screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object whose graphic was hit when the pointer went down.</summary>
    public GameObject? PressedObject { get; internal set; }
    /// <summary>The object that received the press (the first with a down or click handler from the hit upwards).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object being dragged, once a drag has begun.</summary>
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The object under the pointer now.</summary>
    public GameObject? CurrentObject { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>Still able to end in a click (no drag has begun).</summary>
    public bool EligibleForClick { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }

    // Lower-case aliases, as the game's code spells them.
    public int pointerId => PointerId;
    public Vector2 position => Position;
    public Vector2 delta => Delta;
    public Vector2 pressPosition => PressPosition;
    public bool dragging => Dragging;
}
