using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects;

/// <summary>The tutorial marker before the first step up: the hand taps the jump button, which now appears.</summary>
public class InitialHelpJump : InGameObject
{
    public GameObject? activationRangeGO;

    protected override void Start()
    {
        base.Start();
        TutorialMarker.PrepareRange(activationRangeGO);
    }

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        if (InitialHelp.IsGuidedRun && InputManager.Instance is { } input) input.JumpEnabled = true;
        TutorialMarker.Entered(this, activationRangeGO, HelpClip.Jump);
    }
}
