/*
 * Builds the menu's pop-up: a window, a Pages rectangle with six pages, a row of six tabs and a
 * close button. Build makes the pages first, then the tabs from one table, and stores both in
 * fields of the MenuUIManager, whose methods answer the close button and the links. The album and
 * gem pages start as empty holders, each with a template that builds its content later. Page is
 * the helper for a named, inactive page and also serves the settings page. The pop-up itself is
 * left inactive.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Menu;
using static TallyIsles.Game.Scenes.MenuContent.MenuSceneContent;
using static TallyIsles.Game.Scenes.MenuContent.MenuUi;

namespace TallyIsles.Game.Scenes.MenuContent;

/// <summary>The pop-up window: six tabs over six pages, each page an object named after its page.</summary>
internal static class MenuPopUpContent
{
    public static readonly Vector2 PageSize = new(1360f, 660f);

    public static void Build(Transform root, MenuUIManager m)
    {
        var popUp = Rect("PopUp", root, Centre, new Vector2(0f, -85f), new Vector2(1420f, 840f));
        m.popUpPanel = popUp.gameObject;
        // A callback is passed here, so after a fade-out the fader does not deactivate the panel
        // itself; that is left to animMainPopUpGone.
        m.menuUIAnimator = Fader(popUp.gameObject, m.animMainPopUpGone);
        FillImg("Window", popUp.transform, Ui("panel"), Paper);

        var pages = Rect("Pages", popUp.transform, Centre, new Vector2(0f, -70f), PageSize);
        m.levelSelectorPanel = MenuMapContent.Build(pages.transform, m);
        m.mathZonePanel = MenuMathContent.Build(pages.transform, m);
        m.collectiblePanel = Page(pages.transform, "Album");
        m.gemCollectionPanel = Page(pages.transform, "Gems");
        // Both pages are built when first opened, after the scene's texts were given their translators.
        m.albumTemplate = parent => Translated(MenuCollectionsContent.Album(parent, m));
        m.gemPanelTemplate = parent => Translated(MenuCollectionsContent.Gems(parent, m));
        m.settingsPanel = MenuSettingsContent.Build(pages.transform, m);
        m.quillcovePanel = MakerPage(pages.transform, m);

        (string id, string icon, string label)[] tabs =
        {
            ("Ship", "tab_map", "Map"), ("MathZone", "tab_math", "Math"), ("Album", "tab_album", "Album"),
            ("Gems", "tab_gems", "Gems"), ("Settings", "tab_settings", "Settings"), ("Quillcove", "tab_maker", "Makers"),
        };
        // The i-th entry of made, of m.tabButtons and of the tabs table belong to the same tab;
        // the named fields after the loop rely on this.
        var made = new PopUpTab[tabs.Length];
        m.tabButtons = new GameObject?[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Tab centres run from -550 to 550 in steps of 220, so tabs 200 wide stand 20 apart. A
            // seventh would be centred at 770, beyond the window's half width of 710.
            var button = Animated("Tab" + tabs[i].id, popUp.transform, Ui("panel"), Top, new Vector2(-550f + 220f * i, -75f), new Vector2(200f, 120f), out var body);
            var tab = button.gameObject.AddComponent<PopUpTab>();
            tab.tabTypeID = tabs[i].id;
            tab.buttonGO = body.RectTransform;
            tab.bodyImage = body;
            body.Color = tab.colorDesactivado;
            // The icon above its word: a long word ("Inställningar", "Самоцветы") has the tab's whole width.
            Img("Icon", body.transform, Art(tabs[i].icon), Centre, new Vector2(0f, 25f), new Vector2(58f, 58f));
            tab.buttonText = Txt("Label", body.transform, tabs[i].label, 30f, Ink, Centre, new Vector2(0f, -28f), new Vector2(164f, 36f));
            // The fit is capped at the label's own size of 30, so a long translation shrinks to
            // the 164 units and a short one does not grow.
            tab.buttonText.BestFit = true;
            tab.buttonText.MaxSize = 30f;
            var finger = Img("Finger", body.transform, Art("finger"), Centre, new Vector2(60f, -80f), new Vector2(80f, 94f));
            finger.gameObject.SetActive(false);
            tab.fingerImage = finger;
            button.OnClickFunction.AddListener(tab.B_TabPressed);
            // The tab shrinks a little under the finger and grows back: a scale player with the button's two curves.
            var press = body.gameObject.AddComponent<Presentation.AnimScalePlayer>();
            press.targetRT = body.RectTransform;
            // startPos and endPos hold scale factors here, not positions: at 0.94 a body 200 wide
            // is drawn 188 wide.
            press.startPos = Vector3.One;
            press.endPos = new Vector3(0.94f, 0.94f, 1f);
            button.animPlayer = press;
            button.pressAnimSO = Presentation.AnimationSO.Make(0.08f, new Vector2(0.25f, 1f), new Vector2(0.5f, 1f));
            button.releaseAnimSO = Presentation.AnimationSO.Make(0.12f, new Vector2(0.25f, 1f), new Vector2(0.5f, 1f));
            // Both handlers read the curve from the button when the event fires, so a curve
            // replaced later is used. Release plays the same movement backwards, from 0.94 to 1,
            // with its own curve.
            button.PressedAnim.AddListener(() => press.PlayAnim(button.pressAnimSO));
            button.ReleaseAnim.AddListener(() => press.PlayAnimReverse(button.releaseAnimSO));
            made[i] = tab;
            m.tabButtons[i] = button.gameObject;
        }
        // These indices repeat the order of the tabs table. Moving or inserting a row there means
        // changing them too, or a field would point at another page's tab.
        m.levelSelectorTab = made[0];
        m.mathZoneTab = made[1];
        m.collectiblesTab = made[2];
        m.gemCollectionTab = made[3];
        m.settingsTab = made[4];
        m.kelpwiseTab = made[5];
        // Despite its name this holds the RectTransform of the tab's body, as buttonGO does, not a
        // GameObject.
        m.gemCollectionTabGO = made[3].buttonGO;

        Btn("Close", popUp.transform, Ui("icon_close"), "", m.ButtonClosePopUp, TopRight, new Vector2(-30f, 0f), new Vector2(80f, 80f));
        popUp.gameObject.SetActive(false);
    }

    /// <summary>
    /// The page fills its parent and is already inactive when it is returned, so callers add their
    /// content to a hidden page.
    /// </summary>
    public static GameObject Page(Transform parent, string name)
    {
        var page = Fill(name, parent);
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    private static GameObject MakerPage(Transform parent, MenuUIManager m)
    {
        var page = Page(parent, "Quillcove");
        Txt("Title", page.transform, "More from the makers of Tally Isles", 54f, Sea, Top, new Vector2(0f, -70f), new Vector2(1200f, 80f));
        (string title, string text, string url)[] entries =
        {
            ("More games", "Other games for curious children", KelpwiseGameStatic.MakerGamesPage),
            ("Our website", "News and help for grown-ups", KelpwiseGameStatic.Website),
        };
        m.makerPageUrl = KelpwiseGameStatic.MakerGamesPage;
        m.quillcoveButtons = new GameObject?[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            // The address is copied into a variable of this round for the button's lambda. Reading
            // entries[i] inside the lambda would use the shared i, which is 2 after the loop and
            // past the end of the array.
            string url = entries[i].url;
            // The two cards are centred at -330 and 330, which leaves 100 units between them. A
            // third would land at 990, outside a page that reaches only 680 from its centre.
            var card = Img("Entry" + i, page.transform, Ui("panel"), Centre, new Vector2(-330f + 660f * i, -20f), new Vector2(560f, 420f), Color.White);
            // The picture goes by position, not by entry: the first card gets tab_maker and any
            // later one the compass, so reordering the entries does not move the icons with them.
            Img("Icon", card.transform, Art(i == 0 ? "tab_maker" : "compass"), Centre, new Vector2(0f, 100f), new Vector2(140f, 140f));
            Txt("Name", card.transform, entries[i].title, 46f, Ink, Centre, new Vector2(0f, -10f), new Vector2(500f, 60f));
            Txt("Text", card.transform, entries[i].text, 30f, Sea, Centre, new Vector2(0f, -70f), new Vector2(500f, 80f));
            Wide("Visit", card.transform, "Ask a grown-up", () => m.OpenLinkForGrownUps(url), Centre, new Vector2(0f, -150f), true, 380f);
            m.quillcoveButtons[i] = card.gameObject;
        }
        Txt("Note", page.transform, "Links leave the game only after a grown-up check.", 30f, Ink, Bottom, new Vector2(0f, 50f), new Vector2(1200f, 50f));
        return page;
    }

    /// <summary>
    /// Pages built from a template come after the scene's texts got their translators, so theirs
    /// are attached here. Returning the page with its own type lets the call stand inside the
    /// template lambdas.
    /// </summary>
    private static T Translated<T>(T page) where T : Component
    {
        Localization.Localizator.AttachAll(page.gameObject);
        return page;
    }
}
