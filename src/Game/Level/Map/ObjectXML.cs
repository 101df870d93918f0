/*
 * Carries one placed object between the map file and the code that builds levels: a few fields
 * common to all objects, plus a nullable field for each kind that has a record. The type field
 * selects which of those counts. GetKindRecord, SetKindRecord and KindRecordType turn it into a
 * member through MapSchema.KindMember, and MapXmlReader.Fill makes the same lookup once the common
 * fields are read. When building an object in code, set type first and then call SetKindRecord;
 * changing type afterwards leaves the old record in its field while GetKindRecord looks at
 * another.
 */
using System.Xml.Serialization;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Level.Map;

/// <summary>
/// One placed object. The record of its own kind is the only one a writer fills and the only one the
/// reader looks at; the others stay empty.
/// </summary>
public class ObjectXML
{
    /// <summary>
    /// Stays null when the file has no transform element, and the encoder then leaves the element
    /// out, so users of a loaded object must allow for null.
    /// </summary>
    [XmlElement("transform")] public TransformXML? transform;
    [XmlAttribute("floor")] public int floor;
    [XmlAttribute("objectID")] public int objectID;
    /// <summary>
    /// Filled in the first pass of MapXmlReader.Fill, because the choice of the kind record depends
    /// on it. Without the attribute it keeps the enum's zero value, and the record looked for is
    /// then the one of that kind, if it has one.
    /// </summary>
    [XmlAttribute("type")] public InGameObjectType type;
    /// <summary>
    /// The attribute is called helpBubble, unlike the field, so the string is part of the file
    /// format and must stay even if the field is renamed.
    /// </summary>
    [XmlAttribute("helpBubble")] public BubbleImageType helpBubbleImageType;

