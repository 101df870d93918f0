/*
 * Picks the hint text for the input device when enabled, and on the hero's contact hands over to
 * TutorialMarker, which retires the marker and may show the hand.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects;

/// <summary>The tutorial marker at the start: the hand shows how to drag the pad.</summary>
public class InitialHelpMove : InGameObject
{
    public GameObject? activationRangeGO;
    public GameObject? breakMobileText, breakConsoleText;

    /// <summary>
    /// The device is read only here, so a controller connected later does not swap the texts until
    /// the next enabling.
    /// </summary>
    protected override void OnEnable()
    {
        bool controller = ControllerInputManager.IsControllerConnected();
        breakMobileText?.SetActive(!controller);
        breakConsoleText?.SetActive(controller);
    }

    protected override void Start()
    {
        base.Start();
        TutorialMarker.PrepareRange(activationRangeGO);
    }

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        TutorialMarker.Entered(this, activationRangeGO, HelpClip.Move, showHint: !ControllerInputManager.IsControllerConnected());
    }
}
