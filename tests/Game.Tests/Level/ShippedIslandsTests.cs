/*
 * Builds shipped islands by name through the real loader and inspects the finished scene. The
 * first test runs a list of islands as for play and fails on a log entry above or below Info, a
 * missing picture or an activator without its target. The second looks at the large island alone,
 * for its boat, dock, lava and cannons.
 */
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Tests.Level;

public class ShippedIslandsTests
{
    [Theory]
    [InlineData("IslaPequena")]
    [InlineData("IslaGrande")]
    [InlineData("SelvaCanones")]
    [InlineData("SelvaLoros")]
    [InlineData("SelvaPlanta")]
    [InlineData("NorteManivela")]
    [InlineData("NorteCatapulta")]
    [InlineData("NorteEstrecho")]
    [InlineData("LavaEscalones")]
    [InlineData("LavaFortaleza")]
    [InlineData("LavaPuerto")]
    [InlineData("LavaCorona")]
    public void A_shipped_island_builds_for_play_with_every_picture_found_and_no_complaint(string name)
    {
        var world = new LevelWorld();
        // The flag is static on the loader, so it has to be set before the build starts.
        LevelLoader.loadInGame = true;
        world.Loader.InstantiateMap(name);
        world.RunUntilLoaded();

        // Selecting the messages makes a failure print the complaints themselves.
        Assert.Empty(world.Log.Entries.Where(e => e.Level != Engine.Core.LogLevel.Info).Select(e => e.Message));
        var map = world.Loader.map!;
        // An object that the loader skipped would show up here as a smaller count.
        Assert.Equal(map.objects.Count, world.Objects.Count);
        foreach (var tile in world.Loader.tilesRoot!.GetComponentsInChildren<Tile>(true))
        {
            Assert.True(tile.tileRenderer!.Sprite is not null, $"{tile.transform.GetPath()} has no picture");
            // An id of -1 means the tile has no shadow, so an empty picture is accepted then; the
            // border follows the same rule.
            if (tile.shadowID != -1) Assert.True(tile.shadowRenderer!.Sprite is not null, $"{tile.transform.GetPath()} has no shadow picture");
            if (tile.borderID != -1) Assert.True(tile.borderRenderer!.Sprite is not null, $"{tile.transform.GetPath()} has no border picture");
            foreach (var d in tile.decorationsScript!.decorationList ?? new())
                Assert.True(d.spriteRenderer.Sprite is not null, $"{tile.transform.GetPath()} decoration {d.spriteID} has no picture");
        }
        foreach (var activator in world.Loader.objectThatActivateOthers) Assert.NotNull(activator.objectToActivate);
    }

    [Fact]
    public void The_large_island_places_its_boat_first_and_moors_it_at_its_dock()
    {
        var world = new LevelWorld();
        world.Loader.InstantiateMap("IslaGrande");
        world.RunUntilLoaded();

        // Index 0 is the first object placed, wherever the boat stands in the map's own list.
        Assert.NotNull(world.Objects[0].GetComponent<Boat>());
        Assert.Contains(world.Objects, o => o.GetComponent<Dock>() is { isBoatOnThisDock: true });
        Assert.Equal(WaterTypes.Lava, world.Find("Water").GetComponent<Water>()!.currentWaterType);
        Assert.Contains(world.Objects, o => o.GetComponent<CannonGroup>() is { cannonList.Count: 2 });
    }
}
