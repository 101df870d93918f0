/*
 * Checks how ReadMap turns map XML into the MapContainerXML tree: defaults for absent values, file
 * order, which values are attributes and which child elements, what is ignored and what is
 * refused. Most tests build their text with MapTexts, which supplies a complete valid map around
 * the part under test, and object tests go through SingleObject. The reader is lenient with names
 * it does not know but strict with values it does read: one bad value fails the whole document
 * with an XmlException.
 */
using System.Xml;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Tests.Level;

public class MapReaderTests
{
    /// <summary>
    /// Single throws unless the map holds exactly one object, so a dropped or doubled object fails
    /// the test here.
    /// </summary>
    private static ObjectXML SingleObject(string objectXml) => XMLMapDecoder.ReadMap(MapTexts.Map(objects: objectXml)).objects.Single();

    [Fact]
    public void A_map_with_only_its_header_reads_with_no_floors_no_objects_and_the_water_defaults()
    {
        // The map has no size element, hence the 0 below, and its water element is empty, so the
        // figures checked for it are defaults.
        var xml = $"<map MapName=\"Bare\">{MapTexts.Atlases}<initialSpawnPoint x=\"1\" y=\"2\" z=\"3\"/><water/></map>";
        var map = XMLMapDecoder.ReadMap(xml);

        Assert.Equal("Bare", map.mapName);
        Assert.Equal("WaterShadows", map.atlasWaterShadowName);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), map.initialSpawnPoint!.getVector3());
        Assert.Equal(0, map.size);
        Assert.Empty(map.floors);
        Assert.Empty(map.objects);
        var w = map.water!;
        Assert.Equal((8, 8, 25, 64), (w.animTileX, w.animTileY, w.animSpeedFPS, w.framesCount));
        Assert.Equal((15f, 30f, 0.2f, -0.1f), (w.textureSizeX, w.textureSizeY, w.scrollSpeedX, w.scrollSpeedY));
        Assert.Equal(WaterTypes.Water, w.waterType);
        // Reading accepts water without a transform and leaves it null; the check that refuses
        // such a map comes when the level is built.
        Assert.Null(w.transform);
    }

    [Fact]
    public void A_tile_without_optional_attributes_has_no_shadow_no_border_and_is_a_plain_normal_tile()
    {
        var map = XMLMapDecoder.ReadMap(MapTexts.Map("<floor><tiles><tile id=\"4\"><Tint R=\"1\" G=\"0.5\" B=\"0\"/></tile></tiles></floor>"));
        var tile = map.floors.Single().tiles.Single();

        Assert.Equal(0, map.floors[0].floorNumber);
        Assert.Equal(4, tile.id);
        // An absent shadow or border reads as -1, not 0, so it stays distinct from sprite 0. The
        // tile's own sprite does default to 0.
        Assert.Equal((-1, -1), (tile.shadowSpriteID, tile.borderSpriteID));
        Assert.Equal(TileType.Passable, tile.type);
        Assert.Equal(ColliderType.Normal, tile.colliderType);
        Assert.Equal(0, tile.tileSpriteID);
        Assert.Empty(tile.decorations);
        Assert.Equal((1f, 0.5f, 0f), (tile.Tint!.R, tile.Tint.G, tile.Tint.B));
    }

    [Fact]
    public void Floors_tiles_and_decorations_keep_file_order()
    {
        // The sprite numbers 7, 2 and none are deliberately unsorted. The decoration without
        // spriteID is kept in its place and reads as 0, giving 7, 2, 0.
        var floors = "<floor floorNumber=\"-2\"><tiles><tile id=\"0\" type=\"WaterShadow\"/></tiles></floor>" +
                     "<floor floorNumber=\"2\"><tiles><tile id=\"5\" colliderType=\"NoSouthCornerRound\"><decorations>" +
                     "<decoration spriteID=\"7\"/><decoration spriteID=\"2\"/><decoration/></decorations></tile></tiles></floor>";
        var map = XMLMapDecoder.ReadMap(MapTexts.Map(floors));

        Assert.Equal(new[] { -2, 2 }, map.floors.Select(f => f.floorNumber));
        Assert.Equal(TileType.WaterShadow, map.floors[0].tiles[0].type);
        Assert.Equal(ColliderType.NoSouthCornerRound, map.floors[1].tiles[0].colliderType);
        Assert.Equal(new[] { 7, 2, 0 }, map.floors[1].tiles[0].decorations.Select(d => d.spriteID));
    }

    [Fact]
    public void RemotelyActivated_is_read_from_a_child_element_and_not_from_an_attribute()
    {
        // Within one record the two forms are mixed: objectToActivateID is an attribute,
        // remotelyActivated a child element. Written the other way, the flag is ignored without an
        // error and stays false.
        var asElement = SingleObject(MapTexts.Object("SWITCH", "<switchObject objectToActivateID=\"9\"><remotelyActivated>true</remotelyActivated></switchObject>"));
        var asAttribute = SingleObject(MapTexts.Object("SWITCH", "<switchObject remotelyActivated=\"true\"/>"));

        Assert.True(asElement.switchObject!.remotelyActivated);
        Assert.Equal(9, asElement.switchObject.objectToActivateID);
        Assert.False(asAttribute.switchObject!.remotelyActivated);
    }

    [Fact]
    public void Bombardment_timings_and_cannon_group_area_are_child_elements_and_read_as_defaults_when_written_as_attributes()
    {
        // These attributes carry names the reader knows, but only as child elements, so 3 and 1
        // are lost and the timings stay 0.
        var point = SingleObject(MapTexts.Object("BOMBARDMENT_POINT", "<bombardmentPoint bombDropFrecuency=\"3\" startDelay=\"1\"/>")).bombardmentPoint!;
        var group = SingleObject(MapTexts.Object("CANNON_GROUP", "<cannonGroup activationColliderRadius=\"4\"/>")).cannonGroup!;
        var pointAsElements = SingleObject(MapTexts.Object("BOMBARDMENT_POINT",
            "<bombardmentPoint><bombDropFrecuency>3</bombDropFrecuency><bombExplodeDelay>2</bombExplodeDelay><startDelay>1E-05</startDelay></bombardmentPoint>")).bombardmentPoint!;

        Assert.Equal((0f, 0f, 0f), (point.bombDropFrecuency, point.bombExplodeDelay, point.startDelay));
        // The radius is the default of 10, not the 4 that was written as an attribute.
        Assert.Equal(10f, group.activationColliderRadius);
        Assert.Null(group.activationRangePosition);
        Assert.Empty(group.cannonsXMLList);
        // The start delay was written as 1E-05, so exponent notation is accepted for floats.
        Assert.Equal((3f, 2f, 1e-5f), (pointAsElements.bombDropFrecuency, pointAsElements.bombExplodeDelay, pointAsElements.startDelay));
    }

    [Fact]
    public void Records_without_their_values_read_with_the_table_defaults()
    {
        Assert.Equal(15f, SingleObject(MapTexts.Object("MAP_CENTER", "<mapCenter/>")).mapCenter!.cameraSizeOnCenter);
        var stones = SingleObject(MapTexts.Object("THROW_STONE", "<throwStones/>")).throwStones!;
        // The heights default to 1 here, whereas the bombardment timings default to 0, so an
        // absent number cannot be taken for zero in general.
        Assert.Equal((1, 1, 1), (stones.playerHeight, stones.obstaclesHeight, stones.plantHeight));
        var dock = SingleObject(MapTexts.Object("DOCK", "<dock/>")).dock!;
        Assert.Equal(DireccionesPad.REPOSO, dock.onDestroyedFacing);
        Assert.Null(dock.onBoatDestroyedPos);
        // An object without a type reads as DOCK, yet its dock record stays null. Code that goes
        // by the type must therefore still allow for a missing record.
        var bare = SingleObject("<object/>");
        Assert.Equal((InGameObjectType.DOCK, BubbleImageType.None, 0, 0), (bare.type, bare.helpBubbleImageType, bare.floor, bare.objectID));
        Assert.Null(bare.transform);
        Assert.Null(bare.dock);
    }

    [Fact]
    public void A_cannon_group_reads_its_cannons_and_their_firing_cycles_in_order()
    {
        // The second interval leaves out its cooldown, which reads as 0, and the second cannon is
        // an empty element, which still counts as a cannon with an empty firing cycle.
        var record = "<cannonGroup><cannons>" +
                     "<cannon facing=\"SE\" delayToFire=\"1.5\">" + MapTexts.Transform +
                     "<fireIntervals><fireInterval projectileSpeed=\"6\" cooldownForNextFire=\"1.2\"/><fireInterval projectileSpeed=\"3\"/></fireIntervals>" +
                     "<projectile>CANNON_BALL</projectile></cannon><cannon/></cannons>" +
                     "<activationRangePosition x=\"0\" y=\"1\" z=\"0\"/><activationColliderRadius>7.5</activationColliderRadius></cannonGroup>";
        var group = SingleObject(MapTexts.Object("CANNON_GROUP", record, "objectID=\"4\" floor=\"2\"")).cannonGroup!;

        Assert.Equal(2, group.cannonsXMLList.Count);
        var c = group.cannonsXMLList[0];
        Assert.Equal((DireccionesPad.SE, 1.5f, ProjectileType.CANNON_BALL), (c.facing, c.delayToFire, c.projectile));
        Assert.Equal(new[] { (6f, 1.2f), (3f, 0f) }, c.fireIntervalXMLList.Select(i => (i.projectileSpeed, i.cooldownForNextFire)));
        Assert.Equal(1f, c.transform!.position!.x);
        Assert.Empty(group.cannonsXMLList[1].fireIntervalXMLList);
        Assert.Equal(7.5f, group.activationColliderRadius);
        Assert.Equal(1f, group.activationRangePosition!.y);
    }

    [Fact]
    public void Paths_read_their_points_in_order()
    {
        // Here the two flags are written as digits, and the points include a negative and a
        // fractional coordinate.
        var record = "<movingSpikedBall movingSpeed=\"2\" patrolActive=\"1\" facePlayer=\"0\" waitTime=\"0.5\"><positionsToGo>" +
                     "<position x=\"1\" y=\"2\" z=\"0\"/><position x=\"-3\" y=\"4.25\" z=\"0\"/></positionsToGo></movingSpikedBall>";
        var ball = SingleObject(MapTexts.Object("MOVING_SPIKED_BALL", record)).movingSpikedBall!;

        Assert.True(ball.patrolActive);
        Assert.False(ball.facePlayer);
        Assert.Equal((2f, 0.5f), (ball.movingSpeed, ball.waitTime));
        Assert.Equal(new[] { (1f, 2f), (-3f, 4.25f) }, ball.positionsList.Select(p => (p.x, p.y)));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", true)]
    [InlineData(" false ", false)]
    public void Booleans_read_from_words_and_digits(string text, bool expected)
    {
        // The row with spaces around the word shows that the text is trimmed before it is
        // compared. Case still matters, as "True" is among the refused documents below.
        var dock = SingleObject(MapTexts.Object("DOCK", $"<dock isBoatOnThisDock=\"{text}\"/>")).dock!;
        Assert.Equal(expected, dock.isBoatOnThisDock);
    }

    [Fact]
    public void Unknown_names_and_the_records_of_other_kinds_are_ignored()
    {
        // The value "lots" would be an error if it were read as a number. It passes because the
        // object is a DOOR, so only the door record is read and the box is skipped without looking
        // at its values.
        var obj = MapTexts.Object("DOOR", "<door keyNeeded=\"Triangle\" colour=\"red\"><hinge/></door><box numberOfCoins=\"lots\"/><chest/>",
                                  "objectID=\"6\" weight=\"heavy\"");
        // The replacement puts an unknown element straight before size, which shows that the
        // reader carries on with the known elements after it.
        var xml = MapTexts.Map("<floor extra=\"x\"><tiles><tile id=\"1\" glow=\"yes\"><Tint R=\"1\" G=\"1\" B=\"1\"/><sparkle/></tile></tiles></floor>",
                               obj).Replace("<size>", "<author>someone</author><size>");
        var map = XMLMapDecoder.ReadMap(xml);
        var door = map.objects.Single();

        Assert.Equal(KeysType.Triangle, door.door!.keyNeeded);
        Assert.Null(door.box);
        Assert.Null(door.chest);
        Assert.Equal(1, map.floors[0].tiles[0].id);
    }

    [Fact]
    public void Schema_instance_namespaces_on_the_root_are_ignored()
    {
        // Namespace declarations are attributes in the XML text, so the reader has to pass over
        // them and still find MapName. A namespace on the map element itself is refused, as one of
        // the bad documents shows.
        var xml = MapTexts.Map(rootAttributes:
            "xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\" MapName=\"Ns\"");
        Assert.Equal("Ns", XMLMapDecoder.ReadMap(xml).mapName);
    }

    [Fact]
    public void Interactive_fields_of_every_kind_come_from_the_shared_record()
    {
        // The fields shared by interactive objects stand as attributes in the same element as the
        // vase's own numberOfCoins and dropCollectible, and both sets must arrive.
        var vase = SingleObject(MapTexts.Object("VASE",
            "<vase highlightOnlyY=\"true\" scaleMultiplier=\"1.1\" scaleSpeed=\"0.5\" quickTimeEvent=\"ThrowStones\" objectToActivateID=\"3\" numberOfCoins=\"4\" dropCollectible=\"true\"/>",
            "helpBubble=\"ThreeKeys\" floor=\"-2\"")).vase!;
        Assert.True(vase.highlightOnlyY);
        Assert.Equal((1.1f, 0.5f, QuickTimeEvents.ThrowStones, 3, 4, true),
                     (vase.scaleMultiplier, vase.scaleSpeed, vase.quickTimeEvent, vase.objectToActivateID, vase.numberOfCoins, vase.dropCollectible));
    }

    /// <summary>
    /// Each row pairs a document with a fragment of its error. Enum names must match in exact case,
    /// and the digit "4" is refused although .NET's enum parsing would take it. Numbers must fit
    /// their type: 99999999999 is above the int maximum of 2147483647, and 1e39 is above the float
    /// maximum of about 3.4e38. A decimal comma and NaN are refused too. The root is compared with
    /// its namespace, so a map element in another namespace does not count as map, and a document
    /// type declaration is refused outright.
    /// </summary>
    public static TheoryData<string, string> BadDocuments => new()
    {
        { MapTexts.Map().Replace("</map>", ""), "Unexpected end of file" },
        { "<map><size>3</size><size>", "Unexpected end of file" },
        { "just text", "Data at the root level is invalid" },
        { MapTexts.Map().Replace("<map ", "<mapa ").Replace("</map>", "</mapa>"), "The root element is \"mapa\", not \"map\". Line 2, position 2." },
        { "<map xmlns=\"urn:other\"/>", "The root element is \"{urn:other}map\", not \"map\"." },
        { MapTexts.Map(objects: MapTexts.Object("cannon_group")), "The value \"cannon_group\" of \"type\" is not a valid InGameObjectType." },
        { MapTexts.Map(objects: MapTexts.Object("Cannon_Group")), "The value \"Cannon_Group\" of \"type\" is not a valid InGameObjectType." },
        { MapTexts.Map(objects: MapTexts.Object("4")), "The value \"4\" of \"type\" is not a valid InGameObjectType." },
        { MapTexts.Map("<floor><tiles><tile id=\"one\"/></tiles></floor>"), "The value \"one\" of \"id\" is not a valid int." },
        { MapTexts.Map("<floor><tiles><tile type=\"breakable\"/></tiles></floor>"), "The value \"breakable\" of \"type\" is not a valid TileType." },
        { MapTexts.Map().Replace("<size>3</size>", "<size>three</size>"), "The value \"three\" of \"size\" is not a valid int." },
        { MapTexts.Map().Replace("<size>3</size>", "<size>99999999999</size>"), "The value \"99999999999\" of \"size\" is not a valid int." },
        { MapTexts.Map().Replace("<size>3</size>", "<size>2.5</size>"), "The value \"2.5\" of \"size\" is not a valid int." },
        { MapTexts.Map().Replace("y=\"0.5725\"", "y=\"0,5725\""), "The value \"0,5725\" of \"y\" is not a valid float." },
        { MapTexts.Map().Replace("y=\"0.5725\"", "y=\"NaN\""), "The value \"NaN\" of \"y\" is not a valid float." },
        { MapTexts.Map().Replace("y=\"0.5725\"", "y=\"1e39\""), "The value \"1e39\" of \"y\" is not a valid float." },
        { MapTexts.Map(objects: MapTexts.Object("DOCK", "<dock isBoatOnThisDock=\"yes\"/>")), "The value \"yes\" of \"isBoatOnThisDock\" is not a valid bool." },
        { MapTexts.Map(objects: MapTexts.Object("DOCK", "<dock isBoatOnThisDock=\"True\"/>")), "The value \"True\" of \"isBoatOnThisDock\" is not a valid bool." },
        { "<!DOCTYPE map [<!ENTITY a \"aaaa\">]><map MapName=\"&a;\"/>", "document type (DTD)" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void A_document_that_is_not_a_valid_map_fails_as_a_whole_with_the_readers_error(string xml, string message)
    {
        // ReadMap throws instead of returning the part read so far, so callers get either a whole
        // map or none.
        var e = Assert.Throws<XmlException>(() => XMLMapDecoder.ReadMap(xml));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Value_errors_say_where_they_are()
    {
        var e = Assert.Throws<XmlException>(() => XMLMapDecoder.ReadMap("<map>\n  <size>x</size>\n</map>"));
        Assert.Equal("The value \"x\" of \"size\" is not a valid int. Line 2, position 4.", e.Message);
    }
}
