/*
 * Builds the whole menu scene and returns its MenuUIManager. Build loads the pictures, makes the
 * canvas and an inactive manager object, then passes the canvas root and the manager to one
 * builder after another. Each adds its part of the tree and writes references into the manager's
 * fields, and only then is the manager's object activated. The anchors and Fader, which gives a
 * panel its fade states, are shared with the other menu builders.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Tweens;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Menu;
using static TallyIsles.Game.Scenes.MenuContent.MenuUi;

namespace TallyIsles.Game.Scenes.MenuContent;

/// <summary>
/// The menu scene's content: the interface tree and its wiring into the menu controller. The canvas keeps
/// a height of 1080 units at every window size; its width runs from 1440 (4:3) to 2520 (21:9), and
/// everything wide is anchored to the edges or to the centre.
/// </summary>
public static class MenuSceneContent
{
    /// <summary>
    /// Anchors are fractions of the parent's size, with (0, 0) at the bottom left and (1, 1) at the
    /// top right. Offsets from a Top anchor therefore go down with negative y, and from a right
    /// anchor inwards with negative x.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Bottom = new(0.5f, 0f), Top = new(0.5f, 1f);

    public static MenuUIManager Build()
    {
        // Comes first because the builders below ask for pictures through Ui and Art while they
        // run.
        LoadPictures();
        var canvas = InterfaceBuilder.Canvas("MenuCanvas", 1920f, 1080f, 1f, sortingOrder: 10);
        // Laid out to show whole from 4:3 to 21:9; a taller window scales by its width and keeps the 4:3 width.
        canvas.MinimumWidth = 1080f * 4f / 3f;
        var root = canvas.transform;
        var go = new GameObject("MenuUIManager");
        // The object is switched off before the component is added and switched on after the last
        // builder, so the manager does not become active while its fields are still being filled.
        go.SetActive(false);
        var m = go.AddComponent<MenuUIManager>();

        FillImg("Background", root, Engine.Resources.Resources.LoadSprite("Sprites/sea_chart"), Color.White);
        FillImg("Haze", root, null, new Color(1f, 1f, 1f, 0.18f));
        // Low enough to clear the counters' bar in a narrow (4:3) window, where the bar reaches under it.
        var title = Txt("Title", root, "Tally Isles", 110f, Sea, Top, new Vector2(0f, -215f), new Vector2(1200f, 160f));
        title.BestFit = true;
        title.MaxSize = 110f;
        MainButtons(root, m);
        MenuPopUpContent.Build(root, m);
        // Must run after MenuPopUpContent.Build, and finds the panel by the name given there. If
        // that name changed, Find would give null and this block would be skipped without an
        // error, leaving the title on show behind the pop-up.
        if (root.Find("PopUp") is { } popUp)
        {
            var hide = title.gameObject.AddComponent<HiddenWhileShown>();
            hide.watched = popUp.GameObject;
            hide.hidden = title;
        }
        TopBar(root, m);
        MenuScreensContent.Build(root, m);
        MenuOverlayContent.Build(root, m);
        MenuFamilyContent.Build(root, m);
        go.SetActive(true);
        return m;
    }

    /// <summary>
    /// The word on a button and the page it opens are separate: "Map" opens the page with the id
    /// "Ship". The ids have to match the tabTypeID values of the pop-up's tabs.
    /// </summary>
    private static void MainButtons(Transform root, MenuUIManager m)
    {
        var row = Rect("MainButtons", root, Bottom, new Vector2(0f, 260f), new Vector2(1300f, 300f));
        m.botonesStage = row.gameObject;
        (string label, string icon, string page)[] buttons =
        {
            ("Map", "tab_map", "Ship"), ("Math", "tab_math", "MathZone"), ("Album", "tab_album", "Album"), ("Gems", "tab_gems", "Gems"),
        };
        m.mainButtons = new GameObject?[buttons.Length];
        m.mainButtonsTransform = new RectTransform?[buttons.Length];
        // Button i and pop-up tab i lead to the same page, since both tables begin with Ship,
        // MathZone, Album and Gems. A change of order in one needs the same change in the other
        // and here.
        m.mainTabIndex = new[] { 0, 1, 2, 3 };
        for (int i = 0; i < buttons.Length; i++)
        {
            // Each round has its own copy, so each click handler keeps its own page after the loop
            // has moved on.
            string page = buttons[i].page;
            // The button's rectangle takes the touch and stays; its body sinks under the finger.
            var hit = Img("Main" + buttons[i].label, row.transform, null, Centre, new Vector2(-480f + 320f * i, 0f), new Vector2(280f, 270f), Color.Clear);
            var b = hit.gameObject.AddComponent<Button>();
            b.OnClick.AddListener(() => m.ButtonOpenPopUp(page));
            var body = Img("Body", hit.transform, Ui("panel"), Centre, Vector2.Zero, new Vector2(280f, 270f), Paper);
            var icon = Img("Icon", body.transform, Art(buttons[i].icon), Centre, new Vector2(0f, 30f), new Vector2(150f, 150f));
            // A shine sweeps over the map now and then: the first place to go.
            if (i == 0) icon.gameObject.AddComponent<Presentation.ShineEffect>().waitBetweenShines = 1.5f;
            var label = Txt("Label", body.transform, buttons[i].label, 48f, Ink, Centre, new Vector2(0f, -90f), new Vector2(260f, 70f));
            var stage = hit.gameObject.AddComponent<StageButton>();
            stage.buttonGO = body.RectTransform;
            stage.playImage = icon;
            stage.bodyImage = body;
            stage.buttonText = label;
            stage.pressedY = -14f;
            // Press and release only drive the animation of the body; opening the page hangs on
            // OnClick alone.
            b.OnPress.AddListener(stage.AnimPressed);
            b.OnRelease.AddListener(stage.AnimRelease);
            m.mainButtons[i] = b.gameObject;
            // This is the rectangle of the touch area, not of the body, so its position does not
            // shift while the button is pressed.
            m.mainButtonsTransform[i] = b.GetComponent<RectTransform>();
        }
        Txt("Hint", root, MenuFooterHint.Usual, 30f, Sea, Bottom, new Vector2(0f, 60f), new Vector2(1200f, 50f))
            .gameObject.AddComponent<MenuFooterHint>();
    }

    private static void TopBar(Transform root, MenuUIManager m)
    {
        var bar = Rect("TopBar", root, TopLeft, new Vector2(330f, -80f), new Vector2(620f, 120f));
        Img("CounterBack", bar.transform, Ui("panel"), Centre, Vector2.Zero, new Vector2(620f, 110f), new Color(1f, 1f, 1f, 0.9f));
        var coin = Img("CoinIcon", bar.transform, Ui("coin"), Centre, new Vector2(-250f, 0f), new Vector2(84f, 84f));
        m.coinsAmountText = Txt("CoinsAmount", bar.transform, "0", 56f, Ink, Centre, new Vector2(-110f, 0f), new Vector2(180f, 90f), TextAnchor.MiddleLeft);
        var spy = Img("SpyglassIcon", bar.transform, Ui("spyglass"), Centre, new Vector2(60f, 0f), new Vector2(100f, 84f));
        m.spyglassesAmountText = Txt("SpyglassesAmount", bar.transform, "0", 56f, Ink, Centre, new Vector2(200f, 0f), new Vector2(180f, 90f), TextAnchor.MiddleLeft);
        // The two HUD positions are those of the icons, not of the numbers beside them.
        m.coinHUDPosition = coin.RectTransform;
        m.spyglassesHUDPosition = spy.RectTransform;

        var right = Rect("TopRight", root, TopRight, new Vector2(-200f, -80f), new Vector2(340f, 130f));
        m.selectedLangSpriteButton = Btn("LanguageFlag", right.transform, Art("flag_en"), "", () =>
        {
            // The settings page is opened first and the language menu after it, so the menu comes
            // up over the page that also holds the language row.
            m.ButtonOpenPopUp("Settings");
            m.openLanguageMenu();
        }, Centre, new Vector2(-80f, 0f), new Vector2(150f, 104f));
        m.selectedLangSprite = m.selectedLangSpriteButton.GetComponent<Image>();
        m.buttonConfig = Btn("SettingsButton", right.transform, Art("tab_settings"), "", () => m.ButtonOpenPopUp("Settings"), Centre,
                             new Vector2(90f, 0f), new Vector2(120f, 120f));
    }

    /// <summary>The pop-up's fade, as named states.</summary>
    internal static MenuAnimator Fader(GameObject panel, Action? whenGone)
    {
        // An alpha group already on the panel is reused, so the player and both states work on one
        // and the same group.
        var group = panel.GetComponent<AlphaGroup>() ?? panel.AddComponent<AlphaGroup>();
        var anim = panel.AddComponent<MenuAnimator>();
        // The fade is a curve player on the panel's alpha group: in forwards, out backwards.
        var fade = panel.AddComponent<Presentation.AnimCanvasGroupPlayer>();
        fade.targetCG = group;
        fade.startAlpha = 0f;
        fade.endAlpha = 1f;
        fade.animSO = Presentation.AnimationSO.Make(0.2f, new Vector2(0.25f, 0.1f), new Vector2(0.25f, 1f));
        anim.State("FadeIn", () =>
        {
            // The panel is made fully transparent before the player starts, so it cannot flash at
            // the alpha it had before.
            group.Alpha = 0f;
            fade.PlayAnim();
        });
        anim.State("FadeOut", () =>
        {
            // The reverse run starts at endAlpha, so that is set to the alpha of this moment.
            // Closed halfway through a fade-in at 0.4, the panel goes from 0.4 down to 0 instead
            // of jumping to 1 first.
            fade.endAlpha = group.Alpha;
            fade.PlayAnimReverse(null, () =>
            {
                // Puts the full value back once the panel has faded out, so the next FadeIn climbs
                // to 1 again.
                fade.endAlpha = 1f;
                // With a callback, as for the pop-up, the caller decides what happens to the
                // panel. Without one, as for the language and review screens, the panel is simply
                // deactivated.
                if (whenGone is not null) whenGone();
                else panel.SetActive(false);
            });
        });
        return anim;
    }
}
