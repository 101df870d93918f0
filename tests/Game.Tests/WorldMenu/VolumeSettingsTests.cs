/*
 * Checks that the two volume bars agree in four places: the slider's value, the percentage in
 * DataManager, the MusicManager and the loudness of what the silent audio host reports as
 * sounding. OpenSettings can seed the saved game first and then opens the page; the tests move the
 * bars by arrow keys or by mouse. The saved game holds whole percentages while sliders and sound
 * use fractions, so 70 is compared with 0.7.
 */
using System.Numerics;
using TallyIsles.Engine.Input;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Save;
using Zone = TallyIsles.Game.Menu.MenuUIManager.MenuZones;

namespace TallyIsles.Game.Tests.WorldMenu;

/// <summary>The music and effects volume bars of the settings page, by keyboard and by mouse, kept in the saved game and heard.</summary>
public sealed class VolumeSettingsTests
{
    private readonly MenuFixture _m = new();

    /// <summary>
    /// Takes the loudest voice playing the clip. With none it gives -1, which no real volume
    /// matches, so a missing sound is not mistaken for a muted one.
    /// </summary>
    private float Heard(string clip) =>
        _m.Game.Host.Audio.Sounding.Where(v => v.Clip == clip).Select(v => v.Volume).DefaultIfEmpty(-1f).Max();

    private MenuUIManager OpenSettings(Action? save = null)
    {
        _m.OpenMenu(save);
        var menu = _m.Menu;
        menu.ButtonOpenPopUp("Settings");
        _m.Game.Host.StepSeconds(1f);
        return menu;
    }

    [Fact]
    public void The_side_arrows_move_the_volume_bars_and_the_music_is_heard_softer_at_once()
    {
        var menu = OpenSettings();
        menu.menuZone = Zone.config;
        // Entry 6 is the music bar and 7 the effects bar; side arrows change the value and leave
        // the selection, while Down moves on to the next bar.
        menu.selectedConfig = 6;
        // The bar is already full, so this press must stop at 1 rather than go past it. The three
        // presses to the left then take 10 each: 100, 90, 80, 70.
        _m.Press(Key.Right);
        Assert.Equal(1f, menu.musicVolumeSlider!.value);
        for (int i = 0; i < 3; i++) _m.Press(Key.Left);

        Assert.Equal(70, DataManager.MusicVolume);
        Assert.Equal(0.7f, MusicManager.Instance!.MusicVolume, 3);
        Assert.Equal(0.7f, Heard("menu"), 2);
        Assert.Equal(6, menu.selectedConfig);

        _m.Press(Key.Down);
        Assert.Equal(7, menu.selectedConfig);
        _m.Press(Key.Left);
        Assert.Equal(90, DataManager.EffectsVolume);
        MusicManager.PlayEffect("coin");
        Assert.True(_m.Game.Host.Audio.Sounding.Where(v => v.Clip.StartsWith("coin", StringComparison.Ordinal)).All(v => Math.Abs(v.Volume - 0.9f) < 0.01f),
            "a coin should sound at the effects' volume");
    }

    [Fact]
    public void A_press_and_a_drag_on_the_bar_set_the_volume_where_the_pointer_is()
    {
        var menu = OpenSettings();
        var slider = menu.musicVolumeSlider!;
        var r = slider.track!.Rect;
        // Turns a fraction of the track into a screen point: 0 is its left edge, 1 its right, so
        // the test holds for any size or place of the bar.
        Vector2 At(float t) => slider.track.LocalToScreen(new Vector2(r.X + r.Width * t, 0f));
        var host = _m.Game.Host;

        host.InputBackend.SetMouse(At(0.25f), true);
        host.Step();
        host.Step();
        Assert.Equal(0.25f, slider.value, 2);
        // Drags in ten moves of 0.05, from 0.25 to 0.75, with a frame for each so the slider sees
        // a path and not one jump.
        for (int i = 1; i <= 10; i++)
        {
            host.InputBackend.SetMouse(At(0.25f + 0.05f * i), true);
            host.Step();
        }
        // Released where the drag ended, so letting go must leave the value as it is.
        host.InputBackend.SetMouse(At(0.75f), false);
        host.Step();

        Assert.Equal(0.75f, slider.value, 2);
        Assert.Equal(75, DataManager.MusicVolume);
        Assert.Equal(0.75f, Heard("menu"), 2);
    }

    /// <summary>
    /// Nothing touches the bars here: 30 and 60 from the saved game must show as 0.3 and 0.6 and be
    /// heard at those levels.
    /// </summary>
    [Fact]
    public void The_saved_volumes_are_shown_and_applied_when_the_game_starts()
    {
        var menu = OpenSettings(() =>
        {
            DataManager.MusicVolume = 30;
            DataManager.EffectsVolume = 60;
        });

        Assert.Equal(0.3f, menu.musicVolumeSlider!.value, 3);
        Assert.Equal(0.6f, menu.effectsVolumeSlider!.value, 3);
        Assert.Equal(0.3f, Heard("menu"), 2);
        MusicManager.PlayEffect("GUI advance");
        Assert.Equal(0.6f, Heard("GUI advance"), 2);
    }
}
