/*
 * Sets up the level layers first, then registers the tile, water, object and in-game album
 * templates, in that order, with the one store given.
 */
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Templates;

/// <summary>Registers every template the level construction clones.</summary>
public static class LevelTemplates
{
    public static void Register(ResourceStore store)
    {
        LevelLayers.Register();
        TileTemplates.Register(store);
        WaterTemplate.Register(store);
        ObjectTemplates.Register(store);
        Scenes.MenuContent.AlbumInGame.Register(store);
    }
}
