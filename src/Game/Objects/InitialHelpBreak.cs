using TallyIsles.Game.Objects.Hud;

namespace TallyIsles.Game.Objects;

/// <summary>The tutorial crate: a crate like any other, whose touch in the guided run shows the hand tapping it.</summary>
public class InitialHelpBreak : Box
{
    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        if (InitialHelp.IsGuidedRun) InitialHelp.Instance?.ShowHelp(HelpClip.Break);
    }
}
