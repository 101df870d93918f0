/*
 * Checks the path from a scene or a map file to a finished island, with IslandPreview starting the
 * build and its built flag telling when it is done. Two tests load the whole level scene, the
 * others create the preview alone through Preview and rely on the loader that LevelWorld made.
 * Failures are covered too: a missing file is logged, and a broken one leads to a problem panel
 * that Enter leaves for the menu.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Tests.Level;

public class LevelSceneTests
{
    [Fact]
    public void The_level_scene_builds_the_first_island_and_frames_all_of_it()
    {
        var world = new LevelWorld();
        world.Host.LoadScene(SceneNames.LevelScene);
        var preview = GameObject.FindObjectOfType<IslandPreview>()!;
        // The log lines serve as the failure message, so a build that stops shows its reason
        // instead of a bare timeout.
        Assert.True(world.Host.StepUntil(() => preview.built, 5f), string.Join(" | ", world.LogLines));

        var loader = GameObject.FindWithTag(TagManager.TagLevelLoader)!.GetComponent<LevelLoader>()!;
        Assert.Equal("IslaPequena", loader.mapRoot!.Name);
        var view = Camera.Main!.ViewRect;
        // Inactive tiles are included, and each is tested by its position, not by its full extent.
        foreach (var tile in loader.tilesRoot!.GetComponentsInChildren<Tile>(true))
        {
            var p = tile.transform.Position;
            Assert.True(view.Contains(new System.Numerics.Vector2(p.X, p.Y)), $"{tile.transform.GetPath()} at {p} is outside the view {view}");
        }
    }

    [Fact]
    public void A_map_file_from_disk_is_built_instead_of_a_packaged_one()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("tally-map-file-").FullName, "Probe.xml");
        var map = LevelWorld.Map(3, (0, new[] { 0, 4 }));
        // The name differs from the file name Probe, so the root's name below shows that the map's
        // own mapName was used.
        map.mapName = "DesdeDisco";
        File.WriteAllText(file, XMLMapEncoder.ToText(map));
        var world = new LevelWorld();
        // No scene is loaded in this test, so the camera is made by hand.
        new GameObject("Main Camera").AddComponent<Camera>();
        var preview = Preview(file);

        Assert.True(world.Host.StepUntil(() => preview.built, 5f), string.Join(" | ", world.LogLines));
        Assert.Equal("DesdeDisco", world.Loader.mapRoot!.Name);
        Directory.Delete(Path.GetDirectoryName(file)!, true);
    }

    [Fact]
    public void A_map_file_that_is_not_there_is_reported_and_nothing_is_built()
    {
        var world = new LevelWorld();
        var preview = Preview("/nonexistent/folder/Nada.xml");
        world.Host.StepFrames(5);

        Assert.False(preview.built);
        Assert.Null(world.Loader.mapRoot);
        Assert.Contains(world.LogLines, l => l.StartsWith("There is no map XML at /nonexistent/folder/Nada.xml", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_map_is_explained_on_screen_and_Enter_goes_back_to_the_menu()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("tally-map-file-").FullName, "Broken.xml");
        File.WriteAllText(file, "<map><tile");
        var world = new LevelWorld();
        // GameLaunch is static: the reset clears values left by earlier tests, MapPath must be set
        // before the scene loads, and the finally block keeps it from reaching later tests.
        GameLaunch.Reset();
        GameLaunch.MapPath = file;
        try
        {
            world.Host.LoadScene(SceneNames.LevelScene);
            Assert.True(world.Host.StepUntil(() => GameObject.Find("LoadProblem") is not null, 3f), "the problem panel should appear");
            var texts = GameObject.Find("LoadProblem")!.GetComponentsInChildren<TextRenderer>();
            Assert.Contains(texts, t => t.Text.Contains("Unexpected end of file", StringComparison.Ordinal));

            world.Host.InputBackend.SetKey(Engine.Input.Key.Enter, true);
            Assert.True(world.Host.StepUntil(() => world.Host.Runtime.Scenes.ActiveScene.Name == SceneNames.Menu, 5f), "Enter should lead back to the menu");
        }
        finally
        {
            GameLaunch.Reset();
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }

    private static IslandPreview Preview(string file)
    {
        var go = new GameObject("IslandPreview");
        // The object stays inactive until mapFile is set, so code that runs on activation finds
        // the path already there.
        go.SetActive(false);
        var preview = go.AddComponent<IslandPreview>();
        preview.mapFile = file;
        go.SetActive(true);
        return preview;
    }
}
