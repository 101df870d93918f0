using TallyIsles.Engine.Physics;

namespace TallyIsles.Game.Level;

/// <summary>The physics layers of the level's ground: tile outlines, and the ranges of fountain tiles.</summary>
public static class LevelLayers
{
    public const int Tiles = 8;
    public const int Fountain = 9;

    /// <summary>What stops the boat besides the shore: rocks in the water and boat blockers.</summary>
    public const int BoatObstacles = 15;

    public const int BoatObstaclesMask = 1 << BoatObstacles;

    public static int TilesMask => 1 << Tiles;

    public static void Register()
    {
        LayerMask.SetLayerName(Tiles, "Tiles");
        LayerMask.SetLayerName(Fountain, "Fountain");
        LayerMask.SetLayerName(BoatObstacles, "BoatObstacles");
    }
}
