/*
 * Stores one tile's sprites, collider, optional tint and decorations as they stand in the map
 * file.
 */
using System.Xml.Serialization;

namespace TallyIsles.Game.Level.Map;

/// <summary>One tile of a floor, on the cell numbered <see cref="id"/>.</summary>
public class TileXML
{
    [XmlAttribute("id")] public int id;
    [XmlElement("Tint")] public TintXML? Tint;
    [XmlAttribute("type")] public TileType type;
    [XmlAttribute("colliderType")] public ColliderType colliderType;
    [XmlAttribute("tileSpriteID")] public int tileSpriteID;
    [XmlArray("decorations"), XmlArrayItem("decoration")] public List<DecorationXML> decorations = new();
    /// <summary>
    /// Both this and borderSpriteID fall back to -1 when missing, whereas tileSpriteID falls back
    /// to 0.
    /// </summary>
    [XmlAttribute("shadowSpriteID")] public int shadowSpriteID = -1;
    [XmlAttribute("borderSpriteID")] public int borderSpriteID = -1;
}
