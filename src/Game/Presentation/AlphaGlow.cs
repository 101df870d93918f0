using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// Pulses a sprite's transparency between two bounds. The glow stays between them (a sine centred in the
/// range): a plain "minimum plus range times sine" would dip below the minimum for half of every period.
/// </summary>
public sealed class AlphaGlow : Component
{
    public const float twoPi = 6.2831855f;

    public float MinAlpha, MaxAlpha = 1f, Frequency = 1f;
    public Color color;
    public float alphaClamp, progress;
    public SpriteRenderer? sr;

    protected override void Start()
    {
        sr ??= GetComponent<SpriteRenderer>();
        MinAlpha = Math.Clamp(MinAlpha, 0f, 1f);
        MaxAlpha = Math.Clamp(MaxAlpha, MinAlpha, 1f);
        alphaClamp = MaxAlpha - MinAlpha;
        if (sr is not null) color = sr.Color;
    }

    protected override void Update()
    {
        if (sr is null) return;
        progress = (progress + Frequency * Time.DeltaTime) % twoPi;
        float a = MinAlpha + alphaClamp * 0.5f * (1f + MathF.Sin(progress));
        sr.Color = new Color(color.R, color.G, color.B, a);
    }
}
