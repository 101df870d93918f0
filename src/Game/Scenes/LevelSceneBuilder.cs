using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Scenes;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Scenes;

/// <summary>
/// The level scene ("LevelScene"): the camera, the construction tagged "LevelLoader", and the island it
/// builds: the packaged map of --island (or the first island), or the file of --map.
/// </summary>
public static class LevelSceneBuilder
{
    public const string SceneName = "LevelScene";

    public static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { Tag = TagManager.MainCamera };
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 6f;
        cam.BackgroundColor = Color.FromHex("#1D5C8C");

        var loaderGo = new GameObject(TagManager.TagLevelLoader) { Tag = TagManager.TagLevelLoader };
        loaderGo.AddComponent<LevelLoader>();

        var starter = new GameObject("IslandPreview");
        starter.SetActive(false);
        var preview = starter.AddComponent<IslandPreview>();
        preview.mapFile = GameLaunch.MapPath;
        if (!string.IsNullOrEmpty(GameLaunch.Island)) preview.mapName = GameLaunch.Island;
        preview.onBuilt = () => GameLaunch.SceneReady = true;
        starter.SetActive(true);
    }
}
