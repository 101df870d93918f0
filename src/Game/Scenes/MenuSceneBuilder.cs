/*
 * Sets up the menu scene: lasting managers, camera, then the interface, with SceneReady set only
 * after all three are done.
 */
using TallyIsles.Engine.Scenes;
using TallyIsles.Game.Scenes.MenuContent;

namespace TallyIsles.Game.Scenes;

/// <summary>"Menu": the menu and world map.</summary>
public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        CompanySceneBuilder.CreateLastingManagers();
        SceneCamera.Create(5f, "#8FD3F4");
        MenuSceneContent.Build();
        GameLaunch.SceneReady = true;
    }
}
