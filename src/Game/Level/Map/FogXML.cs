using System.Xml.Serialization;

namespace TallyIsles.Game.Level.Map;

/// <summary>Positions of the four fog banks, relative to the water plane.</summary>
public class FogXML
{
    [XmlElement("upperFogPosition")] public Vector3XML? upperFogPosition;
    [XmlElement("bottomFogPosition")] public Vector3XML? bottomFogPosition;
    [XmlElement("leftFogPosition")] public Vector3XML? leftFogPosition;
    [XmlElement("rightFogPosition")] public Vector3XML? rightFogPosition;
}
