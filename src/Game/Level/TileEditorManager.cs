using TallyIsles.Engine.Physics;

namespace TallyIsles.Game.Level;

/// <summary>Tile rules shared by the level construction and the map editor.</summary>
public static class TileEditorManager
{
    /// <summary>Rows further back draw first (−120 per row); higher floors draw later (+40 per floor).</summary>
    public static int calculateSortingOrderForTile(int currentLine, int floorNumber) =>
        currentLine * Geometry.TileSortingLayerRowOffset + floorNumber * Geometry.TileSortingLayerFloorOffset;

    /// <summary>
    /// Gives a tile the outline of its kind: a single path copied from the template, or no outline at all
    /// when the template's has no points (or there is no template).
    /// </summary>
    public static void setTileCollider(Tile tile, ColliderType colliderType, PolygonCollider2D? template)
    {
        tile.colliderType = colliderType;
        var outline = tile.GetComponent<PolygonCollider2D>() ?? tile.gameObject.AddComponent<PolygonCollider2D>();
        outline.pathCount = 1;
        // The path is read once: each read hands out a fresh copy, and a large island asks for hundreds.
        var path = template is not null && template.pathCount > 0 ? template.GetPath(0) : null;
        if (path is { Length: > 0 })
        {
            outline.SetPath(0, path);
            outline.enabled = true;
        }
        else outline.enabled = false;
    }
}
