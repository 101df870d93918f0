/*
 * Carries a whole map as plain data, with XML names on its fields; MapLimits.Check bounds its
 * numbers and tidies its floors' tile lists in place.
 */
using System.Xml.Serialization;

namespace TallyIsles.Game.Level.Map;

/// <summary>The root of a map file ("map"): atlases, grid size, start point, water, floors and objects.</summary>
[XmlRoot("map")]
public class MapContainerXML
{
    [XmlAttribute("MapName")] public string? mapName;
    [XmlElement("atlasTileName")] public string? atlasTileName;
    [XmlElement("atlasDecorationName")] public string? atlasDecorationName;
    [XmlElement("atlasBorderName")] public string? atlasBorderName;
    [XmlElement("atlasShadowName")] public string? atlasShadowName;
    [XmlElement("atlasWaterShadowName")] public string? atlasWaterShadowName;
    [XmlElement("initialSpawnPoint")] public Vector3XML? initialSpawnPoint;
    [XmlElement("initialSpawnPointFloor")] public int initialSpawnPointFloor;
    /// <summary>
    /// Cells along one side: tile ids run from 0 to size * size - 1, so 64, the largest allowed,
    /// gives 4096 cells.
    /// </summary>
    [XmlElement("size")] public int size;
    [XmlElement("water")] public WaterXML? water;
    [XmlArray("floors"), XmlArrayItem("floor")] public List<FloorXML> floors = new();
    [XmlArray("objects"), XmlArrayItem("object")] public List<ObjectXML> objects = new();
}
