/*
 * Describes the sprite, collision and tint shared by tiles drawn with one character, and copies
 * them into a new TileXML for each id ToTile is given.
 */
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;

namespace TallyIsles.ContentBuilder.Islands;

/// <summary>What one character of a floor drawing stands for.</summary>
internal sealed class IslandTileKind
{
    public int Sprite;
    public TileType Type;
    public ColliderType Collider;
    public int Shadow = -1;
    public int Border = -1;
    public int[] Decorations = Array.Empty<int>();
    /// <summary>
    /// Three factors that ToTile reads by index, so a shorter array would throw there.
    /// </summary>
    public float[] Tint = { 1f, 1f, 1f };

    public TileXML ToTile(int id)
    {
        var tile = new TileXML
        {
            id = id,
            Tint = new TintXML(Tint[0], Tint[1], Tint[2]),
            type = Type,
            colliderType = Collider,
            tileSpriteID = Sprite,
            shadowSpriteID = Shadow,
            borderSpriteID = Border,
        };
        // Each tile gets its own DecorationXML objects, so tiles of one kind don't share them.
        foreach (var d in Decorations) tile.decorations.Add(new DecorationXML(d));
        return tile;
    }
}
