using System.Xml.Serialization;

namespace TallyIsles.Game.Level.Map;

/// <summary>A picture of the decoration atlas drawn on top of a tile.</summary>
public class DecorationXML
{
    [XmlAttribute("spriteID")] public int spriteID;

    public DecorationXML() { }

    public DecorationXML(int spriteID) => this.spriteID = spriteID;
}
