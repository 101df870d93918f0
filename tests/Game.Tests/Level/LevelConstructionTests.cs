/*
 * Pins down how a map becomes a level: where each tile stands, in which order it is drawn, which
 * template, picture and outline it gets, and how the finished tree is named. The first tests call
 * the geometry functions alone; the rest build a small map through LevelWorld and look up tiles by
 * floor and cell. Numbers are written out rather than computed from the constants, so changing a
 * constant shows up here. Positions and sorting orders belong together, since a tile further back
 * must both stand higher and draw earlier.
 */
using System.Numerics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;

namespace TallyIsles.Game.Tests.Level;

public class LevelConstructionTests
{
    [Fact]
    public void The_grid_constants_come_from_the_pixel_sizes()
    {
        // Neighbouring cells lie half a diagonal apart, which gives the 0.995 across and 0.5725 up
        // used throughout these tests.
        Assert.Equal((1.99f, 1.145f, 0.8f, 0.4f), (Geometry.TileHorizontalDiagonal, Geometry.TileVerticalDiagonal, Geometry.TileThickness, Geometry.FloorHeight));
        Assert.Equal(140, Geometry.SortingOffset);
    }

    /// <summary>
    /// Each row back takes off 120 and each floor up adds 40: row 2 on floor 1 gives -240 + 40 =
    /// -200, and row 4 on floor -2 gives -480 - 80 = -560.
    /// </summary>
    [Theory]
    [InlineData(2, 1, -200)]
    [InlineData(0, 0, 0)]
    [InlineData(4, -2, -560)]
    public void Rows_further_back_draw_first_and_higher_floors_later(int row, int floor, int order) =>
        Assert.Equal(order, TileEditorManager.calculateSortingOrderForTile(row, floor));

    /// <summary>
    /// The floor's height and the 0.4 ground offset come off y before the row is found. For y =
    /// 1.3725 on floor 2, 1.3725 - 0.8 - 0.4 = 0.1725 is still row 0, as in the first case, and the
    /// two floors add 80. For y = 0.1 the result is -0.3, which must round down to row -1 and give
    /// 240; cutting off the fraction would give row 0 and 120.
    /// </summary>
    [Theory]
    [InlineData(0.5725f, 0, 120)]
    [InlineData(1.3725f, 2, 200)]
    [InlineData(0.1f, 0, 240)]
    [InlineData(-0.7f, -2, 160)]
    public void Ground_order_follows_the_row_of_the_ground_line_rounded_down(float y, int floor, int order) =>
        Assert.Equal(order, Geometry.CalculateGroundSorting(y, floor, -0.4f));

    [Fact]
    public void A_size_three_floor_lays_five_rows_of_one_two_three_two_one_cells_centred_on_x_zero()
    {
        var world = new LevelWorld();
        world.Build(LevelWorld.Map(3, (0, Enumerable.Range(0, 9).ToArray())));

        // A map of size n has n x n cells in 2n - 1 rows, numbered from the front row and from
        // left to right within a row. Here that makes nine cells in five rows, each row 0.5725
        // higher and 120 lower in drawing order than the one before.
        var expected = new (int cell, float x, float y, int order)[]
        {
            (0, 0f, 0.5725f, 0), (1, -0.995f, 1.145f, -120), (2, 0.995f, 1.145f, -120),
            (3, -1.99f, 1.7175f, -240), (4, 0f, 1.7175f, -240), (5, 1.99f, 1.7175f, -240),
            (6, -0.995f, 2.29f, -360), (7, 0.995f, 2.29f, -360), (8, 0f, 2.8625f, -480),
        };
        foreach (var (cell, x, y, order) in expected)
        {
            var tile = world.TileAt(0, cell);
            Assert.Equal(new Vector3(x, y, 0), tile.transform.Position);
            Assert.Equal(order, tile.tileRenderer!.sortingOrder);
            Assert.Equal(cell, tile.idInFloor);
        }
    }

