/*
 * Feeds the level loader and its helpers input that is far out of range, and checks which of two
 * answers comes back. Values that no map can have stop the build with a reason in
 * LevelLoader.loadError, while loop counts and crowded cells are corrected inside the map by
 * MapLimits.Check, which then returns null. The other tests cover missing pictures, damaged PNG
 * files, deep XML, special files and the wrapping of long reasons. Where the danger is a hang, a
 * stopwatch with a limit of five seconds guards the result.
 */
using System.Diagnostics;
using System.Text;
using System.Xml;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;

namespace TallyIsles.Game.Tests.Level;

/// <summary>Maps made to hang, freeze or exhaust the game: each is refused with a reason, quickly, and builds nothing.</summary>
public sealed class HostileMapTests
{
    /// <summary>
    /// Each row holds a label for failure messages, the change that spoils a sound map, and a piece
    /// of the expected reason. The change is a delegate, so it is applied to a map built afresh for
    /// each case.
    /// </summary>
    public static TheoryData<string, Action<MapContainerXML>, string> Refused => new()
    {
        { "start floor", m => m.initialSpawnPointFloor = int.MaxValue, "start floor" },
        { "huge size", m => m.size = int.MaxValue, "size" },
        { "water frames", m => m.water!.framesCount = int.MaxValue, "water has" },
        { "water tiles", m => m.water!.animTileX = 1 << 20, "water picture" },
        { "floor number", m => m.floors[0].floorNumber = -100000, "floor numbered" },
        { "object floor", m => m.objects.Add(new ObjectXML(Game.Objects.InGameObjectType.COIN, 1, int.MinValue, TransformXML.At(System.Numerics.Vector3.Zero))), "floor" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_value_no_island_can_have_is_refused_with_the_problem_screen_and_builds_nothing(string what, Action<MapContainerXML> damage, string reason)
    {
        var world = new LevelWorld();
        // A sound map of size 3 with cells 0, 1 and 2 on floor 0, so the refusal can come only
        // from the one value changed next.
        var map = LevelWorld.Map(3, (0, new[] { 0, 1, 2 }));
        damage(map);
        var clock = Stopwatch.StartNew();
        world.Loader.InstantiateMap(map, "Hostile");
        // A build may be spread over several frames; stepping a few gives a wrongly accepted map
        // the chance to show itself before the checks.
        world.Host.StepFrames(5);

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"{what}: the build took {clock.Elapsed}");
        Assert.NotNull(LevelLoader.loadError);
        Assert.Contains(reason, LevelLoader.loadError!);
        Assert.False(LevelLoader.levelIsLoaded, $"{what}: a refused map must not report loaded");
    }

    /// <summary>
    /// Makes an object on floor 0 with its kind's own record attached. The x position decides which
    /// cell it counts towards, so callers vary it to keep objects apart and leave the default to
    /// pile them up.
    /// </summary>
    private static ObjectXML Placed(Game.Objects.InGameObjectType type, int id, object record, float x = 1f)
    {
        var o = new ObjectXML(type, id, 0, TransformXML.At(new System.Numerics.Vector3(x, 1f, 0f)));
        o.SetKindRecord(record);
        return o;
    }

    [Fact]
    public void Numbers_that_drive_a_loop_are_brought_within_the_limits_with_a_line_each()
    {
        var world = new LevelWorld();
        var map = LevelWorld.Map(3, (0, new[] { 0, 1, 2 }));
        // The four objects stand at x 1, 3, 5 and 7, so the limit on objects for one cell plays no
        // part here.
        map.objects.Add(Placed(Game.Objects.InGameObjectType.BOX, 1, new ObjectsTypeXML.BoxXML { numberOfCoins = int.MaxValue }));
        map.objects.Add(Placed(Game.Objects.InGameObjectType.BARREL, 2, new ObjectsTypeXML.BarrelXML { numberOfCoins = int.MaxValue }, 3f));
        map.objects.Add(Placed(Game.Objects.InGameObjectType.VASE, 3, new ObjectsTypeXML.VaseXML { numberOfCoins = int.MinValue }, 5f));
        map.objects.Add(Placed(Game.Objects.InGameObjectType.THROW_STONE, 4,
            new ObjectsTypeXML.ThrowStonesXML { obstaclesHeight = int.MaxValue, playerHeight = int.MaxValue, plantHeight = -5 }, 7f));

        // Null means the map is accepted. The check changes the map's own objects, which is why
        // the asserts below read them back from the same map.
        Assert.Null(MapLimits.Check(map, "Hostile"));

        Assert.Equal(MapLimits.MaxCoinsPerObject, map.objects[0].box!.numberOfCoins);
        Assert.Equal(MapLimits.MaxCoinsPerObject, map.objects[1].barrel!.numberOfCoins);
        Assert.Equal(0, map.objects[2].vase!.numberOfCoins);
        var stones = map.objects[3].throwStones!;
        // Too large becomes the maximum and too small becomes zero: the plant height of -5 ends as
        // 0.
        Assert.Equal((MapLimits.MaxMiniGameHeight, MapLimits.MaxMiniGameHeight, 0), (stones.obstaclesHeight, stones.playerHeight, stones.plantHeight));
        // One line for each object, not for each number: the stone throw has three values changed
        // but adds a single line.
        Assert.Equal(4, world.Log.Entries.Count(e => e.Message.Contains("brought within the limit", StringComparison.Ordinal)));
    }

    [Fact]
    public void Thousands_of_objects_on_one_cell_keep_the_first_few_and_say_so()
    {
        var world = new LevelWorld();
        var map = LevelWorld.Map(3, (0, new[] { 0, 1, 2 }));
        for (int i = 0; i < 5000; i++) map.objects.Add(Placed(Game.Objects.InGameObjectType.BOX, i + 1, new ObjectsTypeXML.BoxXML { numberOfCoins = 1 }));
        // Stands on another cell and comes last, so it shows that the trimming is counted by cell
        // and does not simply cut off the end of the list.
        map.objects.Add(Placed(Game.Objects.InGameObjectType.BOX, 9999, new ObjectsTypeXML.BoxXML(), 3f));

        Assert.Null(MapLimits.Check(map, "Hostile"));

        // The crowded cell keeps its maximum, and the lone box adds one.
        Assert.Equal(MapLimits.MaxObjectsPerCell + 1, map.objects.Count);
        Assert.Equal(9999, map.objects[^1].objectID);
        Assert.True(world.Log.ContainsPart("objects stand on one spot"), string.Join(" | ", world.LogLines));
    }

    [Fact]
    public void Ground_without_its_pictures_is_a_checkered_placeholder_said_once_not_an_invisible_island()
    {
        var world = new LevelWorld();
        var map = LevelWorld.Map(3, (0, new[] { 0, 1, 2 }));
        map.atlasTileName = "NoSuchGround";
        world.Build(map);

        var pictures = Enumerable.Range(0, 3).Select(c => world.TileAt(0, c).tileRenderer!.Sprite).ToList();
        Assert.All(pictures, p => Assert.NotNull(p));
        Assert.True(pictures[0]!.Texture.GetPixel(100, 57).A > 0.9f, "the placeholder's middle is see-through");
        // Three tiles lack their picture, yet the log must hold one line.
        Assert.Equal(1, world.Log.Entries.Count(e => e.Message.Contains("checkered placeholder", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_picture_cut_short_or_claiming_a_huge_size_is_not_read()
    {
        using var folder = new TallyIsles.TestSupport.TempFolder();
        var whole = File.ReadAllBytes(Path.Combine(Engine.Core.Runtime.DefaultContentRoot(), "BuildAtlas", "Tiles.png"));
        string cut = Path.Combine(folder.Path, "cut.png"), huge = Path.Combine(folder.Path, "huge.png");
        File.WriteAllBytes(cut, whole[..(whole.Length / 2)]);
        // Changes a copy, because the untouched bytes are the measure of a good picture.
        var claim = (byte[])whole.Clone();
        // Bytes 16 to 19 of a PNG hold the width, highest byte first, after 8 bytes of signature
        // and 8 of chunk length and type. 0x7F in the first makes it at least 2,130,706,432.
        claim[16] = 0x7F; // the width: about two thousand million pixels
        File.WriteAllBytes(huge, claim);

        // The undamaged picture must be readable, or the two refusals below would prove nothing.
        Assert.True(Engine.Rendering.PngInfo.TryReadSize(Path.Combine(Engine.Core.Runtime.DefaultContentRoot(), "BuildAtlas", "Tiles.png"), out _, out _));
        Assert.False(Engine.Rendering.PngInfo.TryReadSize(cut, out _, out _), "a picture cut in half was taken as whole");
        Assert.False(Engine.Rendering.PngInfo.TryReadSize(huge, out _, out _), "a picture claiming a huge width was taken");
    }

    [Fact]
    public void A_map_with_no_floors_or_no_size_builds_an_empty_sea_and_says_so()
    {
        var world = new LevelWorld();
        world.Build(LevelWorld.Map(0));
        Assert.True(world.Log.ContainsPart("no tile can be placed"), string.Join(" | ", world.LogLines));
    }

    [Fact]
    public void Deep_nesting_is_refused_in_one_pass_before_a_tree_is_built()
    {
        var xml = new StringBuilder("<map>");
        // None of the tags is closed, so the text is also malformed at its end. The message
        // checked below shows that the depth limit stopped the reading first.
        for (int i = 0; i < 300_000; i++) xml.Append("<a>");
        var clock = Stopwatch.StartNew();
        var e = Assert.Throws<XmlException>(() => XMLMapDecoder.ReadMap(xml.ToString()));
        Assert.Contains("nested more than", e.Message);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"refusing took {clock.Elapsed}");
    }

    [Fact]
    public void A_named_pipe_or_an_endless_device_is_not_read_as_a_map()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TallyIsles.TestSupport.TempFolder();
        string fifo = Path.Combine(folder.Path, "map.xml");
        using (var mk = Process.Start("mkfifo", fifo)) mk.WaitForExit();
        Assert.True(File.Exists(fifo), "mkfifo should have made the pipe");

        var clock = Stopwatch.StartNew();
        // Opening a pipe for reading normally waits for a writer, and there is none here, so a
        // plain read would hang.
        Assert.Null(BoundedFile.ReadText(fifo, MapLimits.MaxFileBytes, out var pipeProblem));
        Assert.Contains("not a regular file", pipeProblem);
        // The device never reaches an end, so the size limit has to stop it; hence the different
        // reason.
        Assert.Null(BoundedFile.ReadText("/dev/zero", MapLimits.MaxFileBytes, out var zeroProblem));
        Assert.Contains("larger than", zeroProblem);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"refusing took {clock.Elapsed}");
    }

    [Fact]
    public void A_long_reason_wraps_inside_the_problem_panel()
    {
        // About 2,300 characters: 400 short words to fill the lines, then a run of 300 letters
        // with no space to break at.
        var reason = string.Join(" ", Enumerable.Repeat("word", 400)) + " /a/path/" + new string('x', 300);
        var lines = LevelLoadProblem.Wrap(reason, LevelLoadProblem.WrapColumns).Split('\n');
        Assert.True(lines.Length <= LevelLoadProblem.MaxLines, $"{lines.Length} lines run out of the panel");
        Assert.All(lines, l => Assert.True(l.Length <= LevelLoadProblem.WrapColumns, $"a line of {l.Length} characters runs out of the panel"));
    }
}
