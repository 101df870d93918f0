using TallyIsles.Engine.Core;
using TallyIsles.Engine.Scenes;

namespace TallyIsles.Game.Scenes;

/// <summary>"LevelScene": the island chosen in the game flow.</summary>
public static class LevelSceneBuilder
{
    public static void Build(Scene scene)
    {
        // A level is entered behind the curtain with the villain scene, and opens that one.
        new GameObject("Level").AddComponent<CurtainsOpener>().withScene = true;
        GameLaunch.SceneReady = true;
    }
}
