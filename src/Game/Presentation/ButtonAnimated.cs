using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// The game's own button: a click, an event every frame while held, and press and release events fired
/// once each, for curve players to animate. A drag that starts on it cancels the click and is handed on
/// to the scroll view it sits in, so lists scroll from anywhere.
/// </summary>
public sealed class ButtonAnimated : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool interactable = true;
    public AnimCurvePlayer? animPlayer;
    public AnimationSO? pressAnimSO, releaseAnimSO;
    public bool buttonProcessSuccesful, pointerDown, pointerUp = true;
    public bool alreadyPlayedPressAnim, alreadyPlayedReleaseAnim = true;

    public UIEvent OnClickFunction { get; } = new();
    public UIEvent OnHoldingFunction { get; } = new();
    public UIEvent<Vector3> OnClickWithPositionFunction { get; } = new();
    public UIEvent PressedAnim { get; } = new();
    public UIEvent ReleaseAnim { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!interactable || !buttonProcessSuccesful) return;
        OnClickFunction.Invoke();
        OnClickWithPositionFunction.Invoke(new Vector3(eventData.Position, 0f));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable) return;
        buttonProcessSuccesful = true;
        pointerDown = true;
        pointerUp = false;
        alreadyPlayedPressAnim = false;
        alreadyPlayedReleaseAnim = false;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!interactable || pointerUp) return;
        pointerUp = true;
        pointerDown = false;
        alreadyPlayedReleaseAnim = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (interactable)
        {
            buttonProcessSuccesful = false;
            pointerDown = false;
            pointerUp = true;
            alreadyPlayedReleaseAnim = false;
        }
        GetComponentInParent<ScrollView>()?.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData) => GetComponentInParent<ScrollView>()?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) => GetComponentInParent<ScrollView>()?.OnEndDrag(eventData);

    protected override void Update()
    {
        if (interactable && pointerDown)
        {
            if (!alreadyPlayedPressAnim)
            {
                alreadyPlayedPressAnim = true;
                PressedAnim.Invoke();
            }
            OnHoldingFunction.Invoke();
        }
        if ((pointerUp || !interactable) && !alreadyPlayedReleaseAnim)
        {
            alreadyPlayedReleaseAnim = true;
            ReleaseAnim.Invoke();
        }
    }

    public void SetInteractuableStatus(bool status)
    {
        if (interactable == status) return;
        interactable = status;
        if (status) return;
        pointerDown = false;
        pointerUp = true;
        buttonProcessSuccesful = false;
    }

    /// <summary>Runs the click from code (the controller presses tabs this way).</summary>
    public void ForceInvokeClick() => OnClickFunction.Invoke();
}
