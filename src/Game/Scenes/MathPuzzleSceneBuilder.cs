using TallyIsles.Engine.Core;
using TallyIsles.Engine.Scenes;

namespace TallyIsles.Game.Scenes;

/// <summary>"MathPuzzle": a timed math puzzle started from the menu.</summary>
public static class MathPuzzleSceneBuilder
{
    public static void Build(Scene scene)
    {
        new GameObject("MathPuzzle").AddComponent<CurtainsOpener>();
        GameLaunch.SceneReady = true;
    }
}
