using TallyIsles.Engine.Physics;
using System.Numerics;
using System.Xml;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Level;

/// <summary>
/// Builds an island from its map file: in one call the map's root, the start point and the water; then,
/// over several frames when building for play, the tiles floor by floor, the objects (boats first), the
/// links between objects, and finally <see cref="levelIsLoaded"/>.
/// </summary>
public partial class LevelLoader : Component
{
    public const string TilesName = "Tiles";
    public const string WaterName = "Water";
    public const string WaterTemplate = "Water";
    public const string FogName = "Fog";
    public const string AtlasFolder = "BuildAtlas/";
    public static readonly string[] TileTemplateNames = { "tileBasic", "tileBreakable", "tileFountain" };
    private static readonly string[] TileTemplatePaths = Array.ConvertAll(TileTemplateNames, n => TagManager.PathFromResourcesTiles + n);

    /// <summary>Building for play: spread the work over frames.</summary>
    [ThreadStatic] public static bool loadInGame;

    /// <summary>Set when the whole level is built; the level controller clears it once seen.</summary>
    [ThreadStatic] public static bool levelIsLoaded;

    /// <summary>A level is on its way (set by the island selector, cleared when the build ends).</summary>
    [ThreadStatic] public static bool levelIsBeingLoad;

    /// <summary>Why the last build did not happen (null while all is well); the level scene shows it to the player.</summary>
    [ThreadStatic] public static string? loadError;

    public MapContainerXML? map;
    public int mapSize;

    public Sprite[] tileSprites = Array.Empty<Sprite>();
    public Sprite[] borderSprites = Array.Empty<Sprite>();
    public Sprite[] decorationSprites = Array.Empty<Sprite>();
    public Sprite[] shadowSprites = Array.Empty<Sprite>();
    public Sprite[] waterShadowSprites = Array.Empty<Sprite>();

    public readonly Dictionary<ColliderType, PolygonCollider2D> collidersDictionary = new();
    public readonly Dictionary<int, InteractuableObject> interactuableObjectByID = new();
    public readonly List<InteractuableObject> objectThatActivateOthers = new();

    public GameObject? mapRoot;
    public GameObject? tilesRoot;
    public GameObject? inGameObjectsRoot;

    /// <summary>Inactive holder of the copies the build reads from (outline templates, the cannon ball).</summary>
    private GameObject? _templateHolder;

    /// <summary>Logs why a map cannot be built and keeps the reason for the screen.</summary>
    public static void Fail(string message)
    {
        loadError = message;
        Log.Error(message);
    }

    public static string FloorName(int floorNumber) => "Floor" + floorNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string TileName(int cellId) => "Tile " + cellId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Builds the packaged map "Mapas/" + <paramref name="mapName"/>.</summary>
    public void InstantiateMap(string mapName)
    {
        loadError = null;
        mapSize = 0;
        MapContainerXML? loaded;
        try { loaded = XMLMapDecoder.LoadMap(mapName); }
        catch (XmlException e)
        {
            // The reader's error is the whole story; nothing is built.
            Fail(e.Message);
            return;
        }
        if (loaded is null)
        {
            // The log line keeps its long-standing wording, which scripts match; the screen is spelled right.
            Log.Error("Cannot load map " + mapName + " beacuse it was not found in the resources folder");
            loadError = "Cannot load map " + mapName + " because it was not found in the resources folder";
            return;
        }
        InstantiateMap(loaded, mapName);
    }

