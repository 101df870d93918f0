using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Level;

/// <summary>
/// One cell's tile: its pictures (tile, border, decorations, shadow), its kind and the outline the hero
/// stands on. Also carried by the start point (for its floor) and by the outline templates (for their kind).
/// </summary>
public class Tile : Component
{
    public int floor;
    public SpriteRenderer? tileRenderer;
    public TileDecorations? decorationsScript;
    public SpriteRenderer? shadowRenderer;
    public SpriteRenderer? borderRenderer;
    public TileType type;
    public int idInFloor;
    public int tileSpriteID;
    public int decorationID = -1;
    public int shadowID = -1;
    public int borderID = -1;
    public ColliderType colliderType;

    /// <summary>The outline on the tile's object, where the hero's movement looks for ground.</summary>
    public PolygonCollider2D? outline => GetComponent<PolygonCollider2D>();

    /// <summary>Tile picture o, border o + 1, decorations from o + 2, shadow after the last decoration.</summary>
    public virtual void setOrderInLayer(int orderInLayer)
    {
        if (tileRenderer is not null) tileRenderer.sortingOrder = orderInLayer;
        if (borderRenderer is not null) borderRenderer.sortingOrder = orderInLayer + 1;
        int decorations = decorationsScript is null ? 0 : decorationsScript.setSortingOrder(orderInLayer + 1);
        if (shadowRenderer is not null) shadowRenderer.sortingOrder = orderInLayer + 1 + decorations;
    }

    /// <summary>True for the outlines that lack one corner of the diamond (not the rounded cuts).</summary>
    public bool IsColliderACorner() => colliderType is ColliderType.NoNorthCorner or ColliderType.NoEastCorner
        or ColliderType.NoSouthCorner or ColliderType.NoWestCorner;
}
