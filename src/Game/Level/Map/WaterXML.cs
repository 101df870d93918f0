/*
 * Holds the settings of the water plane, with initial values that stand in for attributes a map
 * leaves out.
 */
using System.Xml.Serialization;

namespace TallyIsles.Game.Level.Map;

/// <summary>The water (or lava) plane: placement, fog banks, surface animation and scrolling.</summary>
public class WaterXML
{
    [XmlElement("transform")] public TransformXML? transform;
    [XmlElement("fogPositions")] public FogXML? fogPositions;
    /// <summary>
    /// The defaults fit together: 8 × 8 gives the 64 of framesCount, which at 25 frames per second
    /// lasts 2.56 seconds. Change them as a group.
    /// </summary>
    [XmlAttribute("animTileX")] public int animTileX = 8;
    [XmlAttribute("animTileY")] public int animTileY = 8;
    [XmlAttribute("animSpeedFPS")] public int animSpeedFPS = 25;
    [XmlAttribute("framesCount")] public int framesCount = 64;
    [XmlAttribute("textureSizeX")] public float textureSizeX = 15f;
    [XmlAttribute("textureSizeY")] public float textureSizeY = 30f;
    [XmlAttribute("scrollSpeedX")] public float scrollSpeedX = 0.2f;
    [XmlAttribute("scrollSpeedY")] public float scrollSpeedY = -0.1f;
    [XmlAttribute("WaterType")] public WaterTypes waterType;
}
