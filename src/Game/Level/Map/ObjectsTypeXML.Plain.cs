/*
 * Gives each kind without data a record type of its own, so that ObjectXML can treat it like the
 * other kinds. The only thing such a record tells is whether it is there: the field is null or
 * holds an instance, which the encoder writes as an empty element. Fields added here need XML
 * names to be stored.
 */
namespace TallyIsles.Game.Level.Map;

public partial class ObjectsTypeXML
{
    // Kinds whose record carries no fields: the object is placed from its template as it is.
    public class CrystalXML { }

    public class HouseXML { }

    public class CheckpointXML { }

    public class CoinXML { }

    public class CollectibleXML { }

    public class RopeXML { }

    public class HandleXML { }

    public class DroppedCannonBallXML { }

    public class AquaticCoinXML { }

    public class ProjectileStopperXML { }

    public class PalmTreeXML { }

    public class ScrubBrownXML { }

    public class ScrubGreenXML { }

    public class ScrubPurpleXML { }

    public class WaterRock1XML { }

    public class WaterRock2XML { }

    public class WaterRock3XML { }

    public class RootsXML { }

    public class StarfishXML { }

    public class ShellXML { }

    public class Shell2XML { }

    public class VolcanicTreeXML { }

    public class VolcanXML { }

    public class Shell3XML { }

    public class FloatingTileShadowXML { }

    public class DangerLavaXML { }

    public class Volcan2XML { }

    public class BoatBlockerXML { }
}
