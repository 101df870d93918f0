using TallyIsles.Engine.Input;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// The controller buttons of the puzzle: "Jump" or "Action" (Space or Enter) selects, "Cancel" goes back, "Start" pauses. Escape drives
/// both "Start" and "Cancel"; a press that is also "Start" counts as "Start" only, so it pauses and does not
/// resume in the same frame.
/// </summary>
internal static class MathControls
{
    public static bool SelectPressed => Input.GetButtonDown("Jump") || Input.GetButtonDown("Action");

    public static bool StartPressed => Input.GetButtonDown("Start");

    public static bool BackPressed => Input.GetButtonDown("Cancel") && !Input.GetButtonDown("Start");

    public static float Horizontal => Input.GetAxis("Horizontal");

    public static float Vertical => Input.GetAxis("Vertical");

    public static bool ControllerConnected => Engine.Core.Runtime.Current.Input.PadConnected;
}
