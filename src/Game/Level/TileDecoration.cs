using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Level;

/// <summary>One picture drawn on a tile: its renderer, its index in the decoration atlas and its object.</summary>
public sealed class TileDecoration
{
    public required SpriteRenderer spriteRenderer;
    public int spriteID;
    public required GameObject decorationGO;
}
