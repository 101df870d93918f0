using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.UI;

/// <summary>
/// Base of what the interface draws (images, text). A graphic fills its object's <see cref="UI.RectTransform"/>
/// (one is added if missing), is drawn by the canvas above it in the order of the hierarchy, and, when
/// <see cref="RaycastTarget"/> is set, catches the pointer.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic (and reaches the handlers of its object and ancestors).</summary>
    public bool RaycastTarget { get; set; } = true;

    // Lower-case aliases, as the game's code spells them.
    public Color color { get => Color; set => Color = value; }
    public bool raycastTarget { get => RaycastTarget; set => RaycastTarget = value; }

    /// <summary>A colour multiplied in when drawing, set by controls (button tints) so that it never fights <see cref="Color"/>.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>The colour to draw with: colour × tint, alpha × the groups' alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = Color * Tint;
        c.A *= groupAlpha;
        return c;
    }

    /// <summary>Adds this graphic's commands for its rectangle on the screen.</summary>
    internal abstract void Emit(Canvas canvas, DrawList list, in UiMap map, float groupAlpha);

    /// <summary>Whether a screen point hits the graphic (its rectangle by default).</summary>
    internal virtual bool HitTest(Vector2 screen, in UiMap map) => map.ScreenRect.Contains(screen);
}
