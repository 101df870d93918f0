using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game;

/// <summary>Prepares a runtime for the game: sorting layers, scenes, readers of the game's content formats.</summary>
public static class GameSetup
{
    /// <summary>Sorting layers from back to front.</summary>
    public static readonly string[] SortingLayerNames =
    {
        "Background", "FirstFloorWaterShadow", "FirstFloorTile", "FirstFloorDecoration", "Default", "Foreground",
        "BeforeGUI", "GUI", "InitialFlowTutorial",
    };

    /// <summary>The scene a player's start opens.</summary>
    public static string FirstScene => SceneCatalog.FirstScene;

    public static void Configure(Runtime runtime)
    {
        runtime.MakeCurrent();
        // A fresh game starts in English with the table read anew from this runtime's content.
        Localization.LocalizationManager.Reset();
        SortingLayers.Configure(SortingLayerNames);
        SceneCatalog.RegisterAll(runtime.Scenes);
        Templates.LevelTemplates.Register(runtime.Resources);
        // The translator lives from the first scene on, whichever scene the game starts in.
        runtime.Scenes.SceneLoaded += _ => Localization.TranslationManager.Ensure();
        Family.FamilyRecorder.Listen();
    }
}
