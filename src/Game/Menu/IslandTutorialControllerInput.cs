using TallyIsles.Engine.Core;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Menu;

/// <summary>During the menu tutorial, the accept button presses the first island as the tap on it would.</summary>
public sealed class IslandTutorialControllerInput : Component
{
    public LevelContainer? level1Tutorial;

    protected override void Update()
    {
        if (ControllerInputManager.GetAcceptButtonDown() || ControllerInputManager.GetJumpButtonDown())
            level1Tutorial?.ButtonLevelPressed();
    }
}
