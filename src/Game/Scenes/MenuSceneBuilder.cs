using TallyIsles.Engine.Core;
using TallyIsles.Engine.Scenes;
using TallyIsles.Game.Menu;

namespace TallyIsles.Game.Scenes;

/// <summary>"Menu": the menu and world map.</summary>
public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        new GameObject("MenuUIManager").AddComponent<MenuUIManager>();
        GameLaunch.SceneReady = true;
    }
}
