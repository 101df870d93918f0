using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects.Hud;

namespace TallyIsles.Game.Objects;

/// <summary>The tutorial marker that sends the child to find the old man.</summary>
public class InitialHelpOldman : InGameObject
{
    public GameObject? activationRangeGO;

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        TutorialMarker.Entered(this, activationRangeGO, HelpClip.OldMan);
    }
}
