/*
 * Lays an island's tiles as a coroutine, then hands over to the objects and their links and raises
 * the flag that waiting code polls. StartInstantiation walks each floor's diamond of cells; where
 * a cell has a tile, CreateTile instantiates and dresses a template and PositionTile then moves it
 * into its row. The map, its size, the picture lists, the outline templates and the map root are
 * fields that InstantiateMap fills before it starts the coroutine, so that order must stay.
 */
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Level.Map;

namespace TallyIsles.Game.Level;

public partial class LevelLoader
{
    public const int TilesPerPause = 20;
    public const string WaterShadowLayer = "FirstFloorWaterShadow";
    public const string FirstFloorTileLayer = "FirstFloorTile";

    /// <summary>Lays the tiles floor by floor, then the objects, links them and marks the level loaded.</summary>
    public IEnumerator StartInstantiation()
    {
        var m = map!;
        int n = mapSize;
        tilesRoot = new GameObject(TilesName, mapRoot!.Transform);
        foreach (var floor in m.floors)
        {
            var floorObject = new GameObject(FloorName(floor.floorNumber), tilesRoot.Transform);
            int c = 0, t = 0, h = 0;
            // The grid is a diamond of 2n - 1 rows, and row r holds k + 1 cells. With n = 3 the
            // rows hold 1, 2, 3, 2 and 1 cells, so ids run 0, then 1-2, 3-5, 6-7 and 8. The walk
            // ends early once the floor's tiles are used up.
            for (int r = 0; r <= 2 * n - 2 && t < floor.tiles.Count; r++)
            {
                h++;
                int o = TileEditorManager.calculateSortingOrderForTile(r, floor.floorNumber);
                int k = r < n ? r : 2 * n - 2 - r;
                for (int p = 0; p <= k; p++)
                {
                    // The tile list is read in step with the cell counter, so it must be in
                    // ascending id order without repeats. An id that the counter has already
                    // passed never matches, and nothing after it on that floor is laid.
                    if (t < floor.tiles.Count && floor.tiles[t].id == c)
                    {
                        var tile = CreateTile(c, t, o, floor);
                        tile.Transform.SetParent(floorObject.Transform, false);
                        PositionTile(tile, k, p, h, floor.floorNumber);
                        // The pause goes by cell id, not by tiles laid: cells 0, 20, 40 and so on
                        // give up the frame, and only if they hold a tile.
                        if (loadInGame && c % TilesPerPause == 0) yield return WaitForEndOfFrame.Instance;
                        t++;
                    }
                    c++;
                }
            }
        }
        // Links need the finished id table, since an activator may name an object that comes later
        // in the map. The loaded flag goes up last because waiters frame or use the island as soon
        // as they see it.
        yield return StartCoroutine(InstantiateObjects());
        ConnectInteractuableObjects();
        levelIsLoaded = true;
        levelIsBeingLoad = false;
        yield return null;
    }

    /// <summary>
    /// Cells of a row are H apart and centred on x = 0; rows rise by half a diamond and floors by a floor
    /// step, from where the template put the tile. Both are rounded to four decimals (halves to even).
    /// </summary>
    public void PositionTile(GameObject tile, int totalCellsPerLine, int currentCellsPerLine, int heightMultiplier, int floorNumber)
    {
        float H = Geometry.TileHorizontalDiagonal, V = Geometry.TileVerticalDiagonal, T = Geometry.TileThickness;
        // For a row of three cells (totalCellsPerLine = 2) this gives -H, 0 and H.
        float x = H * currentCellsPerLine + H * totalCellsPerLine * -0.5f;
        float y0 = tile.Transform.Position.Y;
        // The height is added to the tile's present one, so a second call on the same tile would
        // raise it again.
        float y = y0 + V * heightMultiplier * 0.5f + T * 0.5f * floorNumber;
        tile.Transform.Position = new Vector3(Round4(x), Round4(y), 0f);
    }

    private static float Round4(float v) => (float)Math.Round(v, 4, MidpointRounding.ToEven);

