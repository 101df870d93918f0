/*
 * Builds the cannon's smoke as a particle system under a given transform and returns it, set up
 * but not playing, for the cannon to keep and start.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Particles;

namespace TallyIsles.Game.Templates;

/// <summary>The particle effects of the hazards; none plays until its hazard asks.</summary>
public static class HazardEffects
{
    public static readonly Color SmokeGrey = new(0.86f, 0.85f, 0.88f, 0.9f);

    /// <summary>Puffs of smoke thrown out of the muzzle when a cannon fires.</summary>
    public static ParticleSystem MuzzleSmoke(Transform muzzle)
    {
        var go = new GameObject("Smoke", muzzle);
        var fx = go.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.sortingLayerName = TemplateParts.DefaultLayer;
        fx.sortingOrder = 3;
        fx.Sprite = HazardArt.At(HazardArt.Smoke);
        fx.Shape = EmitterShape.Circle;
        fx.ShapeRadius = 0.08f;
        fx.Direction = 90f;
        fx.Spread = 360f;
        fx.StartSpeed = new FloatRange(0.3f, 0.9f);
        // Positive Y pulls the puffs upwards, so they drift up like smoke.
        fx.Gravity = new Vector2(0f, 0.6f);
        fx.StartLifetime = new FloatRange(0.45f, 0.8f);
        fx.StartSize = new FloatRange(0.18f, 0.32f);
        fx.StartColor = SmokeGrey;
        fx.ColorOverLifetime = ColorGradient.FadeOut;
        fx.SizeOverLifetime = AnimationCurve.Linear(0f, 0.7f, 1f, 1.6f);
        // With no steady rate, all the smoke comes from the single burst of 9 at time 0, which
        // fits under the limit of 12.
        fx.RateOverTime = 0f;
        fx.Bursts.Add(new ParticleBurst(0f, 9));
        // Longer than the longest lifetime of 0.8 s, so the last puff fades within one run.
        fx.Duration = 0.9f;
        fx.Looping = false;
        fx.MaxParticles = 12;
        return fx;
    }
}
