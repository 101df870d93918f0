/*
 * Passes a press on to the level only while its intro coroutine is set; otherwise nothing happens.
 */
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>Skips the island's intro.</summary>
public sealed class SkipButton : ButtonParent
{
    public override void ButtonPressed()
    {
        if (LevelManager.Instance is { levelIntroCorutine: not null } level) level.skipIntroLevelCinematic();
    }
}
