namespace TallyIsles.Game.MathPuzzle;

/// <summary>Resumes the paused puzzle.</summary>
public sealed class MathResumeButton : MathPanelButton
{
    public override void Press() => Manager?.unPauseMathGame();
}
