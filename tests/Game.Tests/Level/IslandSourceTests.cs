/*
 * Checks the compiler that turns island text into maps, and the maps shipped from it. Most tests
 * join a short body to a common header, compile it in memory and look at the resulting map or at
 * the error's file and line. Others compare the shipped XML with a fresh compile of its source, or
 * read it through XMLMapDecoder to confirm what two of the islands contain. The last group guards
 * the limit on objects in one cell and the folder that a map name may lead to.
 */
using TallyIsles.ContentBuilder;
using TallyIsles.ContentBuilder.Islands;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;

namespace TallyIsles.Game.Tests.Level;

public class IslandSourceTests
{
    private const string Header =
        "map T\nsize 3\natlas tiles=A decorations=B borders=C shadows=D waterShadows=E\nspawn cell=0,0\nwater at=0,0,0\n" +
        "fog upper=0,1,0 bottom=0,-1,0 left=-1,0,0 right=1,0,0\ntile g sprite=2\n";

    private static MapContainerXML Compile(string body) => IslandCompiler.Compile(Header + body, "t.island");

    [Fact]
    public void Every_compiled_map_is_in_sync_with_its_island_source()
    {
        var root = RepositoryRoot.Resolve(null);
        var compiled = IslandsCommand.CompileAll(root).ToList();

        // Without this, a search that found no sources would pass, as the loop would have nothing
        // to compare.
        Assert.NotEmpty(compiled);
        foreach (var (source, target, text) in compiled)
        {
            Assert.True(File.Exists(target), $"{target} is missing: run ContentBuilder islands");
            // The comparison is exact, so even a difference in spacing or line endings counts as
            // out of date.
            Assert.True(File.ReadAllText(target) == text, $"{target} is out of date with {source}: run ContentBuilder islands");
        }
    }

    [Fact]
    public void The_small_island_has_three_floors_decorations_water_shadows_a_breakable_tile_and_a_fountain()
    {
        var map = XMLMapDecoder.ReadMap(File.ReadAllText(ShippedMap("IslaPequena")));
        var tiles = map.floors.SelectMany(f => f.tiles).ToList();

        Assert.Equal("IslaPequena", map.mapName);
        Assert.Equal(3, map.floors.Count);
        Assert.Contains(tiles, t => t.decorations.Count > 0);
        Assert.Contains(tiles, t => t.type == TileType.WaterShadow);
        Assert.Contains(tiles, t => t.type == TileType.Breakable);
        Assert.Contains(tiles, t => t.type == TileType.Fountain);
        Assert.Equal(WaterTypes.Water, map.water!.waterType);
    }

    [Fact]
    public void The_large_island_is_wide_high_and_has_a_lava_sea()
    {
        var map = XMLMapDecoder.ReadMap(File.ReadAllText(ShippedMap("IslaGrande")));

        Assert.Equal("IslaGrande", map.mapName);
        Assert.True(map.size >= 14, $"size {map.size}");
        Assert.True(map.floors.Count >= 4, $"{map.floors.Count} floors");
        Assert.True(map.floors.Sum(f => f.tiles.Count) >= 150, "fewer than 150 tiles");
        Assert.Equal(WaterTypes.Lava, map.water!.waterType);
    }

