/*
 * Writes a map with two broken switch links and one sound link to a temporary file, then loads and
 * plays it through TestIsland as a real level. The build must finish and log the broken links by
 * id, and the switches behind them must act as if they had no target. The sound link runs
 * alongside as a control, so a build that dropped all links would fail.
 */
using System.Numerics;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.Game.Tests.Level;
using TallyIsles.TestSupport;
using static TallyIsles.Game.Level.Map.ObjectsTypeXML;

namespace TallyIsles.Game.Tests.LevelObjects;

public class BrokenLinkTests
{
    private static ObjectXML Obj(InGameObjectType type, int id, object record, float x, float y)
    {
        var o = new ObjectXML(type, id, 0, TransformXML.At(new Vector3(x, y, 0)));
        o.SetKindRecord(record);
        return o;
    }

    [Fact]
    public void A_map_whose_links_name_missing_ids_or_wrong_kinds_builds_plays_and_logs_each_broken_link()
    {
        var map = LevelWorld.Map(3, (0, Enumerable.Range(0, 9).ToArray()));
        map.mapName = "Broken";
        map.objects.Add(Obj(InGameObjectType.SWITCH, 1, new SwitchXML { objectToActivateID = 99 }, -0.995f, 1.145f));
        // Object 3 does exist, but it is a coin. This takes a different path from switch 1, whose
        // target 99 is missing altogether, and has its own message.
        map.objects.Add(Obj(InGameObjectType.SWITCH, 2, new SwitchXML { objectToActivateID = 3 }, 0.995f, 1.145f));
        map.objects.Add(new ObjectXML(InGameObjectType.COIN, 3, 0, TransformXML.At(new Vector3(-1.99f, 1.7175f, 0))));
        map.objects.Add(Obj(InGameObjectType.DOOR, 4, new DoorXML { remotelyActivated = true }, 0f, 2.8625f));
        map.objects.Add(Obj(InGameObjectType.SWITCH, 5, new SwitchXML { objectToActivateID = 4 }, 1.99f, 1.7175f));
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "Broken.xml");
        // The stream is closed at the end of this statement, before the island opens the same
        // file.
        using (var w = File.Create(file)) MapSamples.Serializer.Serialize(w, map);

        var island = new TestIsland(buildFromMap: true);
        island.Level.mapFile = file;
        // The intro coroutine appearing is taken as the sign that the build is done; the intro is
        // then skipped to reach play at once.
        Assert.True(island.Host.StepUntil(() => island.Level.levelIntroCorutine is not null, 10f), "the map with broken links did not build");
        island.Level.skipIntroLevelCinematic();
        island.Seconds(0.5f);
        Assert.True(island.Level.gameStarted);
        Assert.Equal(LevelManager.PlayerState.ON_LAND, island.Level.playerState);

        var log = island.Host.Log.Entries.Select(e => e.Message).ToList();
        Assert.Contains(log, l => l.Contains("(1) activates objectID 99, which no object of the map bears"));
        Assert.Contains(log, l => l.Contains("(2) activates objectID 3, a COIN, which cannot be activated"));
        Assert.DoesNotContain(log, l => l.Contains("(5) activates"));

        var switches = Engine.Core.GameObject.FindObjectsOfType<Switch>().ToDictionary(s => s.objectID);
        var door = Engine.Core.GameObject.FindObjectOfType<Door>()!;
        switches[1].Activate(null);
        switches[2].Activate(null);
        // The count is exact: one message from switch 1 and one from switch 2, before the working
        // switch 5 is pressed.
        Assert.Equal(2, island.Host.Log.Entries.Count(e => e.Message == "Este switch no ha activado nada porque no tiene nada que activar"));
        switches[5].Activate(null);
        Assert.True(door.openingAnimPlaying, "the one sound link did not work");
        island.HoldPad(Game.Player.DireccionesPad.N);
        island.Seconds(1f);
        // The link messages are themselves allowed as errors; any other error, from the build up
        // to this second of walking, fails the test.
        Assert.DoesNotContain(island.Host.Log.Entries, e => e.Level == Engine.Core.LogLevel.Error && !e.Message.Contains("activates objectID"));
    }
}
