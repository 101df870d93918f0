using TallyIsles.Engine.Core;
using TallyIsles.Engine.Scenes;

namespace TallyIsles.Game.Scenes;

/// <summary>"Cinematica": the intro before a new game's first visit to the menu; it ends in the menu.</summary>
public static class CinematicaSceneBuilder
{
    /// <summary>How long the intro lasts when nobody skips it.</summary>
    public const float IntroSeconds = 6f;

    public static void Build(Scene scene)
    {
        StandInBackdrop.Build(new[]
        {
            "Tally Isles",
            "Far out at sea lies a chain of little islands.",
            "Each one hides a chest, and an old man who loves numbers.",
            "Solve his puzzles, find the keys, open every chest!",
        });
        var intro = new GameObject("CinematicaManager");
        var advance = intro.AddComponent<SceneAdvance>();
        advance.nextScene = SceneNames.Menu;
        advance.afterSeconds = IntroSeconds;
        GameLaunch.SceneReady = true;
    }
}
