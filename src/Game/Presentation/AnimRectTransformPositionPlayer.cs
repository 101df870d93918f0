/*
 * Moves a RectTransform between two anchored positions as progress advances, on both axes or just
 * one. The start can be captured from the element itself, and the Vector3 accessors carry the same
 * 2D values with Z set to 0.
 */
using System.Numerics;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Presentation;

/// <summary>Moves an interface element's anchored position along the curve.</summary>
public sealed class AnimRectTransformPositionPlayer : AnimCurvePlayer
{
    public RectTransform? targetRT;
    public Vector2 startPos, endPos;
    public bool modifyX = true, modifyY = true;

    public override void SetValueFromProgress(float progress)
    {
        if (targetRT is null) { MissingTarget(); return; }
        var v = startPos + (endPos - startPos) * Factor(progress);
        var now = targetRT.AnchoredPosition;
        // An axis switched off is written back with its present value, so other code can move it
        // meanwhile.
        targetRT.AnchoredPosition = new Vector2(modifyX ? v.X : now.X, modifyY ? v.Y : now.Y);
    }

    public override void SetStartValueAsCurrent()
    {
        if (targetRT is not null) startPos = targetRT.AnchoredPosition;
    }

    public Vector3 GetStartValue() => new(startPos, 0f);
    public Vector3 GetEndValue() => new(endPos, 0f);
    public void SetStartValue(Vector3 v) => startPos = new Vector2(v.X, v.Y);
    public void SetEndValue(Vector3 v) => endPos = new Vector2(v.X, v.Y);
}
