using TallyIsles.Engine.Physics;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// The physics layers of the mini-game screens. They lie over the level, so their queries look only at these
/// layers and never at the tiles and objects behind the screen.
/// </summary>
public static class MiniGameLayers
{
    /// <summary>What a finger grabs to play: the thrower, the crank.</summary>
    public const int Grab = 20;
    /// <summary>The catapult's draggable parts.</summary>
    public const int Parts = 21;
    /// <summary>The catapult's slots.</summary>
    public const int Holes = 22;
    /// <summary>What a thrown stone can strike: blocks, the ground, the plant.</summary>
    public const int Obstacles = 23;

    public const int GrabMask = 1 << Grab;
    public const int PartsMask = 1 << Parts;
    public const int HolesMask = 1 << Holes;
    public const int ObstaclesMask = 1 << Obstacles;

    public static void NameLayers()
    {
        LayerMask.SetLayerName(Grab, "QuickTimeEvent");
        LayerMask.SetLayerName(Parts, "QuickTimeEventParts");
        LayerMask.SetLayerName(Holes, "QuickTimeEventHoles");
        LayerMask.SetLayerName(Obstacles, "QuickTimeEventObstacles");
    }
}
