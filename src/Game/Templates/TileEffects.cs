using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Particles;

namespace TallyIsles.Game.Templates;

/// <summary>
/// The particle effects of the tiles: grit falling while a tile shakes, the burst of chunks when it gives
/// way, and the fountain's spray. None plays until the tile asks for it.
/// </summary>
public static class TileEffects
{
    public static readonly Color Earth = new(0.44f, 0.37f, 0.3f);
    public static readonly Color Rubble = new(0.52f, 0.45f, 0.36f);
    public static readonly Color Droplet = new(0.8f, 0.93f, 1f, 0.95f);

    /// <summary>Grit trickling down the sides of a shaking tile.</summary>
    public static ParticleSystem Grit(Transform parent)
    {
        var fx = Emitter(parent, "RockParticles", new Vector3(0f, -0.05f, 0f));
        fx.Shape = EmitterShape.Box;
        fx.ShapeSize = new Vector2(1.5f, 0.5f);
        fx.Direction = -90f;
        fx.Spread = 50f;
        fx.StartSpeed = new FloatRange(0.2f, 0.6f);
        fx.Gravity = new Vector2(0f, -5f);
        fx.StartLifetime = new FloatRange(0.35f, 0.6f);
        fx.StartSize = new FloatRange(0.04f, 0.09f);
        fx.StartColor = Earth;
        fx.ColorOverLifetime = ColorGradient.FadeOut;
        fx.RateOverTime = 35f;
        fx.MaxParticles = 40;
        return fx;
    }

    /// <summary>The chunks a tile breaks into, thrown up and out and falling away.</summary>
    public static ParticleSystem Burst(Transform parent)
    {
        var fx = Emitter(parent, "ExplosionParticles", new Vector3(0f, -0.15f, 0f));
        fx.Shape = EmitterShape.Circle;
        fx.ShapeRadius = 0.5f;
        fx.Direction = 90f;
        fx.Spread = 200f;
        fx.StartSpeed = new FloatRange(1.2f, 2.8f);
        fx.Gravity = new Vector2(0f, -8f);
        fx.StartLifetime = new FloatRange(0.5f, 0.9f);
        fx.StartSize = new FloatRange(0.08f, 0.2f);
        fx.StartColor = Rubble;
        fx.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        fx.RateOverTime = 0f;
        fx.Bursts.Add(new ParticleBurst(0f, 26));
        fx.Duration = 1f;
        fx.Looping = false;
        fx.MaxParticles = 30;
        return fx;
    }

    /// <summary>Droplets thrown from the top of the fountain's jet.</summary>
    public static ParticleSystem Spray(Transform parent, Vector3 local)
    {
        var fx = Emitter(parent, "Spray", local);
        fx.Shape = EmitterShape.Circle;
        fx.ShapeRadius = 0.05f;
        fx.Direction = 90f;
        fx.Spread = 70f;
        fx.StartSpeed = new FloatRange(1.2f, 2.2f);
        fx.Gravity = new Vector2(0f, -6f);
        fx.StartLifetime = new FloatRange(0.45f, 0.75f);
        fx.StartSize = new FloatRange(0.05f, 0.11f);
        fx.StartColor = Droplet;
        fx.ColorOverLifetime = ColorGradient.FadeOut;
        fx.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.6f);
        fx.RateOverTime = 50f;
        fx.MaxParticles = 60;
        return fx;
    }

    private static ParticleSystem Emitter(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        var fx = go.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.sortingLayerName = TemplateParts.DefaultLayer;
        return fx;
    }
}
