/*
 * Builds the settings page and gives its controls to the MenuUIManager. Build places eight rows in
 * two columns: Row makes the six that are pressed, SliderRow the two that hold a volume bar. Both
 * use the same position formula, so they line up. ChangeAge then gives the age row its own press
 * animation, which depends on the children that Row has created.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Menu;
using static TallyIsles.Game.Scenes.MenuContent.MenuSceneContent;
using static TallyIsles.Game.Scenes.MenuContent.MenuUi;

namespace TallyIsles.Game.Scenes.MenuContent;

/// <summary>The settings page: its buttons stand in columns of four (language, age, reset, credits; sound, review, music and effects volumes).</summary>
internal static class MenuSettingsContent
{
    public static GameObject Build(Transform pages, MenuUIManager m)
    {
        var page = MenuPopUpContent.Page(pages, "Settings");
        Txt("Title", page.transform, "Settings", 56f, Sea, Top, new Vector2(0f, -45f), new Vector2(800f, 80f));
        // The index is column times 4 plus row, so Sound in column 1, row 0 is entry 4. The
        // manager receives the array in this order.
        var buttons = new GameObject?[8];
        buttons[0] = Row(page.transform, 0, 0, "Language", Art("flag_en"), m.openLanguageMenu, out var flag, out _);
        m.settinsSelectedLangSprite = flag;
        buttons[1] = Row(page.transform, 0, 1, "Age", Art("key_cap"), m.ButtonOpenAgeScreen, out var ageKey, out var age);
        m.yearOfBirthText = age;
        // Has to follow Row, because it looks up the row's Button, Image and Label.
        ChangeAge(buttons[1]!, ageKey, age);
        buttons[2] = Row(page.transform, 0, 2, "Start again", Ui("icon_back"), m.ButtonOpenResetGameScreen, out _, out _);
        buttons[3] = Row(page.transform, 0, 3, "Credits", Art("tab_maker"), m.ButtonOpenCredits, out _, out _);
        buttons[4] = Row(page.transform, 1, 0, "Sound", Ui("icon_sound_on"), m.ButtonAudioToggle, out var sound, out var soundText);
        m.audioImage = sound;
        m.audioText = soundText;
        // The manager holds both pictures besides the image itself, so the icon can be switched;
        // the row starts with the one for sound on.
        m.audioOn = Ui("icon_sound_on");
        m.audioOff = Ui("icon_sound_off");
        buttons[5] = Row(page.transform, 1, 1, "Rate the game", Art("tab_album"), m.ButtonOpenReviewScreen, out _, out _);
        buttons[6] = SliderRow(page.transform, 1, 2, "Music", Ui("icon_sound_on"), out var musicSlider);
        buttons[7] = SliderRow(page.transform, 1, 3, "Effects", Ui("icon_sound_on"), out var effectsSlider);
        m.musicVolumeSlider = musicSlider;
        m.effectsVolumeSlider = effectsSlider;
        m.configButtons = buttons;
        var version = Txt("Version", page.transform, "", 30f, Sea, new Vector2(1f, 0f), new Vector2(-150f, 60f), new Vector2(200f, 44f), TextAnchor.MiddleRight);
        version.gameObject.AddComponent<AppVersionUI>();
        return page;
    }

    /// <summary>The age row's key cap sinks like a pressed key while the row darkens.</summary>
    private static void ChangeAge(GameObject row, Image key, Text years)
    {
        var press = row.AddComponent<ChangeAgeStageButton>();
        press.buttonRT = key.RectTransform;
        press.pressedY = -8f;
        press.releasedY = 0f;
        press.bgImage = row.GetComponent<Image>();
        // Finds the word by the object name "Label" set in Row. If that name changed, the field
        // would quietly become null.
        press.yearsStringText = row.transform.Find("Label")?.GameObject.GetComponent<Text>();
        press.yearsNumberText = years;
        var button = row.GetComponent<Button>()!;
        // Clears the listeners already on these two events, so only the key cap's animation
        // answers a press and a release. Other events of the button are left alone.
        button.OnPress.RemoveAllListeners();
        button.OnRelease.RemoveAllListeners();
        button.OnPress.AddListener(press.AnimPressed);
        button.OnRelease.AddListener(press.AnimRelease);
    }

    /// <summary>A row with a label over a bar: the whole row takes the pointer, so a child's imprecise press still lands.</summary>
    private static GameObject SliderRow(Transform page, int column, int row, string label, Engine.Rendering.Sprite? icon, out VolumeSlider slider)
    {
        // Column 1, row 2 gives (330, -430). Rows are 140 apart and 124 high, which leaves 16
        // between them.
        var panel = Img(label + "Volume", page, Ui("panel"), Top, new Vector2(-330f + 660f * column, -150f - 140f * row), new Vector2(600f, 124f));
        var iconImage = Img("Icon", panel.transform, icon, Centre, new Vector2(-220f, 0f), new Vector2(110f, 90f));
        // The icon, track, fill and knob all let the pointer through, so it reaches the panel,
        // which carries the VolumeSlider.
        iconImage.RaycastTarget = false;
        var text = Txt("Label", panel.transform, label, 36f, Ink, Centre, new Vector2(20f, 26f), new Vector2(300f, 50f), TextAnchor.MiddleLeft);
        text.BestFit = true;
        text.MaxSize = 36f;
        var track = Img("Track", panel.transform, null, Centre, new Vector2(60f, -26f), new Vector2(380f, 18f), Color.FromHex("#C9D6E3"));
        track.RaycastTarget = false;
        // Fill and track have the same place and size, so a full fill covers the track exactly.
        var fill = Img("Fill", panel.transform, null, Centre, new Vector2(60f, -26f), new Vector2(380f, 18f), Sea);
        fill.RaycastTarget = false;
        // The bar is centred at 60 and is 380 wide, so its right end is 60 + 190 = 250. The knob
        // starts there, which agrees with the starting value of 1 below.
        var knob = Img("Knob", panel.transform, Ui("pad_knob"), Centre, new Vector2(250f, -26f), new Vector2(48f, 48f), Gold);
        knob.RaycastTarget = false;
        slider = panel.gameObject.AddComponent<VolumeSlider>();
        slider.track = RT(track);
        slider.fill = RT(fill);
        slider.knob = RT(knob);
        slider.value = 1f;
        return panel.gameObject;
    }

    /// <summary>
    /// The icon and the value text are handed back so that Build can pass them to the manager; rows
    /// whose picture and value stay fixed discard them.
    /// </summary>
    private static GameObject Row(Transform page, int column, int row, string label, Engine.Rendering.Sprite? icon, Action press, out Image iconImage, out Text value)
    {
        // The label also serves as the object's name, while the button's own text stays empty
        // because the word is a separate child.
        var b = Btn(label, page, Ui("panel"), "", press, Top, new Vector2(-330f + 660f * column, -150f - 140f * row), new Vector2(600f, 124f));
        b.GetComponent<Image>()!.Color = Color.White;
        iconImage = Img("Icon", b.transform, icon, Centre, new Vector2(-220f, 0f), new Vector2(110f, 90f));
        // A press on the icon goes through to the row behind it.
        iconImage.RaycastTarget = false;
        // The word and its value side by side, clear of the icon, of each other and of the row's round ends.
        Txt("Label", b.transform, label, 44f, Ink, Centre, new Vector2(-25f, 0f), new Vector2(230f, 80f), TextAnchor.MiddleLeft);
        // The label covers -140 to 90 and the value 100 to 280, with the icon ending at -165 and
        // the row at 300. Widening one of them uses up the 10 units between the two texts.
        value = Txt("Value", b.transform, "", 40f, Sea, Centre, new Vector2(190f, 0f), new Vector2(180f, 80f));
        value.BestFit = true;
        value.MaxSize = 40f;
        return b.gameObject;
    }
}
