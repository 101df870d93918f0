/*
 * Blends a text's colour, or only its alpha, between startValue and endValue through ColorCurve as
 * progress advances. One of two kinds of text is driven per call, and MissingTarget is reached
 * only when both are null.
 */
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Presentation;

/// <summary>Tints an interface text (or a world-space text when there is none) along the curve.</summary>
public sealed class AnimTextColorPlayer : AnimCurvePlayer
{
    public Text? targetText;
    public TextRenderer? targetSdfText;
    public Color startValue = Color.White, endValue = Color.White, currentColor;
    public bool onlyTransparency;

    public override void SetValueFromProgress(float progress)
    {
        float f = Factor(progress);
        // With both targets set, only targetText changes. Each branch passes its own target's
        // colour, which supplies the R, G and B kept under onlyTransparency.
        if (targetText is not null) targetText.Color = ColorCurve.Apply(targetText.Color, startValue, endValue, f, onlyTransparency);
        else if (targetSdfText is not null) targetSdfText.Color = ColorCurve.Apply(targetSdfText.Color, startValue, endValue, f, onlyTransparency);
        else MissingTarget();
    }

    public Color GetStartValue() => startValue;
    public Color GetEndValue() => endValue;
}
