using TallyIsles.Engine.Scenes;

namespace TallyIsles.Game.Scenes;

/// <summary>Every scene of the game by name, and the one a player's start opens.</summary>
public static class SceneCatalog
{
    public const string Demo = "Demo";

    public const string LevelScene = LevelSceneBuilder.SceneName;

    /// <summary>A map or island asked for on the command line opens the level scene.</summary>
    public static string FirstScene => GameLaunch.MapPath is not null || GameLaunch.Island is not null ? LevelScene : Demo;

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(Demo, DemoSceneBuilder.Build);
        scenes.Register(LevelScene, LevelSceneBuilder.Build);
    }
}
