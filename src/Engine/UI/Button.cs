namespace TallyIsles.Engine.UI;

/// <summary>
/// A control that reports press (pointer down), release (pointer up, also when a drag takes the pointer away) and
/// click (pressed and released on it without a drag). Nothing is reported while it is not interactable, except the
/// release of a press that began while it was.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private bool _pressReported;

    public UIEvent OnClick { get; } = new();
    public UIEvent OnPress { get; } = new();
    public UIEvent OnRelease { get; } = new();

    // Lower-case alias, as the game's code spells it.
    public UIEvent onClick => OnClick;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        _pressReported = true;
        OnPress.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!_pressReported) return;
        _pressReported = false;
        OnRelease.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    /// <summary>Clicks it from code (controller navigation), if it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
