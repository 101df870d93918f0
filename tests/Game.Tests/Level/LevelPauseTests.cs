using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Tests.Level;

public class LevelPauseTests
{
    /// <summary>Records, late in each frame (before drawing), how many tiles and objects the level has.</summary>
    private sealed class Probe : Component
    {
        public LevelLoader? loader;
        public readonly List<(int tiles, int objects)> frames = new();

        protected override void LateUpdate()
        {
            int tiles = loader?.tilesRoot is { } t ? t.GetComponentsInChildren<Tile>(true).Length : 0;
            int objects = loader?.inGameObjectsRoot?.Transform.ChildCount ?? 0;
            frames.Add((tiles, objects));
        }
    }

    private static (LevelWorld world, Probe probe) Start(MapContainerXML map, bool forPlay)
    {
        var world = new LevelWorld();
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.loader = world.Loader;
        LevelLoader.loadInGame = forPlay;
        world.Loader.InstantiateMap(map, "Pauses");
        world.RunUntilLoaded();
        world.Host.Step();
        return (world, probe);
    }

    [Fact]
    public void For_play_the_tiles_pause_after_cell_zero_and_every_twentieth_cell()
    {
        var (_, probe) = Start(LevelWorld.Map(5, (0, Enumerable.Range(0, 25).ToArray())), forPlay: true);
        // Cell 0 is laid in the call itself; cells 1-20 at the end of the first frame; the rest at the end of the second.
        Assert.Equal(new[] { 1, 21, 25 }, probe.frames.Select(f => f.tiles).Distinct());
        Assert.Equal(1, probe.frames[0].tiles);
        Assert.Equal(21, probe.frames[1].tiles);
    }

    [Fact]
    public void Cells_without_tiles_count_towards_the_pause_as_cell_numbers()
    {
        // Only cells 0, 19, 20 and 21: the pause follows 0 and 20, whatever lies between.
        var (_, probe) = Start(LevelWorld.Map(5, (0, new[] { 0, 19, 20, 21 })), forPlay: true);
        Assert.Equal(new[] { 1, 3, 4 }, probe.frames.Select(f => f.tiles).Distinct());
    }

    [Fact]
    public void Without_play_the_whole_build_runs_without_pauses()
    {
        var map = LevelWorld.Map(5, (0, Enumerable.Range(0, 25).ToArray()));
        for (int i = 0; i < 40; i++) map.objects.Add(Coin());
        var world = new LevelWorld();
        world.Loader.InstantiateMap(map, "NoPauses");

        Assert.Equal(25, world.Loader.tilesRoot!.GetComponentsInChildren<Tile>(true).Length);
        // Only the object routine's single frame after creating its container remains before all objects stand.
        Assert.Empty(world.Objects);
        world.Host.Step();
        Assert.Equal(40, world.Objects.Count);
    }

    [Fact]
    public void For_play_objects_pause_every_fifteen_counting_boats_but_only_after_a_second_pass_object()
    {
        var map = LevelWorld.Map(2);
        var boat = new ObjectXML(InGameObjectType.BOAT, 0, 0, TransformXML.At(Vector3.Zero));
        boat.SetKindRecord(new ObjectsTypeXML.BoatXML());
        map.objects.Add(boat);
        for (int i = 0; i < 20; i++) map.objects.Add(Coin());
        var (_, probe) = Start(map, forPlay: true);

        // The boat counts 1, so the pause follows the 14th coin: 1 boat + 14 coins are there before the first drawing.
        Assert.Equal(new[] { 15, 21 }, probe.frames.Select(f => f.objects).Distinct());
    }

    [Fact]
    public void A_boat_on_the_fifteenth_count_brings_no_pause()
    {
        var map = LevelWorld.Map(2);
        for (int i = 0; i < 14; i++) map.objects.Add(Coin());
        var boat = new ObjectXML(InGameObjectType.BOAT, 0, 0, TransformXML.At(Vector3.Zero));
        boat.SetKindRecord(new ObjectsTypeXML.BoatXML());
        map.objects.Add(boat);
        for (int i = 0; i < 10; i++) map.objects.Add(Coin());
        var (_, probe) = Start(map, forPlay: true);

        Assert.Equal(new[] { 25 }, probe.frames.Select(f => f.objects).Distinct());
    }

    private static ObjectXML Coin() => new(InGameObjectType.COIN, 0, 0, TransformXML.At(Vector3.Zero));
}
