namespace TallyIsles.Game.Presentation;

/// <summary>
/// Easing of a progress t from 0 to 1 for camera pans and zooms and for flights of tiles and rewards.
/// Each gives 0 at t = 0 and 1 at t = 1, except <see cref="RoundQuadratic"/>, which goes up and back
/// down (0 at both ends, 1 at one half). Values of t outside 0..1 are not clamped.
/// </summary>
public static class EffectSteps
{
    /// <summary>Starts slowly: 1 − cos(t·π/2).</summary>
    public static float EaseIn(float t) => 1f - MathF.Cos(t * MathF.PI * 0.5f);

    /// <summary>Ends slowly: sin(t·π/2).</summary>
    public static float EaseOut(float t) => MathF.Sin(t * MathF.PI * 0.5f);

    /// <summary>t²(3 − 2t).</summary>
    public static float SmoothStep(float t) => t * t * (3f - 2f * t);

    /// <summary>t³(t(6t − 15) + 10): flat in speed and acceleration at both ends.</summary>
    public static float SmootherStep(float t) => t * t * t * (t * (6f * t - 15f) + 10f);

    /// <summary>t².</summary>
    public static float ParabollicStep(float t) => t * t;

    /// <summary>(2 − t)t.</summary>
    public static float InverseParabollicStep(float t) => (2f - t) * t;

    /// <summary>4t − 4t²: a hop, for things that rise and come down again.</summary>
    public static float RoundQuadratic(float t) => 4f * t - 4f * t * t;
}
