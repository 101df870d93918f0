using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>A board button that sends its action to the controller ("GoToMenu" on the end screen); only its first press counts.</summary>
public sealed class MathButton : MathPanelButton
{
    public string action = "";
    public float backTime = 1f;
    public Vector3 _initialScale = Vector3.One;
    public bool buttonAlreadyPressed;

    protected override void Awake()
    {
        base.Awake();
        _initialScale = transform.LocalScale;
    }

    public override void Press()
    {
        if (buttonAlreadyPressed) return;
        buttonAlreadyPressed = true;
        if (IsActiveAndEnabled) StartCoroutine(Squeeze());
        Manager?.ReceiveInput(action);
    }

    private IEnumerator Squeeze()
    {
        transform.LocalScale = _initialScale * 0.8f;
        yield return new WaitForSeconds(backTime);
        transform.LocalScale = _initialScale;
    }
}
