using System.Numerics;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Autoplay;

/// <summary>The middle of one tile the hero can stand on: a place of the planner's map of the island.</summary>
internal sealed class NavNode
{
    public NavNode(int index, Vector2 position, int floor, (int A, int B) cell)
    {
        Index = index;
        Position = position;
        Floor = floor;
        Cell = cell;
    }

    public int Index { get; }

    /// <summary>World position of the tile's middle at its floor's height, where the hero's ground point would be.</summary>
    public Vector2 Position { get; }

    public int Floor { get; }

    /// <summary>The tile's cell on the grid, the same numbering on every floor.</summary>
    public (int A, int B) Cell { get; }

    public Vector2 Plane => new(Position.X, Position.Y - Geometry.FloorHeight * Floor);

    /// <summary>Ways on from here, worked out the first time they are asked for.</summary>
    public List<NavEdge>? Edges;

    public override string ToString() => $"cell ({Cell.A}, {Cell.B}) of floor {Floor}";
}
