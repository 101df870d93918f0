using System.Numerics;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Autoplay;

/// <summary>Where the hero of a planning run is: his ground point and floor, his height and speed in the air.</summary>
internal struct HeroState
{
    /// <summary>The ground point, in world units (it includes the floor's height, as the hero's own does).</summary>
    public Vector2 Position;
    public int Floor;
    public float Height, VerticalSpeed;
    public bool Grounded, Jumping, Boost, Climbing;
    public Vector2 JumpDirection, ClimbTarget, ClimbStep;

    /// <summary>The hero stood on a tile that hurts or breaks, or fell into the water.</summary>
    public bool Harmed;

    /// <summary>The kind of the last ground he landed or walked on.</summary>
    public TileType Ground;

    public static HeroState Standing(Vector2 position, int floor) =>
        new() { Position = position, Floor = floor, Grounded = true, Ground = TileType.Passable };

    /// <summary>The point on the island's ground plane, the same for every floor.</summary>
    public readonly Vector2 Plane => new(Position.X, Position.Y - Geometry.FloorHeight * Floor);
}
