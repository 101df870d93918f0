/*
 * Defines the records of mines, cannon groups and moving spiked balls, which do not share the
 * InteractuableObjectXML fields. A cannon group nests two levels deep, with cannons that each hold
 * their own fire intervals, and MapXmlReader fills the levels by recursion.
 */
using System.Xml.Serialization;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Level.Map;

public partial class ObjectsTypeXML
{
    public class MinesXML
    {
        [XmlAttribute("timeToExplode")] public float timeToExplode;
        [XmlAttribute("amountOfDamage")] public int amountOfDamage;
    }

    public class CannonGroupXML
    {
        /// <summary>
        /// The list must exist before reading, because the reader clears and refills this instance
        /// instead of assigning a new one. Without a cannons element it stays empty.
        /// </summary>
        [XmlArray("cannons"), XmlArrayItem("cannon")] public List<CannonXML> cannonsXMLList = new();
        [XmlElement("activationRangePosition")] public Vector3XML? activationRangePosition;
        /// <summary>
        /// Kept at 10 when the element is missing. It is a child element, so an attribute of the
        /// same name would be ignored.
        /// </summary>
        [XmlElement("activationColliderRadius")] public float activationColliderRadius = 10f;
    }

    public class CannonXML
    {
        [XmlElement("transform")] public TransformXML? transform;
        [XmlAttribute("facing")] public DireccionesPad facing;
        [XmlAttribute("delayToFire")] public float delayToFire;
        [XmlArray("fireIntervals"), XmlArrayItem("fireInterval")] public List<FireIntervalXML> fireIntervalXMLList = new();
        [XmlElement("projectile")] public ProjectileType projectile;
    }

    public class FireIntervalXML
    {
        [XmlAttribute("projectileSpeed")] public float projectileSpeed;
        [XmlAttribute("cooldownForNextFire")] public float cooldownForNextFire;

        public FireIntervalXML() { }

        public FireIntervalXML(float projectileSpeed, float cooldownForNextFire)
        {
            this.projectileSpeed = projectileSpeed;
            this.cooldownForNextFire = cooldownForNextFire;
        }
    }

    public class MovingSpikedBallXML
    {
        [XmlAttribute("movingSpeed")] public float movingSpeed;
        [XmlAttribute("patrolActive")] public bool patrolActive;
        [XmlAttribute("facePlayer")] public bool facePlayer;
        [XmlAttribute("waitTime")] public float waitTime;
        [XmlArray("positionsToGo"), XmlArrayItem("position")] public List<Vector3XML> positionsList = new();
    }
}
