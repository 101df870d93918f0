using TallyIsles.Engine.Core;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Menu;

/// <summary>During the menu tutorial, the accept button opens the world map as the tap on its tab would.</summary>
public sealed class TabIslandsTutorialControllerInput : Component
{
    protected override void Update()
    {
        if (ControllerInputManager.GetAcceptButtonDown() || ControllerInputManager.GetJumpButtonDown())
            MenuUIManager.Instance?.ButtonOpenPopUp("Ship");
    }
}
