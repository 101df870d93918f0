/*
 * Checks how breakable tiles, fountains and decorations behave over time and how they are drawn.
 * Breakable builds a one-tile map, the tests call the tile's methods, step the host and compare
 * animator states, positions, colours, particles and colliders. Switches such as isBroken change
 * at once, but an animator takes up a new state in the next frame and plays it from the frame
 * after that, so the frame counts include that extra step. LevelSounds.Player is static and is
 * replaced where a test counts sounds.
 */
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;

namespace TallyIsles.Game.Tests.Level;

public class TileBehaviourTests
{
    /// <summary>
    /// Length of one host step, used to turn frame counts into seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A breakable tile on cell 4 of <paramref name="floor"/>, over a water-level tile on the same cell when asked.</summary>
    private static (LevelWorld world, TileBreakable tile) Breakable(int floor = 0, bool waterTileBelow = true)
    {
        var world = new LevelWorld();
        var map = LevelWorld.Map(3);
        if (waterTileBelow) map.floors.Add(new FloorXML { floorNumber = -2, tiles = { MapSamples.Tile(4, TileType.WaterShadow) } });
        var tile = MapSamples.Tile(4, TileType.Breakable);
        tile.decorations.Add(new DecorationXML(1));
        tile.shadowSpriteID = 0;
        map.floors.Add(new FloorXML { floorNumber = floor, tiles = { tile } });
        world.Build(map);
        return (world, (TileBreakable)world.TileAt(floor, 4));
    }

    private static bool InState(Tile tile, string state) =>
        tile.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName(state);

    private static SpriteRenderer Picture(TileBreakable tile) => tile.tileRenderer!;

    [Fact]
    public void Breaking_shakes_the_tile_for_a_second_and_a_half_then_switches_it_off_with_the_water_tile_under_it()
    {
        var (world, tile) = Breakable();
        var sounds = new List<string>();
        LevelSounds.Player = sounds.Add;
        // The tile counts as broken from this call on, well before its picture is gone.
        tile.breakTile();

        Assert.True(tile.isBroken);
        Assert.Equal(new[] { "tile break" }, sounds);
        Assert.True(tile.rockPS!.isEmitting, "the grit falls from the start of the shake");
        Assert.Same(world.Find("Tiles/Floor-2/Tile 4"), tile.shadowTile);
        // The animator takes the state up in the frame it is asked for; the shake runs from the next one.
        world.Host.StepFrames(1);
        Assert.True(InState(tile, TileBreakable.BreakState));
        world.Host.StepFrames(30);
        // After 30 frames the sine has reached 18 * 0.5 = 9 radians, which puts the pivot at about
        // 0.125 * 0.412 = 0.052.
        Assert.Equal(0.125f * MathF.Sin(18f * 30 * Frame), tile.pivot!.Transform.LocalPosition.Y, 3);
        Assert.True(Picture(tile).enabled);
        Assert.Equal(1f, Picture(tile).Color.A, 4);
        Assert.True(tile.rockPS.particleCount > 0, "grit is falling while the tile shakes");

        // This makes 85 frames of shaking, 5 short of the 90 that fill a second and a half, so the
        // picture is nearly gone but the burst has not come.
        world.Host.StepFrames(55);
        Assert.True(Picture(tile).Color.A < 0.6f && Picture(tile).transform.LocalPosition.Y < -0.1f, "the tile gives way: its picture sinks and fades");
        Assert.Equal(0, tile.explosionPS!.particleCount);

        // Now at 93 frames, just past the end of the shake, the tile must have switched itself
        // off.
        world.Host.StepFrames(8);
        Assert.True(InState(tile, TileBreakable.BrokenState));
        Assert.False(Picture(tile).enabled);
        // The pivot returns to rest, so the offset of the shake does not linger in the broken
        // state.
        Assert.Equal(0f, tile.pivot.Transform.LocalPosition.Y);
        Assert.False(tile.walkableCollider!.enabled);
        Assert.False(tile.rockPS.isEmitting);
        Assert.True(tile.explosionPS.particleCount > 0, "the tile bursts into chunks when it gives way");
        Assert.False(tile.shadowTile!.activeSelf);
        Assert.False(tile.decorationsScript!.gameObject.activeSelf);
        Assert.False(tile.shadowRenderer!.gameObject.activeSelf);
    }

