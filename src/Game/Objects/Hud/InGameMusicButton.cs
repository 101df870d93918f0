/*
 * Switches the sound setting on a press and redraws itself from the stored value, which lives in
 * MusicManager when there is one and in DataManager otherwise.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Player;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>The pause menu's sound switch: its picture and label follow the saved setting.</summary>
public sealed class InGameMusicButton : ButtonParent
{
    public GameObject? onBackground, offBackground;
    public TextRenderer? label;

    /// <summary>
    /// The setting may have changed while the menu was hidden, so it is read again at each opening.
    /// </summary>
    protected override void OnEnable() => Refresh();

    public override void ButtonPressed()
    {
        bool on = !Current;
        if (MusicManager.Instance is { } m) m.Music = on;
        else DataManager.Music = on;
        // Reads the setting back instead of trusting the value just written.
        Refresh();
    }

    private static bool Current => MusicManager.Instance is { } m ? m.Music : DataManager.Music;

    private void Refresh()
    {
        bool on = Current;
        onBackground?.SetActive(on);
        offBackground?.SetActive(!on);
        if (label is not null) label.Text = HUDManager.Localize(on ? "Sound on" : "Sound off");
    }
}