    public GameObject CreateTile(int tileID, int currentTileID, int orderInLayer, FloorXML floor)
    {
        var data = floor.tiles[currentTileID];
        var template = data.type switch
        {
            TileType.Breakable => TileTemplatePaths[1],
            TileType.Fountain => TileTemplatePaths[2],
            _ => TileTemplatePaths[0],
        };
        var go = Resources.Instantiate(template)!;
        go.Name = TileName(tileID);
        var tile = go.GetComponent<Tile>()!;
        tile.idInFloor = tileID;
        tile.tileSpriteID = data.tileSpriteID;
        tile.shadowID = data.shadowSpriteID;
        if (tile.shadowID != -1) tile.shadowRenderer?.gameObject.SetActive(true);
        tile.borderID = data.borderSpriteID;
        if (tile.borderID != -1) tile.borderRenderer?.gameObject.SetActive(true);
        tile.type = data.type;
        tile.floor = floor.floorNumber;
        go.Transform.SetParent(tilesRoot!.Transform, false);

        if (tile.tileRenderer is { } picture)
        {
            // An empty picture list gives the placeholder, while a bad index into a filled list
            // leaves the sprite null. Water shadows never get the placeholder.
            picture.Sprite = At(data.type == TileType.WaterShadow ? waterShadowSprites : tileSprites, data.tileSpriteID)
                ?? (data.type == TileType.WaterShadow || tileSprites.Length > 0 ? null : GroundPlaceholder(data.tileSpriteID));
            // Floors other than -2 and 0 keep the sorting layer of their template.
            if (floor.floorNumber == -2) picture.SortingLayerName = WaterShadowLayer;
            else if (floor.floorNumber == 0) picture.SortingLayerName = FirstFloorTileLayer;
        }
        if (tile.decorationsScript is { } decorations)
            foreach (var d in data.decorations)
                decorations.addNewDecoration(At(decorationSprites, d.spriteID), d.spriteID, floor.floorNumber);
        if (data.shadowSpriteID != -1 && tile.shadowRenderer is not null) tile.shadowRenderer.Sprite = At(shadowSprites, data.shadowSpriteID);
        if (data.borderSpriteID != -1 && tile.borderRenderer is not null) tile.borderRenderer.Sprite = At(borderSprites, data.borderSpriteID);
        tile.setOrderInLayer(orderInLayer);
        if (tile.tileRenderer is not null)
        {
            var tint = data.Tint;
            tile.tileRenderer.Color = tint is null ? Color.White : new Color(tint.R, tint.G, tint.B, 1f);
        }
        // A kind without an outline template leaves the outline null, and it is passed on as such.
        collidersDictionary.TryGetValue(data.colliderType, out var outline);
        TileEditorManager.setTileCollider(tile, data.colliderType, outline);
        return go;
    }

    private string? _groundAtlas;
    private bool _groundPlaceholderSaid;
    private Sprite? _groundPlaceholder;

    /// <summary>
    /// Ground whose pictures are missing (no atlas, or a broken one) is drawn as a checkered
    /// tile that cannot be missed, said once per island: an island without its ground looks like sea, not a fault.
    /// </summary>
    private Sprite GroundPlaceholder(int index)
    {
        if (!_groundPlaceholderSaid)
        {
            _groundPlaceholderSaid = true;
            Log.Error($"The ground pictures \"{_groundAtlas}\" are missing or broken (picture {index} was asked for); a checkered placeholder is drawn in their place");
        }
        // The sprite is kept for the loader's later maps; only the log flag is reset with each
        // map.
        return _groundPlaceholder ??= MakeGroundPlaceholder();
    }

    private static Sprite MakeGroundPlaceholder()
    {
        // The size and pivot of a real ground picture: a 200 by 115 diamond on top, the tile's side below it.
        const int w = 200, h = 196, top = 115, side = h - top;
        var texture = Texture.CreateBlank(w, h);
        var light = new Color(1f, 0f, 1f, 1f);
        var dark = new Color(0.15f, 0f, 0.15f, 1f);
        var wall = new Color(0.55f, 0f, 0.55f, 1f);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // Both distances are measured from the diamond's centre to the pixel's centre and
            // scaled to 1 at its tips, so a sum of at most 1 lies inside the diamond.
            float across = MathF.Abs(x + 0.5f - w / 2f) / (w / 2f);
            float down = MathF.Abs(y + 0.5f - top / 2f) / (top / 2f);
            if (across + down <= 1f) texture.SetPixel(x, y, ((x / 16) + (y / 10)) % 2 == 0 ? light : dark);
            else if (y > top / 2f && y - side <= top / 2f + top / 2f * (1f - across)) texture.SetPixel(x, y, wall);
        }
        texture.Apply();
        // The pivot is the middle of the diamond, not of the picture: 1 - 57.5 / 196, about 0.707.
        return Sprite.Create(texture, new Rect(0, 0, w, h), new System.Numerics.Vector2(0.5f, 1f - (top / 2f) / h));
    }

    /// <summary>The picture at an index of a list; none when the index is outside it.</summary>
    private static Sprite? At(Sprite[] list, int index) => (uint)index < (uint)list.Length ? list[index] : null;
}
