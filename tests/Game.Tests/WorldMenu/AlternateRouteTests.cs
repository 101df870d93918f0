/*
 * Checks which dashed routes appear when an island with two ways in is bought. The constructor
 * builds a temporary content folder from links to the shipped one, with its own world map and a
 * copied set of levels, and then starts MenuFixture on it. The folder must be complete before the
 * fixture is made and stay until Dispose. The test sets the gems, buys the third island and
 * compares each route with the gem of the island it comes from.
 */
using TallyIsles.Game.Menu;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.WorldMenu;

/// <summary>
/// An island reached from two islands, on the shipped content with a world map of three islands laid over it:
/// the third island is reached by one route from the first and by a second route from the second.
/// </summary>
public sealed class AlternateRouteTests : IDisposable
{
    /// <summary>
    /// LevelContainer3 stands in two unlocks lists and has one route for each. The test expects
    /// LevelContainer1 as its normal previous island and LevelContainer2 as the alternate one.
    /// </summary>
    private const string Map = """
        <worldMap width="1960" height="660">
          <island name="LevelContainer1" level="Level1" picture="island_small" x="380" y="320" first="true" unlocks="LevelContainer2 LevelContainer3" />
          <island name="LevelContainer2" level="Level2" picture="island_big" x="1000" y="200" unlocks="LevelContainer3">
            <route from="LevelContainer1"><point x="520" y="294" /><point x="900" y="220" /></route>
          </island>
          <island name="LevelContainer3" level="Level3" picture="island_small" x="1500" y="450" unlocks="">
            <route from="LevelContainer1"><point x="520" y="340" /><point x="1000" y="480" /><point x="1400" y="460" /></route>
            <route from="LevelContainer2"><point x="1100" y="240" /><point x="1420" y="420" /></route>
          </island>
        </worldMap>
        """;

    private readonly string _content = Directory.CreateTempSubdirectory("tally-routes-").FullName;
    private readonly MenuFixture _m;

    public AlternateRouteTests()
    {
        // The shipped content, each entry linked, with the map replaced and a third island's level added.
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        // Data is not linked here, because files written below would then land in the shipped
        // folder; it is made as a real folder and its entries are linked one level down.
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
            if (Path.GetFileName(entry) != "Data") Link(entry, Path.Combine(_content, Path.GetFileName(entry)));
        var data = Directory.CreateDirectory(Path.Combine(_content, "Data")).FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(shipped, "Data")))
            if (Path.GetFileName(entry) is not ("WorldMap.xml" or "Levels")) Link(entry, Path.Combine(data, Path.GetFileName(entry)));
        File.WriteAllText(Path.Combine(data, "WorldMap.xml"), Map);
        var levels = Directory.CreateDirectory(Path.Combine(data, "Levels")).FullName;
        // Copied into a real folder rather than linked, so that a level can be added without
        // touching the shipped ones.
        foreach (var level in Directory.EnumerateFiles(Path.Combine(shipped, "Data", "Levels"))) File.Copy(level, Path.Combine(levels, Path.GetFileName(level)));
        // Only when no third level is shipped does the first one stand in for it.
        if (!File.Exists(Path.Combine(levels, "Level3.xml"))) File.Copy(Path.Combine(levels, "Level1.xml"), Path.Combine(levels, "Level3.xml"));
        _m = new MenuFixture(_content);
    }

    /// <summary>
    /// Links to folders and to files are made by different calls, and Windows tells the two apart.
    /// </summary>
    private static void Link(string target, string at)
    {
        if (Directory.Exists(target)) Directory.CreateSymbolicLink(at, target);
        else File.CreateSymbolicLink(at, target);
    }

    /// <summary>
    /// A recursive delete removes the links themselves and doesn't follow them, so the shipped
    /// content stays.
    /// </summary>
    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>
    /// The count is needed because TrueForAll is true for an empty list. A route with only some
    /// dashes enabled is neither shown nor hidden, which is why the test checks both.
    /// </summary>
    private static bool Shown(MapRouteSprite? route) => route is { dashes.Count: > 0 } && route.dashes.TrueForAll(d => d.Enabled);

    // A route never shown has laid no dashes yet.
    private static bool Hidden(MapRouteSprite? route) => route is not null && route.dashes.TrueForAll(d => !d.Enabled);

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Buying_an_island_reached_two_ways_draws_the_routes_from_the_islands_whose_gems_are_won(bool firstGem, bool secondGem)
    {
        _m.OpenMenu(() =>
        {
            foreach (var l in new[] { "Level1", "Level2" })
            {
                DataManager.SetLevelBlockedStatus(l, false);
                DataManager.SetLevelPlayableStatus(l, true);
            }
            // Unblocked but not yet playable means the island is for sale.
            DataManager.SetLevelBlockedStatus("Level3", false);
            DataManager.SetGemStatus("Gem1", firstGem);
            DataManager.SetGemStatus("Gem2", secondGem);
            DataManager.Spyglass = 50;
        });
        var third = _m.Island("LevelContainer3");
        Assert.Same(_m.Island("LevelContainer1"), third.previousIslandNormal);
        Assert.Same(_m.Island("LevelContainer2"), third.previousIslandAlternate);
        _m.Menu.ButtonOpenPopUp("Ship");
        _m.Game.Host.StepSeconds(0.5f);
        Assert.True(Hidden(third.mapRouteScript) && Hidden(third.mapRouteScriptAlternate), "an island for sale shows a route");

        third.ButtonLevelPressed();
        // This line is logged when the purchase ends, so the routes are read only after they had
        // time to be drawn.
        Assert.True(_m.Game.Host.StepUntil(() => _m.Logged("Island bought: LevelContainer3"), 15f), "the island was not bought");
        // With only the first gem won, the normal route must be fully drawn and the alternate one
        // fully hidden; with both gems, both are drawn.
        Assert.Equal(firstGem, Shown(third.mapRouteScript));
        Assert.Equal(secondGem, Shown(third.mapRouteScriptAlternate));
        Assert.Equal(!firstGem, Hidden(third.mapRouteScript));
        Assert.Equal(!secondGem, Hidden(third.mapRouteScriptAlternate));
    }
}
