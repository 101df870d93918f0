namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// What the dealing sees of a puzzle board: the places in board order with the values of their tiles, and the
/// three holes of the equation (0 first operand, 1 second operand, 2 result). The puzzle controller implements
/// it over real tiles; <see cref="MathBoardModel"/> over plain numbers.
/// </summary>
public interface IMathBoard
{
    int PlaceCount { get; }

    /// <summary>The value of the tile resting on the place; false when the place is empty.</summary>
    /// <remarks>Not a -1 sentinel: with negatives allowed, -1 is a number a tile can carry.</remarks>
    bool TryGetPlaceValue(int place, out int value);

    /// <summary>Puts a tile with this value on an empty place, drawing its reward.</summary>
    void AssignTile(int place, int value);

    /// <summary>Marks a hole as pre-filled (it no longer takes the child's tiles) or frees it.</summary>
    void SetHolePrefilled(int hole, bool prefilled);

    /// <summary>Sends the tile of a place into a pre-filled hole.</summary>
    void AutoFly(int place, int hole);
}
