using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Scenes;
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Scenes;

/// <summary>
/// "LevelScene": the camera, the construction tagged "LevelLoader", and the island it builds. With an island
/// to play (the one chosen in the game flow, or the desktop's --island or --map) the level controller builds
/// it and the hero plays it; a bare scene with nothing chosen builds the first island and frames all of it.
/// It is entered behind the curtains with the villain scene, and they open only once the island stands.
/// </summary>
public static class LevelSceneBuilder
{
    public const string SceneName = SceneNames.LevelScene;

    /// <summary>The camera's size on land (half the visible height); at sea it zooms out to the sailing size, 6.</summary>
    public const float LandCameraSize = 5f;

    public static void Build(Scene scene)
    {
        GameLaunch.SceneReady = false;
        var cam = SceneCamera.Create(LandCameraSize, "#1D5C8C");

        new GameObject("LevelLoadProblem").AddComponent<LevelLoadProblem>();

        var loaderGo = new GameObject(TagManager.TagLevelLoader) { Tag = TagManager.TagLevelLoader };
        loaderGo.AddComponent<LevelLoader>();

        if (IslandToPlay(out var mapFile) is { } island)
        {
            var level = LevelPlayScene.Add(cam);
            level.level = island;
            level.mapFile = mapFile;
            return;
        }

        // Fields are set before the object wakes, as a scene's saved values would be.
        var starter = new GameObject("IslandPreview");
        starter.SetActive(false);
        var preview = starter.AddComponent<IslandPreview>();
        preview.mapFile = GameLaunch.MapPath;
        preview.mapName = ChosenMap();
        preview.onBuilt = () =>
        {
            GameLaunch.SceneReady = true;
            Presentation.CurtainsManager.Instance?.OpenCurtainsWithScene();
        };
        starter.SetActive(true);
    }

    /// <summary>
    /// The island to play: what the command line asked for (taken once: later levels are the game flow's),
    /// else what the game flow chose; null when nothing was chosen.
    /// </summary>
    private static LevelSO? IslandToPlay(out string? mapFile)
    {
        mapFile = GameLaunch.MapPath;
        string? island = GameLaunch.Island;
        GameLaunch.MapPath = null;
        GameLaunch.Island = null;
        var flow = GameManager.Instance;
        LevelSO? launched = null;
        if (mapFile is not null)
        {
            var name = Path.GetFileNameWithoutExtension(mapFile);
            launched = new LevelSO { name = name, levelToLoad = name };
        }
        else if (island is not null)
        {
            launched = LaunchedIsland(island, flow);
        }
        if (launched is null) return flow?.currentLevelSO;
        if (flow is not null) flow.currentLevelSO = launched;
        return launched;
    }

    /// <summary>The island of that data-asset name, else the island whose map has that name, else that map alone.</summary>
    internal static LevelSO LaunchedIsland(string name, GameManager? flow)
    {
        if (DataAssets.Level(name) is { } asset) return asset;
        var all = flow?.listOfAllLevel ?? DataAssets.ListOfAllLevels();
        if (all?.levelsList.Find(l => l.levelToLoad == name) is { } byMap) return byMap;
        Log.Warning("There is no island named " + name + "; playing the map " + name + " on its own");
        return new LevelSO { name = name, levelToLoad = name };
    }

    /// <summary>The packaged map to build when no file is given.</summary>
    public static string ChosenMap()
    {
        if (GameManager.Instance?.currentLevelSO is { levelToLoad.Length: > 0 } chosen) return chosen.levelToLoad;
        if (!string.IsNullOrEmpty(GameLaunch.Island))
            return DataAssets.Level(GameLaunch.Island) is { levelToLoad.Length: > 0 } asked ? asked.levelToLoad : GameLaunch.Island;
        return IslandPreview.DefaultMap;
    }
}
