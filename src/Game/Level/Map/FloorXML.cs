using System.Xml.Serialization;

namespace TallyIsles.Game.Level.Map;

/// <summary>The tiles of one height level, in ascending cell order.</summary>
public class FloorXML
{
    [XmlAttribute("floorNumber")] public int floorNumber;
    [XmlArray("tiles"), XmlArrayItem("tile")] public List<TileXML> tiles = new();
}
