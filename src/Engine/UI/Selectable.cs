using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.UI;

/// <summary>
/// Base of the controls: an interactable flag (also switched off by any alpha group above that is not interactable),
/// a pressed state, and a colour tint of <see cref="TargetGraphic"/> (the graphic of its object unless set) by state.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _target;
    private bool _targetSet;

    public bool Interactable { get; set; } = true;
    public bool interactable { get => Interactable; set => Interactable = value; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Whether states tint the target graphic.</summary>
    public bool TintColors { get; set; } = true;

    public Graphic? TargetGraphic
    {
        get => _targetSet ? _target : GetComponent<Graphic>();
        set { _target = value; _targetSet = true; }
    }

    public bool IsPressed { get; private set; }

    /// <summary>Interactable, and every alpha group above lets it be.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<AlphaGroup>();
            if (g is not null && g.IsActiveAndEnabled)
            {
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) break;
            }
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (TargetGraphic is { } g) g.Tint = Color.White;
    }

    protected internal override void Update()
    {
        var g = TargetGraphic;
        if (g is null || !TintColors) return;
        var c = Colors;
        var want = !IsInteractable() ? c.Disabled : IsPressed ? c.Pressed : c.Normal;
        if (g.Tint == want) return;
        float step = c.FadeDuration <= 0f ? 1f : Time.UnscaledDeltaTime / c.FadeDuration;
        g.Tint = Toward(g.Tint, want, step);
    }

    private static Color Toward(Color a, Color b, float step) => new(
        Mathf.MoveTowards(a.R, b.R, step), Mathf.MoveTowards(a.G, b.G, step),
        Mathf.MoveTowards(a.B, b.B, step), Mathf.MoveTowards(a.A, b.A, step));
}
