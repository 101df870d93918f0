using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>The first tap during the intro only offers the skip button, so a stray tap does not skip it.</summary>
public sealed class ShowSkipButton : ButtonParent
{
    public override void ButtonPressed() => HUDManager.Instance?.showSkipButtonPressed();
}
