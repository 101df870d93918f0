using TallyIsles.Game.Play;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>The on-screen jump button: the hero jumps, unless a cinematic has him.</summary>
public sealed class JumpButton : ButtonParent
{
    public HudAnimation? animator;

    public override void ButtonPressed()
    {
        if (LevelManager.Instance is { playerState: LevelManager.PlayerState.CINEMATIC }) return;
        InputManager.Instance?.JumpButtonPressed();
        animator?.Play("JumpButtonAnim");
    }
}
