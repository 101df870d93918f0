/*
 * Blends a RectTransform's SizeDelta between two values as progress advances, for width, height or
 * both. The start can be captured from the element, and the Vector3 accessors drop Z on the way in
 * and return it as 0.
 */
using System.Numerics;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Presentation;

/// <summary>Resizes an interface element along the curve.</summary>
public sealed class AnimRectTransformSizeDeltaPlayer : AnimCurvePlayer
{
    public RectTransform? targetRT;
    public Vector2 startSizeDelta, endSizeDelta;
    public bool modifyWidth = true, modifyHeight = true;

    public override void SetValueFromProgress(float progress)
    {
        if (targetRT is null) { MissingTarget(); return; }
        var v = startSizeDelta + (endSizeDelta - startSizeDelta) * Factor(progress);
        var now = targetRT.SizeDelta;
        // SizeDelta is set whole, so a dimension switched off gets its present value back: width
        // 100 to 200 at factor 0.5 with modifyHeight off changes only the width, to 150.
        targetRT.SizeDelta = new Vector2(modifyWidth ? v.X : now.X, modifyHeight ? v.Y : now.Y);
    }

    public override void SetStartValueAsCurrent()
    {
        if (targetRT is not null) startSizeDelta = targetRT.SizeDelta;
    }

    public Vector3 GetStartValue() => new(startSizeDelta, 0f);
    public Vector3 GetEndValue() => new(endSizeDelta, 0f);
    public void SetStartValue(Vector3 v) => startSizeDelta = new Vector2(v.X, v.Y);
    public void SetEndValue(Vector3 v) => endSizeDelta = new Vector2(v.X, v.Y);
}
