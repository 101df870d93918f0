using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Level;

/// <summary>Holder of a tile's decorations: each picture once, in drawing order, on its own child object.</summary>
public class TileDecorations : Component
{
    public const string DecorationName = "Decoration";
    public const string FirstFloorDecorationLayer = "FirstFloorDecoration";
    public const string DefaultLayer = "Default";

    public Tile? tileScript;
    public List<TileDecoration>? decorationList;

    /// <summary>Adds a picture unless one with the same index is already on the tile.</summary>
    public void addNewDecoration(Sprite? picture, int spriteId, int floor)
    {
        decorationList ??= new List<TileDecoration>();
        foreach (var d in decorationList)
            if (d.spriteID == spriteId) return;

        var go = new GameObject(DecorationName, transform);
        go.Transform.LocalPosition = Vector3.Zero;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = picture;
        r.SortingLayerName = floor == 0 ? FirstFloorDecorationLayer : DefaultLayer;
        decorationList.Add(new TileDecoration { spriteRenderer = r, spriteID = spriteId, decorationGO = go });
        int tileOrder = tileScript?.tileRenderer?.sortingOrder ?? 0;
        setSortingOrder(tileOrder + 2);
    }

    /// <summary>Decoration i (from 1) gets <paramref name="baseSortingOrder"/> + i; returns how many there are.</summary>
    public int setSortingOrder(int baseSortingOrder)
    {
        if (decorationList is null) return 0;
        for (int i = 0; i < decorationList.Count; i++) decorationList[i].spriteRenderer.sortingOrder = baseSortingOrder + i + 1;
        return decorationList.Count;
    }

    public void eraseAllDecoration()
    {
        if (decorationList is null) return;
        foreach (var d in decorationList) GameObject.DestroyImmediate(d.decorationGO);
        decorationList.Clear();
    }
}