    /// <summary>
    /// From here on, MapKindRecord ties a field to the kind it belongs to. The reader's general
    /// loop skips these fields and afterwards fills just the one that matches type: with type DOOR
    /// and both a door and a chest element present, door is read and chest stays null, whatever the
    /// chest element holds. The encoder makes no such choice and writes each field that is not
    /// null. A new kind with a record needs its own field here, with an element name and an enum
    /// value that no other field uses.
    /// </summary>
    [XmlElement("dock"), MapKindRecord(InGameObjectType.DOCK)] public ObjectsTypeXML.DockXML? dock;
    [XmlElement("carnivorousPlant"), MapKindRecord(InGameObjectType.CARNIVOROUSPLANT)] public ObjectsTypeXML.CarnivorousPlantXML? carnivorousPlant;
    [XmlElement("mine"), MapKindRecord(InGameObjectType.MINES)] public ObjectsTypeXML.MinesXML? mine;
    [XmlElement("cannonGroup"), MapKindRecord(InGameObjectType.CANNON_GROUP)] public ObjectsTypeXML.CannonGroupXML? cannonGroup;
    [XmlElement("switchObject"), MapKindRecord(InGameObjectType.SWITCH)] public ObjectsTypeXML.SwitchXML? switchObject;
    [XmlElement("door"), MapKindRecord(InGameObjectType.DOOR)] public ObjectsTypeXML.DoorXML? door;
    [XmlElement("barrier"), MapKindRecord(InGameObjectType.BARRIER)] public ObjectsTypeXML.BarrierXML? barrier;
    [XmlElement("boat"), MapKindRecord(InGameObjectType.BOAT)] public ObjectsTypeXML.BoatXML? boat;
    [XmlElement("movingPlatform"), MapKindRecord(InGameObjectType.MOVING_PLATFORM)] public ObjectsTypeXML.MovingPlatformXML? movingPlatform;
    [XmlElement("movingSpikedBall"), MapKindRecord(InGameObjectType.MOVING_SPIKED_BALL)] public ObjectsTypeXML.MovingSpikedBallXML? movingSpikedBall;
    [XmlElement("chest"), MapKindRecord(InGameObjectType.CHEST)] public ObjectsTypeXML.ChestXML? chest;
    [XmlElement("manivela"), MapKindRecord(InGameObjectType.MANIVELA)] public ObjectsTypeXML.ManivelaXML? manivela;
    [XmlElement("throwStones"), MapKindRecord(InGameObjectType.THROW_STONE)] public ObjectsTypeXML.ThrowStonesXML? throwStones;
    [XmlElement("key"), MapKindRecord(InGameObjectType.KEY)] public ObjectsTypeXML.KeyXML? key;
    [XmlElement("crystal"), MapKindRecord(InGameObjectType.CRYSTAL)] public ObjectsTypeXML.CrystalXML? crystal;
    [XmlElement("house"), MapKindRecord(InGameObjectType.HOUSE)] public ObjectsTypeXML.HouseXML? house;
    [XmlElement("palmTree"), MapKindRecord(InGameObjectType.PALM_TREE)] public ObjectsTypeXML.PalmTreeXML? palmTree;
    [XmlElement("scrubBrown"), MapKindRecord(InGameObjectType.SCRUB_BROWN)] public ObjectsTypeXML.ScrubBrownXML? scrubBrown;
    [XmlElement("scrubGreen"), MapKindRecord(InGameObjectType.SCRUB_GREEN)] public ObjectsTypeXML.ScrubGreenXML? scrubGreen;
    [XmlElement("scrubPurple"), MapKindRecord(InGameObjectType.SCRUB_PURPLE)] public ObjectsTypeXML.ScrubPurpleXML? scrubPurple;
    [XmlElement("waterRock1"), MapKindRecord(InGameObjectType.WATER_ROCK1)] public ObjectsTypeXML.WaterRock1XML? waterRock1;
    [XmlElement("waterRock2"), MapKindRecord(InGameObjectType.WATER_ROCK2)] public ObjectsTypeXML.WaterRock2XML? waterRock2;
    [XmlElement("waterRock3"), MapKindRecord(InGameObjectType.WATER_ROCK3)] public ObjectsTypeXML.WaterRock3XML? waterRock3;
    [XmlElement("floatingTileShadow"), MapKindRecord(InGameObjectType.FLOATING_TILE_SHADOW)] public ObjectsTypeXML.FloatingTileShadowXML? floatingTileShadow;
    [XmlElement("roots"), MapKindRecord(InGameObjectType.ROOTS)] public ObjectsTypeXML.RootsXML? roots;
    /// <summary>
    /// The element name cannot be worked out from the enum value: SHELL1 is stored as shell, while
    /// SHELL2 and SHELL3 keep their numbers, and MINES above is stored as mine. Existing maps
    /// depend on these exact strings.
    /// </summary>
    [XmlElement("shell"), MapKindRecord(InGameObjectType.SHELL1)] public ObjectsTypeXML.ShellXML? shell;
    [XmlElement("shell2"), MapKindRecord(InGameObjectType.SHELL2)] public ObjectsTypeXML.Shell2XML? shell2;
    [XmlElement("shell3"), MapKindRecord(InGameObjectType.SHELL3)] public ObjectsTypeXML.Shell3XML? shell3;
    [XmlElement("starfish"), MapKindRecord(InGameObjectType.STARFISH)] public ObjectsTypeXML.StarfishXML? starfish;
    [XmlElement("volcanicTree"), MapKindRecord(InGameObjectType.VOLCANIC_TREE)] public ObjectsTypeXML.VolcanicTreeXML? volcanicTree;
    [XmlElement("volcan"), MapKindRecord(InGameObjectType.VOLCAN)] public ObjectsTypeXML.VolcanXML? volcan;
    [XmlElement("volcan2"), MapKindRecord(InGameObjectType.VOLCAN2)] public ObjectsTypeXML.Volcan2XML? volcan2;
    [XmlElement("dangerLava"), MapKindRecord(InGameObjectType.DANGERLAVA)] public ObjectsTypeXML.DangerLavaXML? dangerLava;
    [XmlElement("mapCenter"), MapKindRecord(InGameObjectType.MAP_CENTER)] public ObjectsTypeXML.MapCenterXML? mapCenter;
    [XmlElement("boatBlocker"), MapKindRecord(InGameObjectType.BOAT_BLOCKER)] public ObjectsTypeXML.BoatBlockerXML? boatBlocker;
    [XmlElement("projectileStopper"), MapKindRecord(InGameObjectType.PROJECTILE_STOPPER)] public ObjectsTypeXML.ProjectileStopperXML? projectileStopper;
    [XmlElement("coin"), MapKindRecord(InGameObjectType.COIN)] public ObjectsTypeXML.CoinXML? coin;
    [XmlElement("aquaticCoin"), MapKindRecord(InGameObjectType.AQUATIC_COIN)] public ObjectsTypeXML.AquaticCoinXML? aquaticCoin;
    [XmlElement("collectible"), MapKindRecord(InGameObjectType.COLLECTIBLE)] public ObjectsTypeXML.CollectibleXML? collectible;
    [XmlElement("bombardmentZone"), MapKindRecord(InGameObjectType.BOMBARDMENT_ZONE)] public ObjectsTypeXML.BombardmentZoneXML? bombardmentZone;
    [XmlElement("bombardmentPoint"), MapKindRecord(InGameObjectType.BOMBARDMENT_POINT)] public ObjectsTypeXML.BombardmentPointXML? bombardmentPoint;
    [XmlElement("checkpoint"), MapKindRecord(InGameObjectType.CHECKPOINT)] public ObjectsTypeXML.CheckpointXML? checkpoint;
    [XmlElement("box"), MapKindRecord(InGameObjectType.BOX)] public ObjectsTypeXML.BoxXML? box;
    [XmlElement("vase"), MapKindRecord(InGameObjectType.VASE)] public ObjectsTypeXML.VaseXML? vase;
    [XmlElement("barrel"), MapKindRecord(InGameObjectType.BARREL)] public ObjectsTypeXML.BarrelXML? barrel;
    [XmlElement("breakableWall"), MapKindRecord(InGameObjectType.BREAKABLE_WALL)] public ObjectsTypeXML.BreakableWallXML? breakableWall;
    [XmlElement("usableCannon"), MapKindRecord(InGameObjectType.USABLE_CANNON)] public ObjectsTypeXML.UsableCannonXML? usableCannon;
    [XmlElement("handle"), MapKindRecord(InGameObjectType.HANDLE)] public ObjectsTypeXML.HandleXML? handle;
    [XmlElement("droppedCannonBall"), MapKindRecord(InGameObjectType.DROPPED_CANNONBALL)] public ObjectsTypeXML.DroppedCannonBallXML? droppedCannonBall;
    [XmlElement("rope"), MapKindRecord(InGameObjectType.ROPE)] public ObjectsTypeXML.RopeXML? rope;
    [XmlElement("sabio"), MapKindRecord(InGameObjectType.SABIO)] public ObjectsTypeXML.SabioXML? sabio;
    [XmlElement("initialHelpMove"), MapKindRecord(InGameObjectType.HELP_MOVE)] public ObjectsTypeXML.InitialHelpMoveXML? initialHelpMove;
    [XmlElement("initialHelpBreak"), MapKindRecord(InGameObjectType.HELP_BREAK)] public ObjectsTypeXML.InitialHelpBreakXML? initialHelpBreak;
    [XmlElement("initialHelpJump"), MapKindRecord(InGameObjectType.HELP_JUMP)] public ObjectsTypeXML.InitialHelpJumpXML? initialHelpJump;
    [XmlElement("initialHelpOldman"), MapKindRecord(InGameObjectType.HELP_OLDMAN)] public ObjectsTypeXML.InitialHelpOldmanXML? initialHelpOldman;

