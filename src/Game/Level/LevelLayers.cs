using TallyIsles.Engine.Physics;

namespace TallyIsles.Game.Level;

/// <summary>The physics layers of the level's ground: tile outlines, and the ranges of fountain tiles.</summary>
public static class LevelLayers
{
    public const int Tiles = 8;
    public const int Fountain = 9;

    public static int TilesMask => 1 << Tiles;

    public static void Register()
    {
        LayerMask.SetLayerName(Tiles, "Tiles");
        LayerMask.SetLayerName(Fountain, "Fountain");
    }
}
