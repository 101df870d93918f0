using TallyIsles.Engine.Core;
using TallyIsles.Engine.Scenes;
using TallyIsles.Game.Play;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Scenes;

/// <summary>"company": the scene that makes the lasting managers; the game flow moves on from here.</summary>
public static class CompanySceneBuilder
{
    public static void Build(Scene scene)
    {
        // The logo hands over to the closed curtain; the game flow opens it on the menu or the intro.
        CreateLastingManagers(curtainsClosed: true);
        GameLaunch.SceneReady = true;
    }

    /// <summary>
    /// Makes the curtains, the game flow and the sound, unless they already live: a scene started on its own
    /// from the command line (the menu) needs them as much as the normal start does.
    /// </summary>
    public static void CreateLastingManagers(bool curtainsClosed = false)
    {
        if (GameManager.Instance is not null) return;
        CurtainsBuilder.Create(curtainsClosed);

        var flowGo = new GameObject("GameManager");
        flowGo.SetActive(false);
        var flow = flowGo.AddComponent<GameManager>();
        flow.listOfAllLevel = DataAssets.ListOfAllLevels();
        flow.currentLevelSO = flow.listOfAllLevel is { levelsList.Count: > 0 } list ? list.levelsList[0] : null;
        flowGo.SetActive(true);

        new GameObject("MusicManager").AddComponent<Presentation.MusicManager>();
        new GameObject("AdManager").AddComponent<AdManager>();
        new GameObject("DynamicSettings").AddComponent<DynamicSettings>();
    }
}
