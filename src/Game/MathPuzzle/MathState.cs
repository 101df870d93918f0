namespace TallyIsles.Game.MathPuzzle;

/// <summary>The puzzle controller's state: no puzzle, configured but not dealt, in play.</summary>
public enum MathState
{
    disabled = 0,
    starting = 1,
    started = 2,
}
