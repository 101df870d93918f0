using TallyIsles.Engine.Scenes;

namespace TallyIsles.Game.Scenes;

/// <summary>Every scene of the game by name, and the one a player's start opens.</summary>
public static class SceneCatalog
{
    public const string Demo = "Demo";

    /// <summary>A map file or an island asked for on the command line opens the level scene directly.</summary>
    public static string FirstScene => GameLaunch.MapPath is not null || GameLaunch.Island is not null ? SceneNames.LevelScene : SceneNames.Boot;

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(SceneNames.Boot, BootSceneBuilder.Build);
        scenes.Register(SceneNames.Company, CompanySceneBuilder.Build);
        scenes.Register(SceneNames.Cinematica, CinematicaSceneBuilder.Build);
        scenes.Register(SceneNames.Menu, MenuSceneBuilder.Build);
        scenes.Register(SceneNames.LevelScene, LevelSceneBuilder.Build);
        scenes.Register(SceneNames.MathPuzzle, MathPuzzleSceneBuilder.Build);
        scenes.Register(Demo, DemoSceneBuilder.Build);
    }
}