    [Fact]
    public void Breaking_a_broken_tile_does_nothing()
    {
        var (world, tile) = Breakable();
        var sounds = new List<string>();
        LevelSounds.Player = sounds.Add;
        tile.breakTile();
        // A hundred frames outlast the shake, so the second call meets a tile that has finished
        // breaking.
        world.Host.StepFrames(100);
        tile.breakTile();
        world.Host.StepFrames(2);

        Assert.True(InState(tile, TileBreakable.BrokenState), "a broken tile does not shake again");
        Assert.False(tile.rockPS!.isEmitting);
        // The one sound belongs to the first call.
        Assert.Single(sounds);
        Assert.False(tile.tileRenderer!.enabled);
    }

    [Fact]
    public void Bringing_a_tile_back_raises_it_from_below_in_eight_tenths_of_a_second_and_restores_what_breaking_hid()
    {
        var (world, tile) = Breakable();
        tile.breakTile();
        world.Host.StepFrames(100);
        // The checks up to the next step run without a frame in between, so the tile can be walked
        // on again before its rise has begun.
        tile.reactivateTile();

        Assert.False(tile.isBroken);
        Assert.True(tile.tileRenderer!.enabled);
        Assert.True(tile.walkableCollider!.enabled);
        Assert.True(tile.shadowTile!.activeSelf);
        Assert.True(tile.decorationsScript!.gameObject.activeSelf);
        Assert.True(tile.shadowRenderer!.gameObject.activeSelf);
        Assert.False(tile.borderRenderer!.gameObject.activeSelf, "a tile without a border does not show the empty border");
        Assert.False(tile.explosionPS!.isEmitting);
        world.Host.StepFrames(1);
        // The rise starts at its lowest point. It is linear, so after t seconds the height is (0.8
        // - t) * -0.145 / 0.8.
        Assert.Equal(-0.145f, tile.pivot!.Transform.LocalPosition.Y, 4);
        world.Host.StepFrames(1);
        Assert.Equal((0.8f - Frame) * -0.145f / 0.8f, tile.pivot.Transform.LocalPosition.Y, 4);
        world.Host.StepFrames(24);
        // 25 frames into the rise, 0.383 of the 0.8 seconds remain, which gives about -0.069.
        Assert.Equal((0.8f - 25 * Frame) * -0.145f / 0.8f, tile.pivot.Transform.LocalPosition.Y, 3);
        world.Host.StepFrames(30);
        // By now 55 frames have played and the rise takes 48, so the pivot rests at exactly 0.
        Assert.Equal(0f, tile.pivot.Transform.LocalPosition.Y);
        Assert.True(InState(tile, TileBreakable.IdleState), "the tile rests once it is back");
        // The fade and the sinking of the break must be undone as well, or the tile would be back
        // but invisible.
        Assert.Equal((1f, 0f), (tile.tileRenderer.Color.A, tile.tileRenderer.transform.LocalPosition.Y));
        Assert.Equal(1f, tile.shadowRenderer.Color.A);
    }

