/*
 * Defines the records of moving platforms, keys, the map centre and the bombardment kinds, which
 * stand alone without the InteractuableObjectXML fields.
 */
using System.Xml.Serialization;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Level.Map;

public partial class ObjectsTypeXML
{
    public class MovingPlatformXML
    {
        [XmlAttribute("movingSpeed")] public float movingSpeed;
        [XmlAttribute("patrolActive")] public bool patrolActive;
        [XmlAttribute("waitTime")] public float waitTime;
        [XmlArray("positionsToGo"), XmlArrayItem("position")] public List<Vector3XML> positionsList = new();
    }

    public class KeyXML
    {
        [XmlAttribute("keyType")] public KeysType keyType;
    }

    public class MapCenterXML
    {
        /// <summary>
        /// Applies when the attribute is missing; an explicit 0 in the file replaces it.
        /// </summary>
        [XmlAttribute("cameraSizeOnCenter")] public float cameraSizeOnCenter = 15f;
    }

    public class BombardmentZoneXML
    {
        [XmlElement("activationRangeTransform")] public TransformXML? activationRangeTransform;
    }

    public class BombardmentPointXML
    {
        /// <summary>
        /// These three are child elements holding plain numbers, so they are matched as elements
        /// and not as attributes.
        /// </summary>
        [XmlElement("bombDropFrecuency")] public float bombDropFrecuency;
        [XmlElement("bombExplodeDelay")] public float bombExplodeDelay;
        [XmlElement("startDelay")] public float startDelay;
    }
}
