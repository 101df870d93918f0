using TallyIsles.Engine.Core;
using TallyIsles.Engine.Scenes;
using System.Numerics;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Menu.StandIn;

namespace TallyIsles.Game.Scenes;

/// <summary>"Menu": the menu and world map.</summary>
public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        CompanySceneBuilder.CreateLastingManagers();
        SceneCamera.Create(5f, "#8FD3F4");
        new GameObject("MenuUIManager").AddComponent<MenuUIManager>();
        var map = new GameObject("WorldMap");
        map.AddComponent<WorldMapStandIn>();
        map.SetActive(false);
        new GameObject("AgeChooser").AddComponent<AgeChooserStandIn>().worldMap = map;
        GameLaunch.SceneReady = true;
    }
}
