/*
 * Checks how LevelLoader answers maps that are missing, unreadable or incomplete, judging by the
 * log lines it writes and by mapRoot staying null. Each test works in a temporary content folder
 * with a Mapas directory, made by the constructor and deleted by Dispose; xUnit creates a new
 * instance for each test case, so cases share no files. Most tests go through WorldWithMap, which
 * starts a LevelWorld on that folder, and then ask the loader for the map by name.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Tests.Level;

public sealed class LevelFailureTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("tally-bad-maps-").FullName;

    public LevelFailureTests() => Directory.CreateDirectory(Path.Combine(_content, "Mapas"));

    public void Dispose() => Directory.Delete(_content, true);

    /// <summary>
    /// A null text writes no file, which gives the caller a map name with nothing behind it.
    /// </summary>
    private LevelWorld WorldWithMap(string name, string? text)
    {
        if (text is not null) File.WriteAllText(Path.Combine(_content, "Mapas", name + ".xml"), text);
        return new LevelWorld(_content);
    }

    [Fact]
    public void A_missing_map_writes_the_readers_line_then_the_constructions_and_builds_nothing()
    {
        var world = WorldWithMap("Nada", null);
        world.Loader.InstantiateMap("Nada");
        // The extra frames let any routine the loader might have started run, so a null mapRoot
        // means a refused build and not one still waiting.
        world.Host.StepFrames(3);

        Assert.Equal(new[] { "There is no map XML with the name Nada", "Cannot load map Nada beacuse it was not found in the resources folder" },
                     world.LogLines);
        Assert.Null(world.Loader.mapRoot);
        Assert.False(LevelLoader.levelIsLoaded);
        Assert.Equal(0, world.Loader.mapSize);
    }

    /// <summary>
    /// Each row pairs a damaged map with the start of its message. Rows that end in "position "
    /// leave the column open, because the test compares with StartsWith.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { MapTexts.Map().Replace("</map>", ""), "Unexpected end of file has occurred. The following elements are not closed: map. Line 2, position " },
        { MapTexts.Map().Replace("<map ", "<mapa ").Replace("</map>", "</mapa>"), "The root element is \"mapa\", not \"map\". Line 2, position 2." },
        { MapTexts.Map(objects: MapTexts.Object("cannon_group")), "The value \"cannon_group\" of \"type\" is not a valid InGameObjectType. Line 2, position " },
        { MapTexts.Map("<floor><tiles><tile id=\"seven\"/></tiles></floor>"), "The value \"seven\" of \"id\" is not a valid int. Line 2, position " },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_map_that_cannot_be_read_writes_only_the_readers_error_and_builds_nothing(string text, string line)
    {
        var world = WorldWithMap("Mala", text);
        world.Loader.InstantiateMap("Mala");
        world.Host.StepFrames(3);

        // Single also rules out a second line from the loader; a missing map, by contrast, logs
        // two.
        var entry = Assert.Single(world.Log.Entries);
        Assert.StartsWith(line, entry.Message);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Null(world.Loader.mapRoot);
        Assert.False(LevelLoader.levelIsLoaded);
    }

    [Fact]
    public void A_map_without_its_water_is_refused_with_a_line_instead_of_failing_half_way()
    {
        var world = WorldWithMap("SinAgua", MapTexts.Map().Replace(MapTexts.Water, ""));
        world.Loader.InstantiateMap("SinAgua");

        Assert.Equal(new[] { "Cannot build map SinAgua: it has no water transform" }, world.LogLines);
        Assert.Null(world.Loader.mapRoot);
    }

    [Fact]
    public void A_missing_tile_template_is_named_and_nothing_more_is_built()
    {
        File.WriteAllText(Path.Combine(_content, "Mapas", "Ok.xml"), MapTexts.Map());
        // A runtime whose templates lack the fountain tile.
        var host = new Engine.Hosting.HeadlessHost(contentRoot: _content, logWriter: TextWriter.Null);
        host.Runtime.Resources.RegisterTemplate("Tiles/tileBasic", Templates.TileTemplates.Basic);
        host.Runtime.Resources.RegisterTemplate("Tiles/tileBreakable", Templates.TileTemplates.Breakable);
        var loader = new GameObject("LevelLoader").AddComponent<LevelLoader>();
        loader.InstantiateMap("Ok");

        Assert.Contains("The tile template tileFountain is missing from Tiles/", host.Log.Entries.Select(e => e.Message));
        Assert.Null(loader.mapRoot);
    }
}