    /// <summary>
    /// MapXmlReader creates records with Activator.CreateInstance, which needs a public
    /// parameterless constructor; the compiler no longer supplies one once the constructor below is
    /// declared.
    /// </summary>
    public ObjectXML() { }

    /// <summary>
    /// Leaves the help bubble at its default and the kind fields null; the caller adds the kind's
    /// own data with SetKindRecord.
    /// </summary>
    public ObjectXML(InGameObjectType type, int objectID, int floor, TransformXML transform)
    {
        this.type = type;
        this.objectID = objectID;
        this.floor = floor;
        this.transform = transform;
    }

    /// <summary>The record of the object's own kind; null when it has none or it is not filled.</summary>
    public object? GetKindRecord() => MapSchema.KindMember(type)?.Field.GetValue(this);

    /// <summary>Fills the record of the object's own kind (what a writer does).</summary>
    public void SetKindRecord(object record)
    {
        // A kind without a record has no member to store into, so the call fails here before
        // anything is changed. GetKindRecord and KindRecordType answer null for the same kind.
        var m = MapSchema.KindMember(type) ?? throw new InvalidOperationException($"Objects of type {type} carry no record.");
        // Checked before the reflective store so that a mismatch is reported in terms of the
        // object's kind. For a DOOR, a DoorXML passes, while a ChestXML gives "Objects of type
        // DOOR carry a DoorXML, not a ChestXML."
        if (!m.ValueType.IsInstanceOfType(record))
            throw new ArgumentException($"Objects of type {type} carry a {m.ValueType.Name}, not a {record.GetType().Name}.", nameof(record));
        // Replaces an earlier record of this kind but does not clear the fields of other kinds, so
        // a record left there from a former type would still be written.
        m.Field.SetValue(this, record);
    }

    /// <summary>The type of the record that objects of a kind carry; null for kinds without one.</summary>
    public static Type? KindRecordType(InGameObjectType type) => MapSchema.KindMember(type)?.ValueType;
}
