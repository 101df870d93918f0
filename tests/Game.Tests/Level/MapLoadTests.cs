/*
 * Checks LoadMap, which finds a packaged map by name in the Mapas directory of the content root. A
 * missing file gives null and one log line, while a malformed file throws. The constructor builds
 * a temporary content folder for each test, and Dispose removes it.
 */
using System.Xml;
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Level.Map;

namespace TallyIsles.Game.Tests.Level;

public sealed class MapLoadTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("tally-maps-").FullName;
    private readonly HeadlessHost _host;

    public MapLoadTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Mapas"));
        // LoadMap is static and is handed no host, yet it depends on this one for the content
        // folder and the log.
        _host = new HeadlessHost(contentRoot: _content, logWriter: TextWriter.Null);
    }

    public void Dispose() => Directory.Delete(_content, true);

    [Fact]
    public void A_packaged_map_is_found_by_its_name_under_Mapas()
    {
        File.WriteAllText(Path.Combine(_content, "Mapas", "Isla.xml"), MapTexts.Map(rootAttributes: "MapName=\"Isla\""));
        var map = XMLMapDecoder.LoadMap("Isla");

        Assert.Equal("Isla", map!.mapName);
        Assert.Empty(_host.Log.Entries);
    }

    [Fact]
    public void A_missing_map_writes_one_line_and_gives_nothing()
    {
        Assert.Null(XMLMapDecoder.LoadMap("Nowhere"));
        Assert.Equal(new[] { "There is no map XML with the name Nowhere" }, _host.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_packaged_map_that_is_not_well_formed_throws_the_readers_error()
    {
        File.WriteAllText(Path.Combine(_content, "Mapas", "Rota.xml"), "<map><size>3</size>");
        // The exception leaves LoadMap here; it is InstantiateMap that turns it into a log line.
        Assert.Throws<XmlException>(() => XMLMapDecoder.LoadMap("Rota"));
    }
}
