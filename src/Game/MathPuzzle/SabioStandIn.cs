using TallyIsles.Engine.Core;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// Opens the old man's puzzle in a level until the old man himself is placed there: <see cref="Activate"/>
/// starts the puzzle; when it is won the difficulty system moves to his next operation, the hero gets the
/// level back and the key counts as given.
/// </summary>
public sealed class SabioStandIn : Component
{
    public bool keyGiven;

    protected override void OnEnable() => MathManager.OnWin += Won;

    protected override void OnDisable() => MathManager.OnWin -= Won;

    public void Activate() => MathManager.Instance?.StartGameMathGameOnWiseMen();

    private void Won()
    {
        MathLevelSystemManager.Instance?.sabioFinishedSuccesfully();
        if (MathPuzzleLinks.LevelIsRunning) MathPuzzleLinks.setLevelPuzzleOpen?.Invoke(false);
        keyGiven = true;
    }
}