    [Fact]
    public void The_same_cell_stands_a_floor_step_higher_per_floor()
    {
        var world = new LevelWorld();
        world.Build(LevelWorld.Map(3, (-2, new[] { 0, 2 }), (0, new[] { 0 }), (2, new[] { 0, 2 })));

        Assert.Equal(0.5725f - 0.8f, world.TileAt(-2, 0).transform.Position.Y, 4);
        Assert.Equal(1.3725f, world.TileAt(2, 0).transform.Position.Y, 4);
        // Cell 0 is in row 0, so only the two floors count: 2 x 40 = 80. Cell 2 is one row back,
        // which gives 80 - 120 = -40.
        Assert.Equal(80, world.TileAt(2, 0).tileRenderer!.sortingOrder);
        Assert.Equal(-40, world.TileAt(2, 2).tileRenderer!.sortingOrder);
    }

    [Fact]
    public void Tiles_listed_out_of_order_are_all_placed_and_those_off_the_grid_or_repeated_are_left_out_with_a_word()
    {
        var world = new LevelWorld();
        // Floor 0 has cell 3 after 5 and then 5 again; floor 2 has cell 9, one past the last cell
        // of a 3 x 3 grid. Each bad entry is dropped alone, and the good tiles beside it must
        // still be built.
        world.Build(LevelWorld.Map(3, (0, new[] { 0, 5, 3, 5 }), (2, new[] { 9, 1 })));

        var floor0 = world.Find("Tiles/Floor0").Transform.Children.Select(c => c.GameObject.Name);
        Assert.Equal(new[] { "Tile 0", "Tile 3", "Tile 5" }, floor0);
        Assert.Equal(new[] { "Tile 1" }, world.Find("Tiles/Floor2").Transform.Children.Select(c => c.GameObject.Name));
        Assert.True(world.Log.ContainsPart("out of order"), "the reordering is logged");
        Assert.True(world.Log.ContainsPart("outside the 9 cells"), "the tile off the grid is logged");
        Assert.True(world.Log.ContainsPart("repeat a cell"), "the repeated tile is logged");
    }

    [Fact]
    public void The_built_level_has_the_named_tree_the_game_relies_on()
    {
        var world = new LevelWorld();
        var map = LevelWorld.Map(3, (-2, new[] { 4 }), (0, new[] { 4 }));
        map.mapName = "Arbol";
        map.initialSpawnPoint = new Vector3XML(0, 1.7175f, 0);
        map.initialSpawnPointFloor = 2;
        map.objects.Add(new ObjectXML(Game.Objects.InGameObjectType.COIN, 0, 0, TransformXML.At(Vector3.Zero)));
        world.Build(map);

        var root = world.Loader.mapRoot!;
        Assert.Equal("Arbol", root.Name);
        Assert.Equal(Vector3.Zero, root.Transform.Position);
        // Both the names and their order under the root are checked, so adding or moving a child
        // means changing this list.
        Assert.Equal(new[] { "InitialSpawnPoint", "Water", "Tiles", "InGameObjects" }, root.Transform.Children.Select(c => c.GameObject.Name));
        var spawn = world.Find("InitialSpawnPoint");
        Assert.Equal("InitialSpawnPoint", spawn.Tag);
        Assert.Equal(2, spawn.GetComponent<Tile>()!.floor);
        // The spawn point keeps the position written in the map: being on floor 2 sets its floor
        // number but does not lift it by 0.8.
        Assert.Equal(new Vector3(0, 1.7175f, 0), spawn.Transform.Position);
        Assert.NotNull(world.Find("Water/Fog").GetComponent<FogManager>());
        Assert.Equal(TileType.Passable, world.Find("Tiles/Floor-2/Tile 4").GetComponent<Tile>()!.type);
        Assert.Equal("Coin", world.Objects.Single().Name);
        Assert.False(LevelLoader.levelIsBeingLoad);
        Assert.Equal(3, world.Loader.mapSize);
    }

    [Theory]
    [InlineData(TileType.Passable, typeof(Tile))]
    [InlineData(TileType.NonPassable, typeof(Tile))]
    [InlineData(TileType.WaterShadow, typeof(Tile))]
    [InlineData(TileType.Breakable, typeof(TileBreakable))]
    [InlineData(TileType.Fountain, typeof(TileFountain))]
    public void Each_tile_type_is_cloned_from_its_template(TileType type, Type component)
    {
        var world = new LevelWorld();
        var map = LevelWorld.Map(3);
        map.floors.Add(new FloorXML { floorNumber = 0, tiles = { MapSamples.Tile(0, type) } });
        world.Build(map);

        var tile = world.TileAt(0, 0);
        // IsType accepts the exact class only, so a plain tile built from a breakable or fountain
        // template would fail even if that class derives from Tile.
        Assert.IsType(component, tile);
        Assert.Equal(type, tile.type);
    }

