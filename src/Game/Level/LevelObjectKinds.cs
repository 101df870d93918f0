/*
 * Maps each object kind to a template path and two flags in one fixed table, and answers questions
 * about a kind from its row. A kind counts as built exactly when it has a row, so IsBuilt is the
 * check to make before TemplatePath, which throws for a kind without one; IsRegistered and Links
 * answer false there instead. Nothing here loads a template: the strings are resource paths, and
 * LevelPools uses the cannon ball path to fill its pool. The static initializer fills the table
 * once and the lookups only read it.
 */
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Level;

/// <summary>
/// For each kind that the construction builds: the template's resource path, whether the object is
/// registered for activation by identifier, and whether it may activate another object. Kinds missing
/// here (<c>CANNON</c>, <c>PROJECTILE</c>, <c>BOMBARDMENT_DANGER_ZONE</c>, <c>ROOTS</c>, <c>VOLCANIC_TREE</c>)
/// have no construction.
/// </summary>
public static class LevelObjectKinds
{
    /// <summary>
    /// Stands apart from the table because CANNON has no row: TemplatePath(CANNON) throws, so code
    /// that needs this path has to use the constant.
    /// </summary>
    public const string CannonTemplate = "InGameObjects/Cannons/Cannon";
    /// <summary>
    /// LevelPools.CreateCannonballs tests this path with HasTemplate before it makes a new pool; if
    /// no template answers to it, that method logs a warning and returns null.
    /// </summary>
    public const string CannonBallTemplate = "InGameObjects/Projectiles/CannonBall";

    /// <summary>
    /// The two flags are independent: DOCK links without being registered (false, true) and
    /// HELP_BREAK is registered without linking (true, false). Both are positional bools, so
    /// swapping them in a row still compiles.
    /// </summary>
    public readonly record struct Kind(string TemplatePath, bool Registered, bool Links);