    /// <summary>Builds a map already read (a file given on the command line, a test's map).</summary>
    public void InstantiateMap(MapContainerXML loaded, string mapName)
    {
        loadError = null;
        mapSize = 0;
        if (MissingPart(loaded) is { } missing)
        {
            Fail("Cannot build map " + mapName + ": it has no " + missing);
            return;
        }
        if (MapLimits.Check(loaded, mapName) is { } problem)
        {
            Fail("Cannot build map " + mapName + ": " + problem);
            return;
        }
        map = loaded;

        tileSprites = LoadPictures(loaded.atlasTileName!);
        _groundAtlas = loaded.atlasTileName;
        _groundPlaceholderSaid = false;
        borderSprites = LoadPictures(loaded.atlasBorderName!);
        decorationSprites = LoadPictures(loaded.atlasDecorationName!);
        shadowSprites = LoadPictures(loaded.atlasShadowName!);
        waterShadowSprites = LoadPictures(loaded.atlasWaterShadowName!);

        for (int i = 0; i < TileTemplatePaths.Length; i++)
        {
            if (Runtime.Current.Resources.HasTemplate(TileTemplatePaths[i])) continue;
            Fail("The tile template " + TileTemplateNames[i] + " is missing from " + TagManager.PathFromResourcesTiles);
            return;
        }

        LoadColliderTemplates();

        mapRoot = new GameObject(loaded.mapName ?? mapName);
        mapRoot.Transform.Position = Vector3.Zero;
        mapSize = loaded.size;

        var spawn = new GameObject(TagManager.TagInitialSpawnPoint, mapRoot.Transform) { Tag = TagManager.TagInitialSpawnPoint };
        spawn.Transform.LocalPosition = loaded.initialSpawnPoint!.getVector3();
        spawn.AddComponent<Tile>().floor = loaded.initialSpawnPointFloor;

        var water = Resources.Instantiate(WaterTemplate);
        if (water is not null)
        {
            water.Transform.SetParent(mapRoot.Transform, false);
            water.Name = WaterName;
            loadWaterParameter(water, loaded.water!);
        }

        StartCoroutine(StartInstantiation());
    }

    /// <summary>What a buildable map must hold; null when it holds it all.</summary>
    private static string? MissingPart(MapContainerXML m)
    {
        if (m.atlasTileName is null || m.atlasBorderName is null || m.atlasDecorationName is null ||
            m.atlasShadowName is null || m.atlasWaterShadowName is null) return "atlas names";
        if (m.initialSpawnPoint is null) return "initialSpawnPoint";
        if (m.water?.transform is not { position: not null, rotation: not null, scale: not null }) return "water transform";
        if (m.water.fogPositions is not { upperFogPosition: not null, bottomFogPosition: not null, leftFogPosition: not null, rightFogPosition: not null })
            return "fog positions";
        return null;
    }

    private static Sprite[] LoadPictures(string atlasName) => Resources.LoadSprites(AtlasFolder + atlasName) ?? Array.Empty<Sprite>();

    private GameObject TemplateHolder()
    {
        if (_templateHolder is null)
        {
            _templateHolder = new GameObject("Templates", transform);
            _templateHolder.SetActive(false);
        }
        return _templateHolder;
    }

    /// <summary>Reads every outline template under "TilesColliders", keyed by the kind its tile carries.</summary>
    private void LoadColliderTemplates()
    {
        collidersDictionary.Clear();
        var store = Runtime.Current.Resources;
        foreach (var kind in Enum.GetNames<ColliderType>())
        {
            var path = TagManager.PathFromResourcesTileColliders + kind;
            if (!store.HasTemplate(path)) continue;
            var go = store.Instantiate(path, TemplateHolder().Transform)!;
            var tile = go.GetComponent<Tile>();
            var outline = go.GetComponent<PolygonCollider2D>();
            if (tile is not null && outline is not null) collidersDictionary[tile.colliderType] = outline;
        }
    }

    public void loadWaterParameter(GameObject water, WaterXML w)
    {
        setNewObjectTransform(water, w.transform);
        var fog = water.Transform.Find(FogName)?.GameObject.GetComponent<FogManager>();
        var f = w.fogPositions!;
        fog?.SetPositions(f.upperFogPosition!.getVector3(), f.bottomFogPosition!.getVector3(), f.leftFogPosition!.getVector3(),
                          f.rightFogPosition!.getVector3());
        var anim = water.GetComponentInChildren<LiquidAnim>(true);
        if (anim is not null)
        {
            anim.AnimTileX = w.animTileX;
            anim.AnimTileY = w.animTileY;
            anim.animSpeedFPS = w.animSpeedFPS;
            anim.framesCount = w.framesCount;
            anim.textureSize = new Vector2(w.textureSizeX, w.textureSizeY);
            anim.scrollSpeed = new Vector2(w.scrollSpeedX, w.scrollSpeedY);
            anim.CutFrames();
        }
        water.GetComponent<Water>()?.setMaterial(w.waterType);
    }

    /// <summary>Local position, Euler angles and scale from a map transform (missing parts keep rest values).</summary>
    public static void setNewObjectTransform(GameObject go, TransformXML? t)
    {
        var tr = go.Transform;
        tr.LocalPosition = t?.position?.getVector3() ?? Vector3.Zero;
        tr.LocalEulerAngles = t?.rotation?.getVector3() ?? Vector3.Zero;
        tr.LocalScale = t?.scale?.getVector3() ?? Vector3.One;
    }
}
