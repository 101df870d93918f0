/*
 * Runs the world map lint on the shipped map, which must give no problems, and on small broken
 * maps, which must each give a message naming the fault. The lint takes the map as text, so the
 * broken ones are written inline.
 */
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Menu;

namespace TallyIsles.Game.Tests.WorldMenu;

public sealed class WorldMapLintTests
{
    /// <summary>
    /// Created with the test class, so a headless host exists before a test loads or checks map
    /// text.
    /// </summary>
    private readonly HeadlessHost _host = new();

    [Fact]
    public void The_shipped_world_map_has_every_level_on_an_island_with_its_picture_and_routes()
    {
        _ = _host;
        var problems = WorldMapLint.Lint(Engine.Resources.Resources.LoadText(WorldMapLayout.Path));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// One map may have several faults: the row with the unknown picture also marks no first
    /// island. The test therefore looks for the expected message among the problems instead of
    /// demanding it alone. Cut-off XML and empty text must come back as messages too, since an
    /// exception would fail the row.
    /// </summary>
    [Theory]
    [InlineData("<worldMap><island name=\"A\" level=\"Nope\" picture=\"island_small\" x=\"10\" y=\"10\" first=\"true\" /></worldMap>", "level \"Nope\" is not a level asset")]
    [InlineData("<worldMap><island name=\"A\" level=\"Level1\" picture=\"island_small\" x=\"10\" y=\"10\" first=\"true\" unlocks=\"B\" /></worldMap>", "unlocks \"B\", which is not on the map")]
    [InlineData("<worldMap><island name=\"A\" level=\"Level1\" picture=\"nothing\" x=\"10\" y=\"10\" /></worldMap>", "picture \"nothing\" is not in BuildAtlas/Menu")]
    [InlineData("<worldMap><island name=\"A\" level=\"Level1\" picture=\"island_small\" x=\"10\" y=\"10\" /></worldMap>", "exactly one island must be the first")]
    [InlineData("<worldMap><island name=\"A\" level=\"Level1\" picture=\"island_small\" x=\"99999\" y=\"10\" first=\"true\" /></worldMap>", "stands outside the map")]
    [InlineData("<worldMap><island", "Data/WorldMap: ")]
    [InlineData("", "Data/WorldMap: missing or empty")]
    public void A_broken_world_map_is_reported_by_name_and_never_throws(string text, string expected)
    {
        var problems = WorldMapLint.Lint(text);
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }
}