    /// <summary>
    /// Index initializers assign instead of adding, so a second row for a kind would silently
    /// replace the first rather than throw. The paths are plain text that nothing here checks
    /// against the resources, so a mistyped one shows only when the template is looked up.
    /// </summary>
    public static readonly IReadOnlyDictionary<InGameObjectType, Kind> Kinds = new Dictionary<InGameObjectType, Kind>
    {
        [InGameObjectType.DOCK] = new("InGameObjects/Map/Dock", false, true),
        [InGameObjectType.CARNIVOROUSPLANT] = new("InGameObjects/Interactuables/CarnivorousPlant", true, true),
        [InGameObjectType.MINES] = new("InGameObjects/Mine", false, false),
        [InGameObjectType.CANNON_GROUP] = new("InGameObjects/Cannons/CannonGroup", false, false),
        [InGameObjectType.DOOR] = new("InGameObjects/Interactuables/Door", true, true),
        [InGameObjectType.SWITCH] = new("InGameObjects/Interactuables/Switch", true, true),
        [InGameObjectType.MOVING_PLATFORM] = new("InGameObjects/Map/MovingPlatform", false, false),
        [InGameObjectType.CHEST] = new("InGameObjects/Map/Chest", true, true),
        [InGameObjectType.BARRIER] = new("InGameObjects/Interactuables/Barrier", true, true),
        [InGameObjectType.KEY] = new("InGameObjects/Key", false, false),
        [InGameObjectType.CRYSTAL] = new("InGameObjects/Crystal", false, false),
        [InGameObjectType.HOUSE] = new("InGameObjects/Decorations/House", false, false),
        [InGameObjectType.CHECKPOINT] = new("InGameObjects/Map/Checkpoint", false, false),
        [InGameObjectType.BOX] = new("InGameObjects/Interactuables/Box", false, false),
        [InGameObjectType.VASE] = new("InGameObjects/Interactuables/Vase", false, false),
        [InGameObjectType.BARREL] = new("InGameObjects/Interactuables/Barrel", false, false),
        [InGameObjectType.COIN] = new("InGameObjects/Pickable/Coin", false, false),
        [InGameObjectType.COLLECTIBLE] = new("InGameObjects/Pickable/Collectible", false, false),
        [InGameObjectType.BOMBARDMENT_ZONE] = new("InGameObjects/Map/BombardmentZone/BombardmentZone", false, false),
        [InGameObjectType.MANIVELA] = new("InGameObjects/Interactuables/Manivela", true, true),
        [InGameObjectType.THROW_STONE] = new("InGameObjects/Interactuables/ThrowStones", true, true),
        [InGameObjectType.BREAKABLE_WALL] = new("InGameObjects/Interactuables/BreakableWall", true, true),
        [InGameObjectType.USABLE_CANNON] = new("InGameObjects/Interactuables/UsableCannon", true, true),
        [InGameObjectType.ROPE] = new("InGameObjects/Pickable/Rope", false, false),
        [InGameObjectType.HANDLE] = new("InGameObjects/Pickable/Handle", false, false),
        [InGameObjectType.DROPPED_CANNONBALL] = new("InGameObjects/Pickable/DroppedCannonBall", false, false),
        [InGameObjectType.SABIO] = new("InGameObjects/Map/Sabio", true, true),
        [InGameObjectType.BOAT] = new("InGameObjects/Map/Boat", false, false),
        [InGameObjectType.AQUATIC_COIN] = new("InGameObjects/Pickable/AquaticCoin", false, false),
        [InGameObjectType.PROJECTILE_STOPPER] = new("InGameObjects/Projectiles/ProjectileStopper", false, false),
        [InGameObjectType.PALM_TREE] = new("InGameObjects/Decorations/PalmTree", false, false),
        [InGameObjectType.MOVING_SPIKED_BALL] = new("InGameObjects/MovingSpikedBall", false, false),
        [InGameObjectType.BOMBARDMENT_POINT] = new("InGameObjects/Map/BombardmentZone/BombardmentPoint", false, false),
        [InGameObjectType.SCRUB_BROWN] = new("InGameObjects/Decorations/ScrubBrown", false, false),
        [InGameObjectType.SCRUB_GREEN] = new("InGameObjects/Decorations/ScrubGreen", false, false),
        [InGameObjectType.SCRUB_PURPLE] = new("InGameObjects/Decorations/ScrubPurple", false, false),
        [InGameObjectType.WATER_ROCK1] = new("InGameObjects/Decorations/WaterRock1", false, false),
        [InGameObjectType.WATER_ROCK2] = new("InGameObjects/Decorations/WaterRock2", false, false),
        [InGameObjectType.WATER_ROCK3] = new("InGameObjects/Decorations/WaterRock3", false, false),
        [InGameObjectType.STARFISH] = new("InGameObjects/Decorations/StarFish", false, false),
        [InGameObjectType.SHELL1] = new("InGameObjects/Decorations/Shell1", false, false),
        [InGameObjectType.SHELL2] = new("InGameObjects/Decorations/Shell2", false, false),
        [InGameObjectType.VOLCAN] = new("InGameObjects/Decorations/Volcan", false, false),
        [InGameObjectType.SHELL3] = new("InGameObjects/Decorations/Shell3", false, false),
        [InGameObjectType.FLOATING_TILE_SHADOW] = new("InGameObjects/Map/FloatingTileShadow", false, false),
        [InGameObjectType.DANGERLAVA] = new("InGameObjects/Decorations/DangerLava", false, false),
        [InGameObjectType.VOLCAN2] = new("InGameObjects/Decorations/Volcan2", false, false),
        [InGameObjectType.MAP_CENTER] = new("InGameObjects/MapCenter", false, false),
        [InGameObjectType.HELP_MOVE] = new("InGameObjects/InitialHelp/InitialHelpMove", false, false),
        [InGameObjectType.HELP_BREAK] = new("InGameObjects/InitialHelp/InitialHelpBreak", true, false),
        [InGameObjectType.HELP_JUMP] = new("InGameObjects/InitialHelp/InitialHelpJump", false, false),
        [InGameObjectType.HELP_OLDMAN] = new("InGameObjects/InitialHelp/InitialHelpOldman", false, false),
        [InGameObjectType.BOAT_BLOCKER] = new("InGameObjects/Map/BoatBlocker", false, false),
    };

    /// <summary>
    /// The presence of a row decides, not its flags: COIN has both flags false and still gives
    /// true, while CANNON gives false.
    /// </summary>
    public static bool IsBuilt(InGameObjectType type) => Kinds.ContainsKey(type);

    /// <summary>
    /// A failed lookup stops at the &amp;&amp;, so a kind without a row gives false instead of an
    /// exception. SWITCH gives true; DOCK, which has a row, and ROOTS, which has none, both give
    /// false.
    /// </summary>
    public static bool IsRegistered(InGameObjectType type) => Kinds.TryGetValue(type, out var k) && k.Registered;

    /// <summary>
    /// Works like IsRegistered but on the other flag, so the answers can differ for one kind: DOCK
    /// gives true here and HELP_BREAK false.
    /// </summary>
    public static bool Links(InGameObjectType type) => Kinds.TryGetValue(type, out var k) && k.Links;

    /// <summary>
    /// The indexer throws KeyNotFoundException for a kind without a row, so a caller that cannot be
    /// sure of the kind must ask IsBuilt first.
    /// </summary>
    public static string TemplatePath(InGameObjectType type) => Kinds[type].TemplatePath;
}