    [Fact]
    public void A_floor_drawing_puts_the_front_corner_bottom_left_and_lists_tiles_in_cell_order()
    {
        // (a, b) -> cell on a 3 x 3 grid: rows of 1, 2, 3, 2, 1 cells from the front corner.
        var map = Compile("floor 0\n  g . g\n  . g .\n  g g g\n");
        // In the drawing a grows to the right and b grows upwards. The bottom line gives (0,0),
        // (1,0), (2,0), which are ids 0, 2 and 5; the middle gives (1,1), id 4; the top gives
        // (0,2) and (2,2), ids 3 and 8.
        Assert.Equal(new[] { 0, 2, 3, 4, 5, 8 }, map.floors[0].tiles.Select(t => t.id));
        // Ids run along the rows where a + b is equal, with a rising: (2,0) follows the 1 + 2
        // cells of the earlier rows and two of its own, so it is 5.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 },
                     new[] { (0, 0), (0, 1), (1, 0), (0, 2), (1, 1), (2, 0), (1, 2), (2, 1), (2, 2) }.Select(c => IslandGrid.CellId(3, c.Item1, c.Item2)));
    }

    [Fact]
    public void Objects_placed_by_cell_stand_where_the_construction_lays_that_cells_tile()
    {
        // Both cells lie in the same row, so their x values mirror each other. The offset takes
        // 0.5725 from a height of 1.145, leaving 0.5725; floor 2 puts the first coin at 1.945,
        // which is 0.8 above that 1.145.
        var map = Compile("object COIN cell=0,1 floor=2\nobject COIN cell=1,0 offset=0,-0.5725,0\n");
        var p = map.objects.Select(o => o.transform!.position!.getVector3()).ToList();

        Assert.Equal(new System.Numerics.Vector3(-0.995f, 1.945f, 0), p[0]);
        Assert.Equal(new System.Numerics.Vector3(0.995f, 0.5725f, 0), p[1]);
    }

    [Fact]
    public void Kind_fields_paths_and_cannons_come_from_their_map_names()
    {
        // The switch refers to the door by its id of 4. In the path, c0,0 names a cell and is
        // turned into its position, while 2.5,1 is a plain position whose missing z becomes 0.
        var map = Compile(
            "object DOOR id=4 cell=1,1 keyNeeded=Square remotelyActivated=true bubble=SquareKey\n" +
            "object SWITCH cell=0,0 objectToActivateID=4\n" +
            "object MOVING_PLATFORM cell=0,0 positionsToGo=c0,0;2.5,1\n" +
            "object CANNON_GROUP cell=2,2 activationColliderRadius=3\n  cannon at=1,0,0 facing=NO fireIntervals=6:1.2;3:2\n");

        var door = map.objects[0].door!;
        Assert.Equal((Game.Objects.KeysType.Square, true, 4), (door.keyNeeded, door.remotelyActivated, map.objects[0].objectID));
        Assert.Equal(Game.Objects.BubbleImageType.SquareKey, map.objects[0].helpBubbleImageType);
        Assert.Equal(4, map.objects[1].switchObject!.objectToActivateID);
        Assert.Equal(new[] { (0f, 0.5725f, 0f), (2.5f, 1f, 0f) }, map.objects[2].movingPlatform!.positionsList.Select(v => (v.x, v.y, v.z)));
        var cannon = map.objects[3].cannonGroup!.cannonsXMLList.Single();
        Assert.Equal(3f, map.objects[3].cannonGroup!.activationColliderRadius);
        // The intervals are split at the semicolon, so 6:1.2;3:2 makes two entries.
        Assert.Equal((Game.Player.DireccionesPad.NO, 2), (cannon.facing, cannon.fireIntervalXMLList.Count));
        Assert.Equal(1f, cannon.transform!.position!.x);
    }

    [Theory]
    [InlineData("flor 0\n", "t.island:8: unknown keyword \"flor\"")]
    [InlineData("object COIN cell=0,0 colour=red\n", "t.island:8: a COIN has no \"colour\"")]
    [InlineData("object coin cell=0,0\n", "t.island:8: \"type\" needs one of")]
    [InlineData("object DOOR cell=0,0 keyNeeded=round\n", "t.island:8: \"keyNeeded\" needs one of")]
    [InlineData("object COIN cell=3,0\n", "t.island:8: \"3,0\" is not a cell of the grid")]
    [InlineData("object COIN\n", "t.island:8: \"object\" needs cell= or at=")]
    [InlineData("floor 0\n  g g\n  g g g\n  g g g\n", "t.island:9: a line of floor 0 has 3 cells, not 2")]
    [InlineData("floor 0\n  g x g\n  g g g\n  g g g\n", "t.island:9: no tile kind 'x'")]
    [InlineData("floor 0\n  g g g\n", "t.island:8: floor 0 needs 3 lines of cells")]
    [InlineData("object SWITCH cell=0,0 objectToActivateID=9\n", "t.island:8: objectToActivateID=9 names no object")]
    [InlineData("object DOOR id=2 cell=0,0\nobject BOX id=2 cell=0,0\n", "t.island:9: the id 2 is used twice")]
    [InlineData("object COIN cell=0,0\n  cannon at=0,0,0\n", "t.island:9: a \"cannon\" line is indented under a CANNON_GROUP object")]
    [InlineData("tile g sprite=1\n", "t.island:8: the tile kind 'g' is defined twice")]
    [InlineData("object BOX cell=0,0 numberOfCoins=2147483647\n", "t.island:8: the object 0 holds 2147483647 coins; 0 to 20 are allowed")]
    [InlineData("object VASE cell=0,0 numberOfCoins=-1\n", "t.island:8: the object 0 holds -1 coins")]
    [InlineData("object BARREL cell=0,0 numberOfCoins=21\n", "t.island:8: the object 0 holds 21 coins")]
    [InlineData("object THROW_STONE cell=0,0 obstaclesHeight=2147483647\n", "t.island:8: the stone throw 0 has heights 1, 2147483647 and 1")]
    [InlineData("object THROW_STONE cell=0,0 playerHeight=11\n", "t.island:8: the stone throw 0 has heights 11")]
    [InlineData("map ../../x\n", "t.island:8: the map name \"../../x\" must be letters")]
    [InlineData("map /tmp/x\n", "t.island:8: the map name \"/tmp/x\" must be letters")]
    public void Mistakes_in_a_source_name_the_file_and_line(string body, string message)
    {
        var e = Assert.Throws<IslandSourceException>(() => Compile(body));
        // Only the start is compared, so a row may leave out the rest of a long message.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Crowding_one_cell_past_the_limit_is_a_mistake_in_the_source()
    {
        // The boxes give no id, so repeating the same line does not run into the error for an id
        // used twice.
        var body = string.Concat(Enumerable.Repeat("object BOX cell=1,1\n", MapLimits.MaxObjectsPerCell + 1));
        var e = Assert.Throws<IslandSourceException>(() => Compile(body));
        Assert.Contains($"more than {MapLimits.MaxObjectsPerCell} objects stand on one spot", e.Message);
        // Exactly the limit must compile without an exception, which pins the edge from the other
        // side.
        Compile(string.Concat(Enumerable.Repeat("object BOX cell=1,1\n", MapLimits.MaxObjectsPerCell)));
    }

    [Fact]
    public void A_map_name_that_leads_outside_the_maps_folder_writes_nothing()
    {
        // A fresh name under the temporary folder, which the test itself does not create.
        var root = Path.Combine(Path.GetTempPath(), "tally-isles-tests", Guid.NewGuid().ToString("N"));
        Assert.Throws<IslandSourceException>(() => IslandsCommand.TargetOf(root, "../../x", "islands/a.island"));
        // Path.Combine drops the parts before a rooted one, so a name such as /tmp/x would replace
        // the root altogether if it were let through.
        Assert.Throws<IslandSourceException>(() => IslandsCommand.TargetOf(root, "/tmp/x", "islands/a.island"));
        // A plain name is still accepted and lands in the maps folder under the root.
        Assert.Equal(Path.Combine(root, "content", "Mapas", "IslaPequena.xml"), IslandsCommand.TargetOf(root, "IslaPequena", "islands/a.island"));
    }

    private static string ShippedMap(string name) => Path.Combine(RepositoryRoot.Resolve(null), "content", "Mapas", name + ".xml");
}
