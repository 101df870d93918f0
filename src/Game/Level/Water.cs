using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Level;

/// <summary>The sea around the island, with a water look and a lava look.</summary>
public class Water : Component
{
    public Material? waterMaterial;
    public Material? lavaMaterial;
    public SpriteRenderer? waterRenderer;
    public WaterTypes currentWaterType;

    public void setMaterial(WaterTypes w)
    {
        currentWaterType = w;
        if (waterRenderer is null) return;
        switch (w)
        {
            case WaterTypes.Water: waterRenderer.material = waterMaterial; break;
            case WaterTypes.Lava: waterRenderer.material = lavaMaterial; break;
            default: return;
        }
        // The surface's frames come from the look's own sheet, so they are cut again for the new look.
        waterRenderer.GetComponent<LiquidAnim>()?.CutFrames();
    }
}
