namespace TallyIsles.Game.MathPuzzle;

/// <summary>Where a number tile is in its life on the board.</summary>
public enum TileState
{
    disabled = 0,
    flyout = 1,
    stopped = 2,
    flyback = 3,
    solving = 4,
    flyforward = 5,
    drag = 6,
}
