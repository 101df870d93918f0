/*
 * Sets an image's fill amount from a given progress, as a straight blend of startFill and endFill
 * by the curve's factor.
 */
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Presentation;

/// <summary>Fills an image along the curve.</summary>
public sealed class AnimImageFillPlayer : AnimCurvePlayer
{
    public Image? targetImage;
    public float startFill, endFill = 1f, currentFill;

    protected override void OnEnable()
    {
        if (targetImage is not null) currentFill = targetImage.FillAmount;
        base.OnEnable();
    }

    public override void SetValueFromProgress(float progress)
    {
        if (targetImage is null) { MissingTarget(); return; }
        // Nothing is clamped here: from 0.2 to 0.8, factor 0.5 gives 0.5 and factor 1.1 gives
        // 0.86.
        targetImage.FillAmount = startFill + (endFill - startFill) * Factor(progress);
    }

    public float GetStartValue() => startFill;
    public float GetEndValue() => endFill;
}
