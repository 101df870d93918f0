using TallyIsles.Engine.Physics;

namespace TallyIsles.Game.Level;

/// <summary>
/// The one table of physics layers of the game. Every collider the hero, the taps, the shadows and the
/// hazards look for stands on one of these; a collider left on the default layer is seen by nobody.
/// </summary>
public static class LevelLayers
{
    /// <summary>Walkable outlines of tiles (and of moving platforms).</summary>
    public const int Tiles = 8;

    /// <summary>Activation ranges of fountain tiles.</summary>
    public const int Fountain = 9;

    /// <summary>Activation ranges of placed objects: the hero's contact pass reads them.</summary>
    public const int Objects = 10;

    /// <summary>What stops the boat besides the shore: rocks in the water and boat blockers.</summary>
    public const int BoatObstacles = 15;

    public const int BoatObstaclesMask = 1 << BoatObstacles;

    /// <summary>Solid parts of objects (<c>NonPassable</c>): they stop the hero and push him out.</summary>
    public const int NonPassable = 11;

    /// <summary>World-space buttons of the level.</summary>
    public const int Buttons = 12;

    /// <summary>Tap areas (pressable parts) of interactive objects.</summary>
    public const int Interactive = 13;

    /// <summary>Flying projectiles and what stops them.</summary>
    public const int Projectiles = 14;

    public const int TilesMask = 1 << Tiles;
    public const int FountainMask = 1 << Fountain;
    public const int ObjectsMask = 1 << Objects;
    public const int NonPassableMask = 1 << NonPassable;
    public const int ButtonsMask = 1 << Buttons;
    public const int InteractiveMask = 1 << Interactive;
    public const int ProjectilesMask = 1 << Projectiles;

    /// <summary>Names the layers, so that masks can also be written by name.</summary>
    public static void Register()
    {
        LayerMask.SetLayerName(Tiles, "Tiles");
        LayerMask.SetLayerName(Fountain, "Fountain");
        LayerMask.SetLayerName(Objects, "Objects");
        LayerMask.SetLayerName(NonPassable, "NonPassable");
        LayerMask.SetLayerName(Buttons, "Buttons");
        LayerMask.SetLayerName(Interactive, "Interactive");
        LayerMask.SetLayerName(Projectiles, "Projectiles");
        LayerMask.SetLayerName(BoatObstacles, "BoatObstacles");
    }
}
