using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Templates;

/// <summary>
/// The sea ("Water"): a wide plane at the back of everything with the water and the lava looks, its
/// animated surface, and the four fog banks under "Fog".
/// </summary>
public static class WaterTemplate
{
    public const float PlaneSize = 120f;
    public const string SurfaceName = "Surface";
    public const string BackgroundLayer = "Background";

    public static void Register(ResourceStore store) => store.RegisterTemplate(LevelLoader.WaterTemplate, Build);

    public static GameObject Build()
    {
        var go = new GameObject(LevelLoader.WaterName);
        var water = go.AddComponent<Water>();
        water.waterMaterial = Look(TemplateArt.WaterSheet, "Water");
        water.lavaMaterial = Look(TemplateArt.LavaSheet, "Lava");

        // The surface is built inactive so that its animator cuts its frames once its look is set.
        var surface = new GameObject(SurfaceName, go.Transform);
        surface.SetActive(false);
        var renderer = surface.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = BackgroundLayer;
        renderer.Size = new Vector2(PlaneSize, PlaneSize);
        renderer.Material = water.waterMaterial;
        if (water.waterMaterial.MainTexture is { } sheet) renderer.Sprite = Sprite.Whole(sheet, "water");
        water.waterRenderer = renderer;
        surface.AddComponent<LiquidAnim>();
        surface.SetActive(true);

        var fog = new GameObject(LevelLoader.FogName, go.Transform).AddComponent<FogManager>();
        fog.upperFog = Bank(fog, "UpperFog", -90f, along: true, out fog.upperFogFX);
        fog.bottomFog = Bank(fog, "BottomFog", 90f, along: true, out fog.bottomFogFX);
        fog.leftFog = Bank(fog, "LeftFog", 0f, along: false, out fog.leftFogFX);
        fog.rightFog = Bank(fog, "RightFog", 180f, along: false, out fog.rightFogFX);
        return go;
    }

    private static Material Look(string sheetPath, string name)
    {
        var texture = Resources.LoadTexture(sheetPath);
        if (texture is not null) texture.Repeat = true;
        return new Material { Name = name, MainTexture = texture };
    }

    /// <summary>
    /// A fog bank: the manager moves the bank along its edge; its puffs come from a child that drifts gently
    /// about the bank, roll slowly in towards the island and fade in and out.
    /// </summary>
    private static GameObject Bank(FogManager fog, string name, float inward, bool along, out ParticleSystem? fx)
    {
        var bank = new GameObject(name, fog.transform);
        var drift = new GameObject(DriftName, bank.Transform);
        drift.AddComponent<Animator>().Controller = s_drift.Value;
        var puffs = drift.AddComponent<ParticleSystem>();
        puffs.PlayOnAwake = false;
        puffs.Sprite = Resources.LoadSprite(FogPuff);
        puffs.sortingLayerName = FogLayer;
        puffs.Shape = EmitterShape.Box;
        puffs.ShapeSize = along ? new Vector2(48f, 3f) : new Vector2(3f, 36f);
        puffs.Direction = inward;
        puffs.Spread = 40f;
        puffs.StartSpeed = new FloatRange(0.1f, 0.35f);
        puffs.StartLifetime = new FloatRange(6f, 9f);
        puffs.StartSize = new FloatRange(3f, 5.5f);
        puffs.StartColor = new Color(0.93f, 0.95f, 0.98f, 0.5f);
        puffs.ColorOverLifetime = new ColorGradient((0f, Color.White.WithAlpha(0f)), (0.2f, Color.White), (0.75f, Color.White), (1f, Color.White.WithAlpha(0f)));
        puffs.SizeOverLifetime = AnimationCurve.Linear(0f, 0.8f, 1f, 1.25f);
        puffs.RateOverTime = along ? 10f : 8f;
        puffs.MaxParticles = 120;
        // Slow puffs need no more than the sea's own steps.
        puffs.StepsPerSecond = LiquidAnim.StepsPerSecond;
        fx = puffs;
        return bank;
    }

    public const string DriftName = "Drift";
    public const string DriftState = "Drift";
    public const string FogPuff = "Sprites/fog_puff";
    public const string FogLayer = "Foreground";

    private static readonly Lazy<AnimatorController> s_drift = new(BuildDrift);

    /// <summary>A slow figure of eight, 16 s round, less than a unit either way.</summary>
    private static AnimatorController BuildDrift()
    {
        var x = new AnimationCurve(new Keyframe(0f, 0f, 0.3f, 0.3f), new Keyframe(4f, 0.8f), new Keyframe(8f, 0f, -0.3f, -0.3f),
            new Keyframe(12f, -0.8f), new Keyframe(16f, 0f, 0.3f, 0.3f));
        var y = new AnimationCurve(new Keyframe(0f, 0f, 0.19f, 0.19f), new Keyframe(2f, 0.25f), new Keyframe(4f, 0f, -0.19f, -0.19f),
            new Keyframe(6f, -0.25f), new Keyframe(8f, 0f, 0.19f, 0.19f), new Keyframe(10f, 0.25f), new Keyframe(12f, 0f, -0.19f, -0.19f),
            new Keyframe(14f, -0.25f), new Keyframe(16f, 0f, 0.19f, 0.19f));
        var clip = new AnimationClip(DriftState, loop: true) { Length = 16f }
            .SetCurve("", AnimatedProperty.PositionX, x)
            .SetCurve("", AnimatedProperty.PositionY, y);
        var controller = new AnimatorController("FogDrift");
        controller.AddLayer("Base Layer").AddState(DriftState, clip);
        return controller;
    }
}
