/*
 * Checks the XML that XMLMapEncoder produces: that it survives a round trip through XMLMapDecoder,
 * that the standard XmlSerializer understands it, and that its layout, number format and omissions
 * stay fixed. The round trips start from MapSamples.EveryKind and compare two written texts, while
 * the layout tests start from a small or empty map and look at the parsed or raw text. The last
 * test covers the rule that an object accepts just the record of its own kind.
 */
using System.Xml.Linq;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Tests.Level;

public class MapWriterTests
{
    [Fact]
    public void Every_field_of_every_record_survives_writing_and_reading_back()
    {
        var text = XMLMapEncoder.ToText(MapSamples.EveryKind());
        var again = XMLMapEncoder.ToText(XMLMapDecoder.ReadMap(text));

        // Comparing texts stands in for comparing records field by field: a value the reader drops
        // comes back as its default, and as the samples steer away from defaults the second text
        // then differs.
        Assert.Equal(text, again);
        var back = XMLMapDecoder.ReadMap(text);
        Assert.Equal(Enum.GetValues<InGameObjectType>().Length, back.objects.Count);
        // Both sides must agree: a kind that has a record type must come back with its record, and
        // a kind without one must come back with none.
        foreach (var o in back.objects)
            Assert.True((ObjectXML.KindRecordType(o.type) is null) == (o.GetKindRecord() is null), $"{o.type} lost its record");
    }

    [Fact]
    public void The_written_file_is_read_the_same_by_a_standard_serializer_of_the_same_records()
    {
        // The standard serializer knows nothing of our reader: agreeing with it checks attributes versus
        // elements, wrappers and item names independently of our own mapping.
        var text = XMLMapEncoder.ToText(MapSamples.EveryKind());
        using var reader = new StringReader(text);
        var viaStandard = (MapContainerXML)MapSamples.Serializer.Deserialize(reader)!;

        // The records filled by the standard serializer go through our writer again, so a value it
        // placed elsewhere or failed to find changes the text.
        Assert.Equal(text, XMLMapEncoder.ToText(viaStandard));
    }

    [Fact]
    public void Child_elements_follow_the_record_order_with_the_extended_record_first()
    {
        var map = MapSamples.Minimal();
        var dock = new ObjectXML(InGameObjectType.DOCK, 3, 0, TransformXML.At(new(1, 2, 0)));
        dock.SetKindRecord(new ObjectsTypeXML.DockXML { remotelyActivated = true, onBoatDestroyedPos = new Vector3XML(1, 0, 0) });
        map.objects.Add(dock);
        // One tile is enough, and there must be no second one, because the last check calls Single
        // on the tile elements. Its empty decorations list is still written.
        map.floors.Add(new FloorXML { tiles = { MapSamples.Tile(0) } });
        var root = XDocument.Parse(XMLMapEncoder.ToText(map)).Root!;

        // Assert.Equal compares sequences item by item, so a swapped, missing or extra element
        // fails here.
        Assert.Equal(new[] { "atlasTileName", "atlasDecorationName", "atlasBorderName", "atlasShadowName", "atlasWaterShadowName",
                             "initialSpawnPoint", "initialSpawnPointFloor", "size", "water", "floors", "objects" },
                     root.Elements().Select(e => e.Name.LocalName));
        Assert.Equal(new[] { "transform", "fogPositions" }, root.Element("water")!.Elements().Select(e => e.Name.LocalName));
        var obj = root.Element("objects")!.Element("object")!;
        Assert.Equal(new[] { "transform", "dock" }, obj.Elements().Select(e => e.Name.LocalName));
        Assert.Equal(new[] { "remotelyActivated", "onBoatDestroyedPos" }, obj.Element("dock")!.Elements().Select(e => e.Name.LocalName));
        Assert.Equal(new[] { "floor", "objectID", "type", "helpBubble" }, obj.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal(new[] { "Tint", "decorations" }, root.Descendants("tile").Single().Elements().Select(e => e.Name.LocalName));
    }

    [Fact]
    public void Floats_are_written_invariantly_in_their_shortest_form_and_lists_even_when_empty()
    {
        var map = MapSamples.Minimal();
        map.initialSpawnPoint = new Vector3XML(0.2f, -0.1f, 15f);
        // The first two values are small and large enough to need an exponent, and the third must
        // come out as 1.145 without the digits that widening a float to a double would add.
        map.water!.transform!.position = new Vector3XML(1e-5f, 1e20f, 1.145f);
        var text = XMLMapEncoder.ToText(map);

        Assert.Contains("<initialSpawnPoint x=\"0.2\" y=\"-0.1\" z=\"15\" />", text);
        Assert.Contains("<position x=\"1E-05\" y=\"1E+20\" z=\"1.145\" />", text);
        // Minimal adds no floors or objects, so these two lists are empty and must still appear as
        // elements.
        Assert.Contains("<floors />", text);
        Assert.Contains("<objects />", text);
        Assert.Contains("WaterType=\"Water\"", text);
        // The standard serializer declares its schema namespaces on the root by default; our files
        // carry none.
        Assert.DoesNotContain("xmlns", text);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<map MapName=\"Mini\">", text);
    }

    [Fact]
    public void Records_that_hold_nothing_are_left_out()
    {
        var map = new MapContainerXML();
        var text = XMLMapEncoder.ToText(map);
        var root = XDocument.Parse(text).Root!;

        Assert.Null(root.Attribute("MapName"));
        // The spawn floor and the size are plain numbers and always have a value, and empty lists
        // are written too. The atlas names, spawn point and water are unset here, so they
        // disappear.
        Assert.Equal(new[] { "initialSpawnPointFloor", "size", "floors", "objects" }, root.Elements().Select(e => e.Name.LocalName));
    }

    [Fact]
    public void A_record_of_another_kind_is_refused()
    {
        var coin = new ObjectXML { type = InGameObjectType.COIN };
        Assert.Throws<ArgumentException>(() => coin.SetKindRecord(new ObjectsTypeXML.DoorXML()));
        // The two refusals differ in exception type, and Assert.Throws accepts the exact type, not
        // a subclass.
        Assert.Throws<InvalidOperationException>(() => new ObjectXML { type = InGameObjectType.CANNON }.SetKindRecord(new ObjectsTypeXML.CoinXML()));
    }
}