    /// <summary>
    /// Layers go by the exact floor number, not by its sign: -2 and 0 have layers of their own,
    /// while -1 shares the default one with floor 2.
    /// </summary>
    [Theory]
    [InlineData(-2, "FirstFloorWaterShadow")]
    [InlineData(0, "FirstFloorTile")]
    [InlineData(2, "Default")]
    [InlineData(-1, "Default")]
    public void The_tile_picture_layer_depends_on_the_floor(int floor, string layer)
    {
        var world = new LevelWorld();
        world.Build(LevelWorld.Map(3, (floor, new[] { 0 })));
        Assert.Equal(layer, world.TileAt(floor, 0).tileRenderer!.sortingLayerName);
    }

    [Fact]
    public void Tile_pictures_come_from_their_atlases_by_index_and_are_tinted()
    {
        var world = new LevelWorld();
        var map = LevelWorld.Map(3);
        var plain = MapSamples.Tile(0);
        plain.tileSpriteID = 7;
        plain.Tint = new TintXML(0.5f, 0.25f, 1f);
        plain.shadowSpriteID = 3;
        plain.borderSpriteID = 2;
        var water = MapSamples.Tile(1, TileType.WaterShadow);
        water.tileSpriteID = 14;
        var beyond = MapSamples.Tile(2);
        // An index beyond the atlas must leave the tile without a picture and not stop the build,
        // as the null check below shows.
        beyond.tileSpriteID = 9999;
        map.floors.Add(new FloorXML { floorNumber = 0, tiles = { plain, water, beyond } });
        world.Build(map);

        var t0 = world.TileAt(0, 0);
        Assert.Equal(world.Loader.tileSprites[7], t0.tileRenderer!.Sprite);
        // The tint sets red, green and blue only, and the tile stays fully opaque.
        Assert.Equal(new Engine.Mathematics.Color(0.5f, 0.25f, 1f, 1f), t0.tileRenderer.Color);
        Assert.Equal(world.Loader.shadowSprites[3], t0.shadowRenderer!.Sprite);
        Assert.True(t0.shadowRenderer.gameObject.activeSelf);
        Assert.Equal(world.Loader.borderSprites[2], t0.borderRenderer!.Sprite);
        Assert.True(t0.borderRenderer.gameObject.activeSelf);
        Assert.Equal((3, 2), (t0.shadowID, t0.borderID));
        // The tile type picks the atlas: index 14 is looked up among the water shadow pictures and
        // not among the tile ones.
        Assert.Equal(world.Loader.waterShadowSprites[14], world.TileAt(0, 1).tileRenderer!.Sprite);
        Assert.Null(world.TileAt(0, 2).tileRenderer!.Sprite);
        Assert.False(world.TileAt(0, 1).shadowRenderer!.gameObject.activeSelf, "a tile without a shadow keeps it hidden");
    }

    [Fact]
    public void Each_tile_gets_the_outline_of_its_kind_and_none_when_the_kind_has_no_points()
    {
        var world = new LevelWorld();
        var map = LevelWorld.Map(3);
        var normal = MapSamples.Tile(0);
        var corner = MapSamples.Tile(1);
        corner.colliderType = ColliderType.NoNorthCorner;
        var none = MapSamples.Tile(2);
        none.colliderType = ColliderType.None;
        // No floor number is set, and the tiles are found on floor 0, the default.
        map.floors.Add(new FloorXML { tiles = { normal, corner, none } });
        world.Build(map);

        var n = world.TileAt(0, 0);
        Assert.True(n.outline!.enabled);
        Assert.Equal(1, n.outline.pathCount);
        Assert.Equal(world.Loader.collidersDictionary[ColliderType.Normal].GetPath(0), n.outline.GetPath(0));
        Assert.Equal(ColliderType.NoNorthCorner, world.TileAt(0, 1).colliderType);
        Assert.Equal(5, world.TileAt(0, 1).outline!.GetPath(0).Length);
        // A kind without points switches the outline off, so the tile has no active shape, in
        // contrast to the enabled one of the first tile.
        Assert.False(world.TileAt(0, 2).outline!.enabled);
        // One entry for each kind the loader knows; a new kind of outline changes this count.
        Assert.Equal(8, world.Loader.collidersDictionary.Count);
    }
}
