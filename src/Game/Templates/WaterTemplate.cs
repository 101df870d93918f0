using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.StandIns;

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
        fog.upperFog = Bank(fog, "UpperFog", out fog.upperFogFX);
        fog.bottomFog = Bank(fog, "BottomFog", out fog.bottomFogFX);
        fog.leftFog = Bank(fog, "LeftFog", out fog.leftFogFX);
        fog.rightFog = Bank(fog, "RightFog", out fog.rightFogFX);
        return go;
    }

    private static Material Look(string sheetPath, string name)
    {
        var texture = Resources.LoadTexture(sheetPath);
        if (texture is not null) texture.Repeat = true;
        return new Material { Name = name, MainTexture = texture };
    }

    private static GameObject Bank(FogManager fog, string name, out EffectEmitter? fx)
    {
        var bank = new GameObject(name, fog.transform);
        fx = bank.AddComponent<EffectEmitter>();
        return bank;
    }
}
