/*
 * Plays two small channel maps in a headless host, from compiling the map to landing at the far
 * dock. Build turns a map source into XML, points GameLaunch at it, loads the level scene and
 * steps until the hero stands on land. One test then leaves the game to the autoplay player; the
 * other steers hero and boat with KeySteering and lands by key or click. The singletons such as
 * Boat.Instance are read only after Build, when the scene has made them.
 */
using System.Numerics;
using TallyIsles.ContentBuilder;
using TallyIsles.ContentBuilder.Islands;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Autoplay;
using TallyIsles.Game.Level.Map;
using Key = TallyIsles.Engine.Input.Key;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.Game.Scenes;
using TallyIsles.TestSupport;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Tests.Sea;

/// <summary>
/// Two docks facing each other across a channel two cells wide, both ways round the grid, on small hand-made
/// maps compiled from their sources under tests/ and built by the real loader and templates.
/// </summary>
public class NarrowChannelTests
{
    /// <summary>
    /// Compiles the source found under the repository root and writes it to a folder of its own, so
    /// that cases using the same map don't overwrite each other's file.
    /// </summary>
    private static string MapFile(string name)
    {
        var root = RepositoryRoot.Resolve(null);
        var source = Path.Combine(root, "tests", "Game.Tests", "Sea", "Maps", name + ".island");
        var map = IslandCompiler.Compile(File.ReadAllText(source), source);
        // The map is named after its file, as with the desktop's --map.
        var folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "tally-narrow-channel-" + Guid.NewGuid().ToString("N")));
        var file = Path.Combine(folder.FullName, map.mapName + ".xml");
        File.WriteAllText(file, XMLMapEncoder.ToText(map));
        return file;
    }

    private static (HeadlessHost Host, LevelManager Level) Build(string map)
    {
        var host = new HeadlessHost(captureLog: true, logWriter: TextWriter.Null);
        GameSetup.Configure(host.Runtime);
        // GameLaunch is static and may hold settings from an earlier test, so it is cleared before
        // the path is set; the other way round the path would be at risk of being wiped.
        GameLaunch.Reset();
        GameLaunch.MapPath = MapFile(map);
        host.LoadScene(SceneNames.LevelScene);
        // The intro coroutine appearing is taken as the sign that the map is built, and only then
        // is there an intro to skip.
        Assert.True(host.StepUntil(() => LevelManager.Instance is { } l && l.levelIntroCorutine is not null, 30f), "the channel map did not build");
        var level = LevelManager.Instance!;
        level.skipIntroLevelCinematic();
        Assert.True(host.StepUntil(() => level.playerState == State.ON_LAND, 10f), "play never began");
        return (host, level);
    }

    /// <summary>
    /// Drops Z, so directions and distances below ignore height.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [InlineData("NarrowChannel")]
    [InlineData("NarrowChannelAcross")]
    public void The_built_in_player_sails_across_the_channel_lands_at_the_far_dock_and_wins(string map)
    {
        var (host, _) = Build(map);
        var said = new List<string>();
        var lines = new List<string>();
        // The event is static and outlives the test, so the handler is taken off again in the
        // finally block; otherwise later tests would keep filling this list.
        ScriptLines.Written += lines.Add;
        try
        {
            AutoplayPlayer.Start(host.Runtime, said.Add);
            // Ends on a win or on the first message from the player, so a stuck run fails at once
            // instead of using up its 300 seconds. The whole line must match, map name included.
            bool won = host.StepUntil(() => lines.Contains("Level won: " + map) || said.Count > 0, 300f);
            var trail = string.Join("\n", host.Log.Entries.Where(e => e.Message.StartsWith("Autoplay", StringComparison.Ordinal) || e.Message.StartsWith("The ", StringComparison.Ordinal)).Select(e => e.Message).TakeLast(15));
            Assert.True(won && said.Count == 0, $"the built-in player did not win across the channel: {string.Join("; ", said)}\n{trail}");
        }
        finally
        {
            ScriptLines.Written -= lines.Add;
        }
    }

    [Theory]
    [InlineData("NarrowChannel", false)]
    [InlineData("NarrowChannel", true)]
    [InlineData("NarrowChannelAcross", false)]
    [InlineData("NarrowChannelAcross", true)]
    public void Steered_by_the_arrows_to_the_far_dock_the_hero_lands_there_by_Enter_or_a_tap_even_touching_both_docks(string map, bool tap)
    {
        var (host, level) = Build(map);
        var docks = GameObject.FindObjectsOfType<Dock>();
        // Single throws unless exactly one dock holds the boat and, below, exactly one doesn't, so
        // these maps must have two docks.
        var home = docks.Single(d => d.isBoatOnThisDock);
        var far = docks.Single(d => !d.isBoatOnThisDock);
        var boat = Boat.Instance!;
        var hero = PlayerMovement.Instance!;

        // Walk down onto the boat's dock and board with Enter, as a child at the keyboard does.
        bool atDock = host.StepUntil(() =>
        {
            // The direction is worked out anew on each step, so the hero keeps heading for the
            // dock even after sliding along an obstacle.
            KeySteering.Hold(host, Flat(home.transform.Position) - Flat(hero.groundedPosition));
            return EmbarkButton.Offered;
        }, 8f);
        // The keys stay held until released, whether or not the wait succeeded.
        KeySteering.Release(host);
        Assert.True(atDock, $"at {hero.groundedPosition} (floor {hero.floor}) the boat was never offered");
        KeySteering.Press(host, Key.Enter);
        Assert.True(host.StepUntil(() => level.playerState == State.ON_BOAT && boat.boatState == LevelManager.BoatState.CONDUCIENDO, 10f), "Enter at the dock did not board the boat");

        // Across the channel with the arrows until the far dock offers itself.
        bool offered = host.StepUntil(() =>
        {
            KeySteering.Hold(host, Flat(far.transform.Position - boat.transform.Position));
            // Touching the dock is not enough; it must also offer a landing.
            return boat.ObjectsEntered.Contains(far) && far.OffersLanding;
        }, 8f);
        KeySteering.Release(host);
        Assert.True(offered, $"steering at the far dock never brought it within reach; the boat is at {boat.transform.Position}");
        // The channel is narrow: the home dock is still within reach, and was the last one brushed.
        boat.dockReference = home;
        // The tap names its dock by position, but Enter names none, so there the game has to
        // choose between two docks in reach.
        if (tap) Click(host, far.pressablePart!.transform.Position);
        else KeySteering.Press(host, Key.Enter);
        Assert.True(host.StepUntil(() => level.playerState == State.ON_LAND, 6f), "the hero did not land");
        Assert.True(Vector2.Distance(Flat(hero.groundedPosition), Flat(far.transform.Position)) < 1.2f,
            $"the hero landed at {hero.groundedPosition}, not at the far dock {far.transform.Position}");
        // The reference was set to the home dock by hand above, so landing itself must have
        // switched it.
        Assert.Same(far, boat.dockReference);
    }

    private static void Click(HeadlessHost host, Vector3 world)
    {
        // The button goes up, down and up with a step after each, because input is read per frame:
        // a press and release within one frame would go unseen.
        var s = Camera.Main!.WorldToScreenPoint(world);
        var at = new Vector2(s.X, s.Y);
        host.InputBackend.SetMouse(at, false);
        host.Step();
        host.InputBackend.SetMouse(at, true);
        host.Step();
        host.InputBackend.SetMouse(at, false);
        host.Step();
    }
}
