using TallyIsles.Engine.Resources;

namespace TallyIsles.Game.Templates;

/// <summary>Registers every template the level construction clones.</summary>
public static class LevelTemplates
{
    public static void Register(ResourceStore store)
    {
        TileTemplates.Register(store);
        WaterTemplate.Register(store);
        ObjectTemplates.Register(store);
    }
}
