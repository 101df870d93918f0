using TallyIsles.Engine.Core;
using TallyIsles.Engine.Scenes;

namespace TallyIsles.Game.Scenes;

/// <summary>"Cinematica": the intro before a new game's first visit to the menu; it ends in the menu.</summary>
public static class CinematicaSceneBuilder
{
    /// <summary>How long the intro lasts when nobody skips it.</summary>
    public const float IntroSeconds = 3f;

    public static void Build(Scene scene)
    {
        var intro = new GameObject("CinematicaManager");
        var advance = intro.AddComponent<SceneAdvance>();
        advance.nextScene = SceneNames.Menu;
        advance.afterSeconds = IntroSeconds;
        GameLaunch.SceneReady = true;
    }
}
