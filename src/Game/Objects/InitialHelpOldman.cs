using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects.Hud;

namespace TallyIsles.Game.Objects;

/// <summary>The tutorial marker that sends the child to find the old man.</summary>
public class InitialHelpOldman : InGameObject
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
        TutorialMarker.Entered(this, activationRangeGO, HelpClip.OldMan);
    }
}
