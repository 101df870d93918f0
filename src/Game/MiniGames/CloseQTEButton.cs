using TallyIsles.Engine.Core;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.MiniGames;

/// <summary>The close button of a mini-game screen: leaves the mini-game unwon, unless the screen is celebrating.</summary>
public sealed class CloseQTEButton : ButtonParent
{
    public bool isPressable = true;

    public override void ButtonPressed()
    {
        if (!isPressable)
        {
            Log.Info("No se puede cerrar ahora el QTE");
            return;
        }
        MiniGameSounds.Effect(MiniGameSounds.Close);
        QuickTimeEventManager.Instance?.deactivateQTE();
    }
}
