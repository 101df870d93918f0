using System.Collections;
using System.Numerics;
using System.Xml;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Level.Map;

namespace TallyIsles.Game.Level;

/// <summary>
/// Builds one island in the level scene and frames all of it with the camera. It stands where the level
/// controller will: it starts the construction for play and waits for it, but places no hero.
/// </summary>
public class IslandPreview : Component
{
    public const string DefaultMap = "IslaPequena";
    public const float Margin = 1.5f;

    /// <summary>A packaged map's name, used when no file is given.</summary>
    public string mapName = DefaultMap;

    /// <summary>A map file on disk (the desktop's --map), built instead of the packaged map.</summary>
    public string? mapFile;

    /// <summary>Called once the island is built (the desktop's tree dump waits for it).</summary>
    public Action? onBuilt;

    public bool built { get; private set; }

    protected override void Start() => StartCoroutine(Build());

    private IEnumerator Build()
    {
        var loaderObject = GameObject.FindWithTag(TagManager.TagLevelLoader);
        var loader = loaderObject?.GetComponent<LevelLoader>();
        if (loader is null)
        {
            Log.Error("There is no object tagged " + TagManager.TagLevelLoader + " with a LevelLoader");
            yield break;
        }
        LevelLoader.loadInGame = true;
        LevelLoader.levelIsLoaded = false;
        if (mapFile is null) loader.InstantiateMap(mapName);
        else if (ReadFile(mapFile) is { } map) loader.InstantiateMap(map, Path.GetFileNameWithoutExtension(mapFile));
        else yield break;

        yield return new WaitUntil(() => LevelLoader.levelIsLoaded);
        LevelLoader.levelIsLoaded = false;
        FrameIsland(loader);
        built = true;
        onBuilt?.Invoke();
    }

    /// <summary>Reads a map file from disk; a missing or broken file is a log line and null.</summary>
    public static MapContainerXML? ReadFile(string path)
    {
        try
        {
            var text = TallyIsles.Engine.Resources.BoundedFile.ReadText(path, Map.MapLimits.MaxFileBytes, out var problem);
            if (text is not null) return XMLMapDecoder.ReadMap(text);
            LevelLoader.Fail("There is no map XML at " + path + ": " + problem);
        }
        catch (XmlException e)
        {
            LevelLoader.Fail(e.Message);
        }
        return null;
    }

    /// <summary>Centres the camera on the tiles and makes it just large enough to show them all.</summary>
    public static void FrameIsland(LevelLoader loader)
    {
        var cam = Camera.Main;
        var tiles = loader.tilesRoot?.GetComponentsInChildren<Tile>(true);
        if (cam is null || tiles is null || tiles.Length == 0) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var t in tiles)
        {
            var p = t.transform.Position;
            minX = MathF.Min(minX, p.X - Geometry.TileHorizontalDiagonal * 0.5f);
            maxX = MathF.Max(maxX, p.X + Geometry.TileHorizontalDiagonal * 0.5f);
            minY = MathF.Min(minY, p.Y - Geometry.TileVerticalDiagonal * 0.5f - Geometry.TileThickness);
            maxY = MathF.Max(maxY, p.Y + Geometry.TileVerticalDiagonal * 0.5f);
        }
        var z = cam.transform.Position.Z;
        cam.transform.Position = new Vector3((minX + maxX) * 0.5f, (minY + maxY) * 0.5f, z);
        float halfHeight = (maxY - minY) * 0.5f, halfWidth = (maxX - minX) * 0.5f;
        cam.OrthographicSize = MathF.Max(halfHeight, halfWidth / MathF.Max(cam.Aspect, 0.01f)) + Margin;
    }
}