    [Fact]
    public void Bringing_a_tile_back_while_it_shakes_calls_off_the_crumble()
    {
        var (world, tile) = Breakable();
        tile.breakTile();
        // This stops inside the shake, 79 frames into its 90.
        world.Host.StepFrames(80);
        tile.reactivateTile();
        // 120 frames run past both the rise and the moment when the shake would have ended, so a
        // leftover end of the break would show in the checks below.
        world.Host.StepFrames(120);

        Assert.True(InState(tile, TileBreakable.IdleState));
        Assert.False(tile.isBroken);
        Assert.True(tile.walkableCollider!.enabled && tile.tileRenderer!.enabled, "the end of the shake never came");
        Assert.Equal(0, tile.explosionPS!.particleCount);
        Assert.Equal((1f, 0f, 0f), (tile.tileRenderer.Color.A, tile.tileRenderer.transform.LocalPosition.Y, tile.pivot!.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Bringing_back_an_intact_tile_still_plays_the_rise()
    {
        // The tile was never broken, yet the call neither refuses nor skips the animation.
        var (world, tile) = Breakable();
        tile.reactivateTile();
        world.Host.StepFrames(1);
        Assert.True(tile.pivot!.Transform.LocalPosition.Y < -0.1f);
    }

    [Fact]
    public void A_breakable_tile_above_the_ground_floor_never_looks_for_a_water_tile()
    {
        var (_, tile) = Breakable(floor: 1);
        tile.breakTile();
        // The helper did put a water tile on this cell, so it is the floor number that keeps
        // shadowTile null. The flag marks the search as settled.
        Assert.True(tile.shadowTileHasBeenSearched);
        Assert.Null(tile.shadowTile);
    }

    [Fact]
    public void A_ground_tile_with_no_water_tile_under_it_still_breaks()
    {
        var (world, tile) = Breakable(waterTileBelow: false);
        tile.breakTile();
        // The end of the break has to cope with a null shadowTile and still switch off the
        // collider.
        world.Host.StepFrames(100);
        Assert.Null(tile.shadowTile);
        Assert.False(tile.walkableCollider!.enabled);
    }

    [Theory]
    [InlineData(TileType.Passable)]
    [InlineData(TileType.Fountain)]
    public void Tiles_that_are_not_breakable_refuse_to_break_and_say_so(TileType type)
    {
        var world = new LevelWorld();
        // The prefab is used directly, without a map, so that a TileBreakable can be given a type
        // that does not fit it.
        var tile = world.Host.Runtime.Resources.Instantiate("Tiles/tileBreakable")!.GetComponent<TileBreakable>()!;
        tile.type = type;
        tile.breakTile();
        tile.deactivateTile();
        tile.reactivateTile();

        Assert.False(tile.isBroken);
        // Each of the three calls logs one line of its own, in call order, and changes nothing
        // else; the texts are compared exactly.
        Assert.Equal(new[] { $"Los tiles de tipo {type} no se pueden romper", $"Los tiles de tipo {type} no se pueden desactivar",
                             $"Los tiles de tipo {type} no se pueden reactivar" }, world.LogLines);
    }

    [Fact]
    public void A_fountain_is_open_and_sprays_exactly_while_the_hero_is_in_its_range()
    {
        var world = new LevelWorld();
        var map = LevelWorld.Map(3);
        map.floors.Add(new FloorXML { tiles = { MapSamples.Tile(0, TileType.Fountain) } });
        world.Build(map);
        var fountain = (TileFountain)world.TileAt(0, 0);
        var animator = fountain._animator!;
        var jet = fountain.transform.Find("Jet")!;
        // The animator stays off until the hero first comes near.
        Assert.False(animator.enabled, "a fountain nobody came near does not animate");
        Assert.False(fountain.sprayPS!.isEmitting);

        fountain.OnPlayerEnter();
        Assert.True(fountain.IsActive);
        Assert.True(animator.enabled);
        world.Host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Open"));
        // The state was taken up in this frame, so none of it has played yet.
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).normalizedTime);
        world.Host.StepFrames(30);
        Assert.True(fountain.sprayPS.isEmitting && fountain.sprayPS.particleCount > 0, "water sprays while the fountain is open");
        Assert.True(jet.LocalScale.Y > 0.9f, $"the jet stands up when open, scale {jet.LocalScale.Y}");

        fountain.OnPlayerExit();
        Assert.False(fountain.IsActive);
        world.Host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Close"));
        Assert.False(fountain.sprayPS.isEmitting, "the spray stops as the fountain closes");
        world.Host.StepFrames(30);
        // The jet has to be both flat and fully transparent, half a second after the closing
        // began.
        Assert.True(jet.LocalScale.Y < 0.05f && jet.GameObject.GetComponent<ShapeRenderer>()!.Color.A == 0f, "the jet sinks out of sight when closed");
        Assert.NotNull(fountain.transform.Find("ActivationRange"));
    }

    [Fact]
    public void Decorations_show_each_picture_once_in_list_order_and_sort_between_border_and_shadow()
    {
        var world = new LevelWorld();
        var map = LevelWorld.Map(3);
        var tile = MapSamples.Tile(4);
        // The repeated 5 is there to be dropped: 5, 2, 5, 9 must become 5, 2, 9 with the first
        // place kept.
        foreach (var id in new[] { 5, 2, 5, 9 }) tile.decorations.Add(new DecorationXML(id));
        tile.shadowSpriteID = 1;
        tile.borderSpriteID = 1;
        map.floors.Add(new FloorXML { tiles = { tile } });
        world.Build(map);
        var t = world.TileAt(0, 4);
        int o = -240;

        Assert.Equal(new[] { 5, 2, 9 }, t.decorationsScript!.decorationList!.Select(d => d.spriteID));
        Assert.Equal(new[] { o + 2, o + 3, o + 4 }, t.decorationsScript.decorationList!.Select(d => d.spriteRenderer.sortingOrder));
        // From the tile at -240 the border follows at -239 and the decorations at -238, -237 and
        // -236. The shadow is at -236 too, the same order as the third decoration.
        Assert.Equal((o, o + 1, o + 4), (t.tileRenderer!.sortingOrder, t.borderRenderer!.sortingOrder, t.shadowRenderer!.sortingOrder));
        Assert.All(t.decorationsScript.decorationList!, d => Assert.Equal("FirstFloorDecoration", d.spriteRenderer.sortingLayerName));
        // A decoration's sprite ID is its index in the loader's decorationSprites.
        Assert.Equal(world.Loader.decorationSprites[9], t.decorationsScript.decorationList![2].spriteRenderer.Sprite);
        Assert.All(t.decorationsScript.decorationList!, d => Assert.Equal("Decoration", d.decorationGO.Name));
    }

    [Fact]
    public void Decorations_above_the_ground_keep_the_default_layer_and_can_all_be_erased()
    {
        var world = new LevelWorld();
        var holder = new GameObject("Decorations").AddComponent<TileDecorations>();
        holder.addNewDecoration(null, 3, 2);
        holder.addNewDecoration(null, 4, 2);

        Assert.Equal("Default", holder.decorationList![0].spriteRenderer.sortingLayerName);
        // The result is the number of decorations placed, and the first one goes one above the
        // given order: base 10 gives 11 and 12.
        Assert.Equal(2, holder.setSortingOrder(10));
        Assert.Equal(new[] { 11, 12 }, holder.decorationList.Select(d => d.spriteRenderer.sortingOrder));
        holder.eraseAllDecoration();
        // Erasing leaves an empty list instead of null, and the children are gone without waiting
        // for a frame.
        Assert.Empty(holder.decorationList);
        Assert.Equal(0, holder.transform.ChildCount);
        // A holder that was never given a decoration reports 0 and does not fail.
        Assert.Equal(0, new GameObject("empty").AddComponent<TileDecorations>().setSortingOrder(5));
        Assert.NotNull(world);
    }

    /// <summary>
    /// The two round cuts, the full outline and None are listed to show that they do not count,
    /// even though the round ones also have Corner in their names.
    /// </summary>
    [Theory]
    [InlineData(ColliderType.Normal, false)]
    [InlineData(ColliderType.NoNorthCorner, true)]
    [InlineData(ColliderType.NoEastCorner, true)]
    [InlineData(ColliderType.NoSouthCorner, true)]
    [InlineData(ColliderType.NoWestCorner, true)]
    [InlineData(ColliderType.NoSouthCornerRound, false)]
    [InlineData(ColliderType.NoNorthCornerRound, false)]
    [InlineData(ColliderType.None, false)]
    public void Only_the_four_straight_cuts_count_as_corner_outlines(ColliderType kind, bool corner)
    {
        _ = new LevelWorld();
        var tile = new GameObject("t").AddComponent<Tile>();
        tile.colliderType = kind;
        Assert.Equal(corner, tile.IsColliderACorner());
    }
}
