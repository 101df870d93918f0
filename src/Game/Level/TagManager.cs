/*
 * Holds nothing but compile-time string constants, with no state or call order, so a changed value
 * reaches another assembly only once that assembly is rebuilt.
 */
namespace TallyIsles.Game.Level;

/// <summary>Fixed tags, object names and resource folders that the level and its objects rely on.</summary>
public static class TagManager
{
    public const string TagLevelLoader = "LevelLoader";
    public const string TagPlayer = "Player";
    public const string MainCamera = "MainCamera";
    public const string TagProjectile = "Projectile";
    public const string TagChest = "Chest";
    public const string TagMapCenter = "MapCenter";
    public const string TagDoor = "Door";
    public const string TagInitialSpawnPoint = "InitialSpawnPoint";
    public const string InGameObjectsGOName = "InGameObjects";
    public const string usableCannon = "usableCannon";
    /// <summary>
    /// This and the next two prefixes end in a slash, so a name joins on directly: "Mapas/" + "a"
    /// gives "Mapas/a".
    /// </summary>
    public const string PathFromResourcesMapas = "Mapas/";
    public const string PathFromResourcesTiles = "Tiles/";
    public const string PathFromResourcesTileColliders = "TilesColliders/";
}
