using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>Puts the tutorial hand away.</summary>
public sealed class SkipHelpButton : ButtonParent
{
    public override void ButtonPressed() => InitialHelp.Instance?.Skip();
}
