using TallyIsles.Game.Objects.Hud;

namespace TallyIsles.Game.Objects;

/// <summary>The tutorial crate: it breaks as a crate does; entering it shows the breaking help in the guided run.</summary>
public class InitialHelpBreak : BreakableObject
{
    protected override string DestroyState => Box.DestroyBoxState;

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        if (InitialHelp.IsGuidedRun) InitialHelp.Instance?.ShowHelp(HelpClip.Break);
    }
}
