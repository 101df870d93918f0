/*
 * Blends an image's colour between startValue and endValue for a given progress, with Factor
 * supplying the eased amount and ColorCurve doing the blend.
 */
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Presentation;

/// <summary>Tints an image along the curve, or only fades it.</summary>
public sealed class AnimImageColorPlayer : AnimCurvePlayer
{
    public Image? targetImage;
    public Color startValue = Color.White, endValue = Color.White, currentColor;
    public bool onlyTransparency;

    protected override void OnEnable()
    {
        if (targetImage is not null) currentColor = targetImage.Color;
        base.OnEnable();
    }

    public override void SetValueFromProgress(float progress)
    {
        if (targetImage is null) { MissingTarget(); return; }
        // The present colour is passed in because onlyTransparency keeps its R, G and B; alpha
        // from 1 to 0 at factor 0.25 gives 0.75.
        targetImage.Color = ColorCurve.Apply(targetImage.Color, startValue, endValue, Factor(progress), onlyTransparency);
    }

    public Color GetStartValue() => startValue;
    public Color GetEndValue() => endValue;
}
