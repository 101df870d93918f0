using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Scenes;
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Scenes;

/// <summary>
/// "LevelScene": the camera, the construction tagged "LevelLoader", and the island it builds: the file of
/// --map, else the map of the island chosen in the game flow, else that of --island, else the first island.
/// The curtains open as the scene starts (it is entered behind them, with the villain scene); once built,
/// the whole island is framed.
/// </summary>
public static class LevelSceneBuilder
{
    public const string SceneName = SceneNames.LevelScene;

    public static void Build(Scene scene)
    {
        GameLaunch.SceneReady = false;
        var camGo = new GameObject("Main Camera") { Tag = TagManager.MainCamera };
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 6f;
        cam.BackgroundColor = Color.FromHex("#1D5C8C");

        new GameObject("Level").AddComponent<CurtainsOpener>().withScene = true;

        var loaderGo = new GameObject(TagManager.TagLevelLoader) { Tag = TagManager.TagLevelLoader };
        loaderGo.AddComponent<LevelLoader>();

        // Fields are set before the object wakes, as a scene's saved values would be.
        var starter = new GameObject("IslandPreview");
        starter.SetActive(false);
        var preview = starter.AddComponent<IslandPreview>();
        preview.mapFile = GameLaunch.MapPath;
        preview.mapName = ChosenMap();
        preview.onBuilt = () => GameLaunch.SceneReady = true;
        starter.SetActive(true);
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
