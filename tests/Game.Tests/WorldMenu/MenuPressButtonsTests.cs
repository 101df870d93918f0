/*
 * Checks the feedback of three kinds of menu button while a finger is down and after it lifts.
 * Each test opens the panel that holds the button, passes it to Hold with a function that reads
 * position, scale or colour, and compares the two readings. A last assertion confirms that the
 * press also did its job, so the feedback cannot pass on a dead button.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Menu;

namespace TallyIsles.Game.Tests.WorldMenu;

/// <summary>The menu's buttons that sink, shrink and darken under a finger, pressed in the shipped menu.</summary>
public sealed class MenuPressButtonsTests
{
    private readonly MenuFixture _m = new();

    private static T Find<T>(string name) where T : Component =>
        GameObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");

    /// <summary>Holds a finger on the control and reports what <paramref name="look"/> saw while held and after the release.</summary>
    private (T held, T after) Hold<T>(RectTransform target, Func<T> look)
    {
        var host = _m.Game.Host;
        // The centre is taken before the press, so a button that moves or shrinks does not shift
        // the finger. Each 0.3 s step lets the motion settle before the reading.
        var at = target.ScreenRect.Center;
        host.InputBackend.SetMouse(at, true);
        host.StepSeconds(0.3f);
        var held = look();
        host.InputBackend.SetMouse(at, false);
        host.StepSeconds(0.3f);
        return (held, look());
    }

    [Fact]
    public void A_main_button_sinks_its_body_and_darkens_while_pressed_and_its_touch_area_stays()
    {
        _m.OpenMenu();
        var stage = Find<StageButton>("MainAlbum");
        var rest = stage.GetComponent<RectTransform>()!.AnchoredPosition;
        // The reading comes from the inner body, while the outer rectangle that takes the touch is
        // compared with its resting place at the end; only the body may move.
        var (held, after) = Hold(stage.GetComponent<RectTransform>()!, () => (stage.buttonGO!.AnchoredPosition.Y, stage.CurrentColour));
        Assert.Equal(stage.pressedY, held.Item1, 1);
        Assert.Equal(stage.pressedColor, held.Item2);
        Assert.Equal(0f, after.Item1, 1);
        Assert.Equal(Color.White, after.Item2);
        Assert.Equal(rest, stage.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.True(_m.Menu.collectiblePanel!.activeSelf, "the press did not open the album");
    }

    [Fact]
    public void The_age_buttons_key_sinks_and_the_row_darkens_while_pressed()
    {
        _m.OpenMenu();
        _m.Menu.ButtonOpenPopUp("Settings");
        _m.Game.Host.StepSeconds(0.5f);
        var age = _m.Menu.settingsPanel!.GetComponentsInChildren<ChangeAgeStageButton>().Single();
        var (held, after) = Hold(age.GetComponent<RectTransform>()!, () => (age.buttonRT!.AnchoredPosition.Y, age.bgImage!.Color));
        Assert.Equal(age.pressedY, held.Item1, 1);
        // The row goes from full brightness, 1, to 0.8 while held.
        Assert.Equal(0.8f, held.Item2.R, 2);
        Assert.Equal(age.releasedY, after.Item1, 1);
        Assert.Equal(1f, after.Item2.R, 2);
        Assert.True(_m.Menu.AgeScreenGO!.activeSelf, "the press did not open the age screen");
    }

    [Fact]
    public void A_green_answer_shrinks_and_darkens_while_pressed_and_comes_back_to_its_size()
    {
        _m.OpenMenu();
        _m.Menu.ButtonOpenPopUp("Settings");
        _m.Menu.ButtonOpenCredits();
        _m.Game.Host.StepSeconds(0.3f);
        var close = Find<SettingsGreenButton>("CreditsClose");
        // The release also closes the credits, so the second reading goes through the references
        // taken before the press.
        var (held, after) = Hold(close.GetComponent<RectTransform>()!, () => (close.transform.LocalScale.X, close.buttonText!.Color.R));
        // The quotient is about 0.931, the held scale relative to a resting scale of 1.
        Assert.Equal(0.6f / 0.6447611f, held.Item1, 3);
        Assert.Equal(1f, after.Item1, 3);
        Assert.True(held.Item2 < after.Item2, "the label did not darken while pressed");
        Assert.False(_m.Menu.creditsPanel!.activeSelf, "the press did not close the credits");
    }
}
