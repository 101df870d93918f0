using TallyIsles.Engine.Scenes;

namespace TallyIsles.Game.Scenes;

/// <summary>Every scene of the game by name, and the one a player's start opens.</summary>
public static class SceneCatalog
{
    public const string Demo = "Demo";

    public static string FirstScene => Demo;

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(Demo, DemoSceneBuilder.Build);
    }
}
