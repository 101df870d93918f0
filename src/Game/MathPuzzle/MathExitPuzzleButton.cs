namespace TallyIsles.Game.MathPuzzle;

/// <summary>Leaves the puzzle from the pause panel: the time runs out at once and the puzzle ends as abandoned.</summary>
public sealed class MathExitPuzzleButton : MathPanelButton
{
    public override void Press() => Manager?.exitByPauseMenu();
}
