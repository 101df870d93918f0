/*
 * Blends the group's alpha between startAlpha and endAlpha by the base player's eased factor,
 * which may leave 0 to 1.
 */
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Presentation;

/// <summary>Fades an alpha group along the curve.</summary>
public sealed class AnimCanvasGroupPlayer : AnimCurvePlayer
{
    public AlphaGroup? targetCG;
    public float startAlpha, endAlpha = 1f, currentAlpha;

    protected override void OnEnable()
    {
        if (targetCG is not null) currentAlpha = targetCG.Alpha;
        base.OnEnable();
    }

    public override void SetValueFromProgress(float progress)
    {
        if (targetCG is null) { MissingTarget(); return; }
        // From 0.2 to 1, a factor of 0.5 gives 0.6; a reversed play swaps the ends inside Factor.
        targetCG.Alpha = startAlpha + (endAlpha - startAlpha) * Factor(progress);
    }

    public float GetStartValue() => startAlpha;
    public float GetEndValue() => endAlpha;
}
