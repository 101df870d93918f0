using EngineInput = TallyIsles.Engine.Input.Input;

namespace TallyIsles.Game.Player;

/// <summary>The one place where the names of the controller's buttons and axes live.</summary>
public static class ControllerInputManager
{
    public static readonly string AcceptButtonID = "Action";
    public static readonly string BackButtonID = "Cancel";
    public static readonly string JumpButtonID = "Jump";
    public static readonly string StartButtonID = "Start";
    public static readonly string VerticalAxisID = "Vertical";
    public static readonly string HorizontalAxisID = "Horizontal";

    public static bool GetBackButtonDown() => EngineInput.GetButtonDown(BackButtonID);
    public static bool GetAcceptButtonDown() => EngineInput.GetButtonDown(AcceptButtonID);
    public static bool GetJumpButtonDown() => EngineInput.GetButtonDown(JumpButtonID);
    public static bool GetStartButtonDown() => EngineInput.GetButtonDown(StartButtonID);

    /// <summary>
    /// "Choose" wherever something is chosen (menus, the pause menu, dialogs, mini-games): Space and Enter
    /// alike, so a child never has to learn which of the two a screen wants.
    /// </summary>
    public static bool GetChooseButtonDown() => GetAcceptButtonDown() || GetJumpButtonDown();
    public static float GetVerticalAxisValue() => EngineInput.GetAxis(VerticalAxisID);
    public static float GetHorizontalAxisValue() => EngineInput.GetAxis(HorizontalAxisID);

    /// <summary>
    /// The game detects no controller: the on-screen pad stays the source of movement, and the named
    /// axes only add to it.
    /// </summary>
    public static bool IsControllerConnected() => false;
}
