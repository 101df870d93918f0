/*
 * Builds six separate screens under the menu's root, one method for each. Each method makes a
 * screen with a card, fills the card, ties its buttons to methods of the MenuUIManager and stores
 * in the manager what it needs to show or change later. Reset and Review share Question for their
 * layout, and Language and Review also get a fader. Every screen is left inactive, so nothing here
 * shows until it is switched on.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Menu;
using static TallyIsles.Game.Scenes.MenuContent.MenuSceneContent;
using static TallyIsles.Game.Scenes.MenuContent.MenuUi;

namespace TallyIsles.Game.Scenes.MenuContent;

/// <summary>The screens over the pop-up: language menu, age keypad, reset confirmation, credits, review prompt and the collectible zoom.</summary>
internal static class MenuScreensContent
{
    public static void Build(Transform root, MenuUIManager m)
    {
        Language(root, m);
        Age(root, m);
        Reset(root, m);
        Credits(root, m);
        Review(root, m);
        Zoom(root, m);
    }

    private static void Language(Transform root, MenuUIManager m)
    {
        var screen = MenuUi.Screen("LanguageMenu", root, new Vector2(1240f, 620f), out var card);
        Txt("Title", card.transform, "Language", 56f, Sea, Top, new Vector2(0f, -60f), new Vector2(800f, 80f));
        var codes = MenuTexts.LanguageCodes;
        // Both arrays follow the order of LanguageCodes, so one index means the same language in
        // all three.
        m.Banderas = new Bandera[codes.Length];
        m.languageButtons = new GameObject?[codes.Length];
        for (int i = 0; i < codes.Length; i++)
        {
            // A copy for each round, so that each flag's click handler keeps its own code.
            string code = codes[i];
            // Every code needs a picture named after it, such as flag_en for "en".
            var flag = Art("flag_" + code);
            m.Banderas[i] = new Bandera(code, flag);
            // Flags fill the grid column by column, two to a column. Index 5 gives column 5 / 2 =
            // 2 and an odd row, so it sits at (-100, -120). The sixth column is centred at 500 and
            // ends at 585, inside the card's half width of 620, so twelve languages fit and a
            // thirteenth would not.
            var b = Btn("Flag_" + code, card.transform, flag, "", () => m.ButtonChangeLanguage(code), Centre,
                        new Vector2(-500f + 200f * (i / 2), i % 2 == 0 ? 60f : -120f), new Vector2(170f, 118f));
            var name = Txt("Name", b.transform, "", 28f, Ink, Bottom, new Vector2(0f, -22f), new Vector2(170f, 36f));
            // The text is created empty and is given its name from the code, so no language names
            // are listed here.
            Localization.LanguageName.Show(name, code);
            m.languageButtons[i] = b.gameObject;
        }
        Btn("Back", card.transform, Ui("icon_back"), "", m.closeLanguageMenu, TopLeft, new Vector2(60f, -60f), new Vector2(90f, 90f));
        m.languageMenuGO = screen.gameObject;
        m.languageMenuAnimator = Fader(screen.gameObject, null);
        screen.gameObject.SetActive(false);
    }

    private static void Age(Transform root, MenuUIManager m)
    {
        var screen = MenuUi.Screen("AgeScreen", root, new Vector2(1000f, 900f), out var card);
        Txt("Title", card.transform, "How old are you?", 60f, Sea, Top, new Vector2(0f, -70f), new Vector2(900f, 80f));
        var entryBack = Img("Entry", card.transform, Ui("panel"), Top, new Vector2(-40f, -190f), new Vector2(300f, 130f), Color.White);
        // The age being entered lives as a string in this plain text. The keypad reaches it
        // through the manager, and the list below writes to it directly, so both ways in share one
        // value.
        m.AgeInputField = Txt("AgeInputField", entryBack.transform, "", 80f, Ink, Centre, Vector2.Zero, new Vector2(280f, 120f));
        // By pointer the age can also be picked from a list of 1 to 99 that opens at the age shown.
        var ages = InterfaceBuilder.Dropdown("AgeList", card.transform, Enumerable.Range(1, 99).Select(MenuUIManager.Number), null, 44f);
        ages.GetComponent<RectTransform>()!.Place(Top, new Vector2(-330f, -190f), new Vector2(170f, 120f), new Vector2(0.5f, 0.5f));
        var listBack = ages.GetComponent<Image>()!;
        listBack.Sprite = Ui("panel");
        listBack.Color = Color.White;
        if (ages.CaptionText is { } caption)
        {
            caption.Alignment = TextAnchor.MiddleCenter;
            caption.FontSize = 56f;
            caption.Color = Ink;
        }
        ages.ItemHeight = 64f;
        m.ageList = ages;
        ages.ListMaxHeight = 420f;
        var entry = m.AgeInputField;
        ages.OnListShown.AddListener(list =>
        {
            // Moves the list's selection to the age in the entry: "7" selects index 6. An empty
            // entry, 0 or anything above 99 leaves the selection as it was. It is set without
            // notifying, because a notification would make the listener below write to the entry
            // merely because the list was opened.
            if (int.TryParse(entry.Value, out int shown) && shown is >= 1 and <= 99) ages.SetValueWithoutNotify(shown - 1);
            DropdownScroll.Attach(ages, list);
        });
        // The list counts from 0 and the ages from 1, so index 0 writes 1 and index 98 writes 99.
        // The chosen age replaces whatever was typed.
        ages.OnValueChanged.AddListener(i => entry.Value = MenuUIManager.Number(i + 1));
        // Slot 0 is the back button, 1 delete, 2 to 11 the digit keys and 12 the OK button. Adding
        // a key means changing this size and the fixed indices below.
        var keys = new GameObject?[13];
        var back = Btn("AgeBack", card.transform, Ui("icon_back"), "", m.ButtonOpenCloseAgeScreen, TopLeft, new Vector2(70f, -70f), new Vector2(100f, 100f));
        keys[0] = back.gameObject;
        m.AgeScreenBackButtonGO = back.gameObject;
        keys[1] = Btn("AgeDelete", card.transform, Ui("button_round_orange"), "Delete", m.RemoveNumberFromAge, Top, new Vector2(200f, -190f), new Vector2(160f, 160f), 34f).gameObject;
        // The order is that of the keys on screen, with 0 last. The slot of a digit is therefore
        // not 2 plus the digit: 1 is in slot 2 and 0 in slot 11.
        int[] digits = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 0 };
        for (int i = 0; i < digits.Length; i++)
        {
            // The handler needs its own copy of the digit; a captured loop index would have moved
            // past the last key by the time of a press.
            int d = digits[i];
            // Two rows of five. Digit 7 has index 6, so it is in column 1 of the lower row, at
            // (-170, -130), and in slot 8.
            var key = Btn("Key" + MenuUIManager.Number(d), card.transform, Art("key_cap"), MenuUIManager.Number(d), () => m.AddNumberToAge(d), Centre,
                          new Vector2(-340f + 170f * (i % 5), i < 5 ? 40f : -130f), new Vector2(150f, 150f), 70f, Ink);
            keys[2 + i] = key.gameObject;
        }
        keys[12] = Green(Wide("AgeAccept", card.transform, "OK", m.ButtonPressendAcceptYearOfBirth, Bottom, new Vector2(0f, 100f), false, 420f)).gameObject;
        m.ageButtons = keys;
        m.AgeScreenGO = screen.gameObject;
        screen.gameObject.SetActive(false);
    }

    /// <summary>
    /// Here the main flag is on the answer that resets; the review screen puts it on the refusal
    /// instead.
    /// </summary>
    private static void Reset(Transform root, MenuUIManager m)
    {
        var screen = Question(root, "ResetGame", "Start the game again?", "Islands, coins, spyglasses, gems and the album start from nothing.", 36f, 120f,
            ("ResetNo", "No, keep it", m.ButtonCloseResetGameScreen, false), ("ResetYes", "Yes, start again", m.ButtonResetGameYes, true), out m.resetButtons);
        m.ResetGameGO = screen;
        screen.SetActive(false);
    }

    /// <summary>A card with a question, a line under it and two answers side by side: the reset and review screens.</summary>
    private static GameObject Question(Transform root, string name, string title, string text, float textSize, float textHeight,
                                       (string name, string label, Action press, bool main) no, (string name, string label, Action press, bool main) yes,
                                       out GameObject?[] buttons)
    {
        // The answers are centred at -220 and 220 with a width of 380, which leaves 60 units
        // between them.
        var screen = MenuUi.Screen(name, root, new Vector2(1000f, 560f), out var card);
        Txt("Title", card.transform, title, 56f, Sea, Top, new Vector2(0f, -80f), new Vector2(900f, 80f));
        Txt("Text", card.transform, text, textSize, Ink, Centre, new Vector2(0f, 30f), new Vector2(860f, textHeight));
        // The refusal is always index 0 and on the left, the agreement index 1 and on the right,
        // so the reset and review arrays can be read alike.
        buttons = new GameObject?[]
        {
            Green(Wide(no.name, card.transform, no.label, no.press, Bottom, new Vector2(-220f, 110f), no.main, 380f)).gameObject,
            Green(Wide(yes.name, card.transform, yes.label, yes.press, Bottom, new Vector2(220f, 110f), yes.main, 380f)).gameObject,
        };
        return screen.gameObject;
    }

    private static void Credits(Transform root, MenuUIManager m)
    {
        var screen = MenuUi.Screen("Credits", root, new Vector2(1100f, 760f), out var card);
        Txt("Title", card.transform, "Credits", 60f, Sea, Top, new Vector2(0f, -70f), new Vector2(800f, 80f));
        string[] lines = { "A game by the Tally Isles team", "Islands, code, pictures and sounds made for this game", "Fonts: Noto Sans", "Thank you for playing!" };
        // Each line stands 90 below the one before, from -200 to -470, with rectangles 70 high and
        // so 20 apart.
        for (int i = 0; i < lines.Length; i++)
            Txt("Line" + i, card.transform, lines[i], 38f, Ink, Top, new Vector2(0f, -200f - 90f * i), new Vector2(1000f, 70f));
        Green(Wide("CreditsClose", card.transform, "Close", m.ButtonCloseCredits, Bottom, new Vector2(0f, 90f)));
        m.creditsPanel = screen.gameObject;
        screen.gameObject.SetActive(false);
    }

    private static void Review(Transform root, MenuUIManager m)
    {
        var screen = Question(root, "ReviewScreen", "Do you like Tally Isles?", "A grown-up can tell others about it.", 38f, 100f,
            ("ReviewNo", "Not now", m.ButtonCloseReviewScreen, true), ("ReviewYes", "Yes!", m.ButtonYesToReview, false), out m.reviewButtons);
        m.ReviewScreenGO = screen;
        // The fader is added before the screen is hidden; without a callback it deactivates the
        // screen itself at the end of a fade-out.
        m.reviewScreenAnimator = Fader(screen, null);
        screen.SetActive(false);
    }

    private static void Zoom(Transform root, MenuUIManager m)
    {
        var screen = MenuUi.Screen("CollectibleZoom", root, new Vector2(800f, 760f), out var card);
        // The card opens out to its size each time a collectible is looked at.
        var open = card.gameObject.AddComponent<Presentation.AnimRectTransformSizeDeltaPlayer>();
        open.targetRT = card;
        // The start is 80 percent of the end size in both directions (640 of 800, 608 of 760), so
        // the card keeps its proportions. The end has to equal the size given to Screen above, or
        // the card would settle at another size than it was laid out for.
        open.startSizeDelta = new Vector2(640f, 608f);
        open.endSizeDelta = new Vector2(800f, 760f);
        open.animSO = Presentation.AnimationSO.Make(0.25f, new Vector2(0.25f, 1f), new Vector2(0.5f, 1f));
        // Tied to enabling, so switching the screen on is enough to replay the opening; no
        // separate call is needed.
        open.playWhenEnabled = true;
        m.collectibleImage = Img("Picture", card.transform, null, Centre, new Vector2(0f, 90f), new Vector2(360f, 360f));
        m.collectiblePlacard = Img("Placard", card.transform, Art("placard"), Centre, new Vector2(0f, -170f), new Vector2(640f, 150f), Sea);
        m.collectibleName = Txt("Name", card.transform, "", 48f, Color.White, Centre, new Vector2(0f, -150f), new Vector2(600f, 60f));
        m.collectibleType = Txt("Kind", card.transform, "", 32f, Gold, Centre, new Vector2(0f, -205f), new Vector2(600f, 50f));
        // Lies over the space of Name and Kind on the placard: it covers -235 to -105, while they
        // sit at -150 and -205. Fill either this text or those two, otherwise the words overlap.
        m.collectibleTwoLineName = Txt("TwoLineName", card.transform, "", 44f, Color.White, Centre, new Vector2(0f, -170f), new Vector2(600f, 130f));
        Btn("ZoomClose", card.transform, Ui("icon_close"), "", m.buttonCloseCollectilbleZoom, TopRight, new Vector2(-40f, -40f), new Vector2(100f, 100f));
        m.zoomScreenGO = screen.gameObject;
        screen.gameObject.SetActive(false);
    }
}
