/*
 * Defines the records of the kinds that share the fields of InteractuableObjectXML, adding what a
 * kind needs beyond them. Classes with an empty body still carry the inherited fields, and they
 * stay separate types so that each kind has its own record type for SetKindRecord to check. Their
 * implicit parameterless constructors let MapXmlReader create them.
 */
using System.Xml.Serialization;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Level.Map;

public partial class ObjectsTypeXML
{
    public class DockXML : InteractuableObjectXML
    {
        [XmlAttribute("isBoatOnThisDock")] public bool isBoatOnThisDock;
        [XmlAttribute("onDestroyedFacing")] public DireccionesPad onDestroyedFacing;
        [XmlElement("onBoatDestroyedPos")] public Vector3XML? onBoatDestroyedPos;
    }

    public class CarnivorousPlantXML : InteractuableObjectXML
    {
        [XmlAttribute("amountOfDamage")] public int amountOfDamage;
    }

    public class DoorXML : InteractuableObjectXML
    {
        [XmlAttribute("keyNeeded")] public KeysType keyNeeded;
    }

    public class SwitchXML : InteractuableObjectXML { }

    public class ChestXML : InteractuableObjectXML { }

    public class BarrierXML : InteractuableObjectXML { }

    public class BoxXML : InteractuableObjectXML
    {
        [XmlAttribute("numberOfCoins")] public int numberOfCoins;
    }

    public class VaseXML : InteractuableObjectXML
    {
        /// <summary>
        /// Zero when the attribute is missing, as in the other records with this field;
        /// dropCollectible is likewise false unless the file sets it.
        /// </summary>
        [XmlAttribute("numberOfCoins")] public int numberOfCoins;
        [XmlAttribute("dropCollectible")] public bool dropCollectible;
    }

    public class BarrelXML : InteractuableObjectXML
    {
        [XmlAttribute("numberOfCoins")] public int numberOfCoins;
    }

    public class ManivelaXML : InteractuableObjectXML { }

    public class ThrowStonesXML : InteractuableObjectXML
    {
        /// <summary>
        /// The three heights start at 1 rather than 0, so a map that leaves one out gets 1 for it.
        /// </summary>
        [XmlAttribute("playerHeight")] public int playerHeight = 1;
        [XmlAttribute("obstaclesHeight")] public int obstaclesHeight = 1;
        [XmlAttribute("plantHeight")] public int plantHeight = 1;
    }

    public class BreakableWallXML : InteractuableObjectXML { }

    public class UsableCannonXML : InteractuableObjectXML { }

    public class SabioXML : InteractuableObjectXML { }

    public class BoatXML : InteractuableObjectXML { }

    public class InitialHelpMoveXML : InteractuableObjectXML { }

    public class InitialHelpBreakXML : InteractuableObjectXML
    {
        [XmlAttribute("numberOfCoins")] public int numberOfCoins;
    }

    public class InitialHelpJumpXML : InteractuableObjectXML { }

    public class InitialHelpOldmanXML : InteractuableObjectXML { }
}
