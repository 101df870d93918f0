/*
 * Builds the family screens of the menu in code: the child chooser, the grown-ups' corner, the
 * progress page and the break screen. Build runs them in a fixed order, because siblings made
 * later lie over earlier ones, and links the finished pieces to the menu manager, the corner and a
 * FamilyMenuStart on the root. Each screen builder adds a component, wires its buttons to that
 * component's methods, hands it the texts and pictures it will fill, and returns it with the
 * screen switched off. WhoIsPlaying serves twice: inside the menu, and through
 * WhoIsPlayingBeforeStart on a canvas of its own. Marker and Chart make parts shared by several
 * screens.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Family;
using TallyIsles.Game.Menu;
using static TallyIsles.Game.Scenes.MenuContent.MenuSceneContent;
using static TallyIsles.Game.Scenes.MenuContent.MenuUi;

namespace TallyIsles.Game.Scenes.MenuContent;

/// <summary>
/// The family's screens in the menu: "Who is playing?", the grown-ups' corner with its button at the top right,
/// and the progress page. They lie over the menu's input blocker and under the grown-up question.
/// </summary>
internal static class MenuFamilyContent
{
    /// <summary>
    /// Expects the menu's pictures to be loaded already, since it looks up sprites without calling
    /// LoadPictures. The root's existing children are found by name, and one that is missing is
    /// skipped.
    /// </summary>
    public static void Build(Transform root, MenuUIManager m)
    {
        // Made before the screens, so that each of them covers this button when it is shown.
        var open = Btn("GrownUpsButton", root, Ui("button_rect_blue"), "Grown-ups", GrownUpsCorner.AskThenOpen, TopRight, new Vector2(-480f, -80f), new Vector2(230f, 100f), 34f);
        // The menu's cursor reaches the corner's button past the last main button (and left of the first).
        m.mainButtons = [.. m.mainButtons, open.gameObject];
        // The two lists are extended together and in the same order, so one index means the same
        // button in both.
        m.mainButtonsTransform = [.. m.mainButtonsTransform, open.GetComponent<RectTransform>()];
        // The corner comes before the progress page it opens, so the page lies over it; the
        // chooser and the break screen follow and lie over both.
        var corner = Corner(root);
        corner.progress = Progress(root);
        var who = WhoIsPlaying(root);
        var start = root.GameObject.AddComponent<FamilyMenuStart>();
        start.whoIsPlaying = who;
        start.breakScreen = Break(root);
        // Without a math page there is no clock switch: practiceSwitchText stays unset and
        // mathButtons keeps its old stops.
        if (root.Find("PopUp/Pages/MathZone") is { } math)
        {
            // The button's own label is empty; its words go in the Value text below, which is
            // handed to the component whose TogglePractice the button calls.
            var b = Btn("ClockSwitch", math, Ui("panel"), "", start.TogglePractice, new Vector2(1f, 0f), new Vector2(-230f, 80f), new Vector2(320f, 84f));
            b.GetComponent<Image>()!.Color = Color.White;
            start.practiceSwitchText = Txt("Value", b.transform, "", 34f, Sea, Centre, Vector2.Zero, new Vector2(280f, 64f));
            // The clock switch is the math page's last stop: right of the last game.
            m.mathButtons = [.. m.mathButtons, b.gameObject];
        }
        // The question for grown-ups and the cursor stay on top of everything.
        root.Find("GrownUpCheck")?.SetAsLastSibling();
        // Moved after the question, so the cursor ends up as the very last sibling and can still
        // be seen over the question.
        root.Find("Cursor")?.SetAsLastSibling();
    }

    /// <summary>
    /// Covers the whole root with a picture, a haze and a card. The only way on that it offers is
    /// the grown-ups button, which goes through AskGrownUp.
    /// </summary>
    private static BreakScreen Break(Transform root)
    {
        var screen = FillImg("BreakScreen", root, Engine.Resources.Resources.LoadSprite("Sprites/sea_chart"), Color.White);
        // Has no sprite, only a colour at 0.45 alpha. It is made before the card, so it darkens
        // the sea chart and leaves the card bright.
        FillImg("Haze", screen.transform, null, new Color(0.1f, 0.15f, 0.3f, 0.45f));
        var b = screen.gameObject.AddComponent<BreakScreen>();
        var card = Img("Card", screen.transform, Ui("panel"), Centre, Vector2.Zero, new Vector2(1200f, 720f), Paper);
        Img("Ship", card.transform, Art("ship"), Centre, new Vector2(0f, 170f), new Vector2(220f, 200f)).PreserveAspect = true;
        Txt("Title", card.transform, "Time for a break!", 84f, Sea, Centre, new Vector2(0f, -20f), new Vector2(1100f, 120f));
        Txt("Say", card.transform, "You played well today. Come back tomorrow!", 46f, Ink, Centre, new Vector2(0f, -130f), new Vector2(1100f, 80f));
        Txt("Saved", card.transform, "Everything is saved.", 38f, Sea, Centre, new Vector2(0f, -182f), new Vector2(1000f, 56f));
        var more = Wide("MorePlay", card.transform, "Grown-ups", b.AskGrownUp, Centre, new Vector2(0f, -282f), true, 360f);
        // The keys have a single stop here. The marker is created after the button, so the ring is
        // drawn over it.
        b.keys = new FamilyKeys(new Button?[] { more }) { marker = Marker(card.RectTransform) };
        screen.gameObject.SetActive(false);
        return b;
    }

    /// <summary>
    /// Returns the chooser hidden and with blank cards; the caller decides when to show it and,
    /// before the start, what follows a choice. Cards, pictures and names share one index, the
    /// child's place in the roster.
    /// </summary>
    internal static WhoIsPlaying WhoIsPlaying(Transform root)
    {
        var screen = FillImg("WhoIsPlaying", root, Engine.Resources.Resources.LoadSprite("Sprites/sea_chart"), Color.White);
        FillImg("Haze", screen.transform, null, new Color(1f, 0.97f, 0.9f, 0.6f));
        var who = screen.gameObject.AddComponent<WhoIsPlaying>();
        Txt("Title", screen.transform, "Who is playing?", 96f, Sea, Top, new Vector2(0f, -130f), new Vector2(1300f, 140f));
        for (int i = 0; i < FamilyRoster.MaxChildren; i++)
        {
            // The lambda needs its own copy: a for loop has one i for all its turns, so capturing
            // i would make each card choose MaxChildren. Cards fill rows of three: index 4 gives
            // row 1, column 1, placed at (0, -180). A third row would be centred at -510 and run
            // past the bottom of a 1080-high canvas, whose edge is at -540, so more than six
            // children need another layout.
            int index = i, row = i / 3, column = i % 3;
            var b = Btn("Child" + i, screen.transform, Ui("panel"), "", () => who.Choose(index), Centre,
                        new Vector2(-400f + 400f * column, 150f - 330f * row), new Vector2(340f, 300f));
            b.GetComponent<Image>()!.Color = Paper;
            who.cards[i] = b;
            who.pictures[i] = Img("Picture", b.transform, null, Centre, new Vector2(0f, 40f), new Vector2(170f, 170f));
            who.pictures[i]!.PreserveAspect = true;
            // The picture lies over the card, so it is kept out of hit tests and a press on it
            // goes to the card's button.
            who.pictures[i]!.RaycastTarget = false;
            who.names[i] = Txt("Name", b.transform, "", 48f, Ink, Centre, new Vector2(0f, -105f), new Vector2(320f, 70f));
        }
        // Ten units larger than a card on each side, so the ring frames it. It is made after the
        // cards to lie over them, and must be resized with them.
        var marker = Img("Marker", screen.transform, Art("cursor_ring"), Centre, Vector2.Zero, new Vector2(360f, 320f));
        marker.RaycastTarget = false;
        who.marker = marker.RectTransform;
        Txt("Hint", screen.transform, "Arrows choose, Space opens, Esc goes back", 30f, Sea, Bottom, new Vector2(0f, 60f), new Vector2(1200f, 50f));
        screen.gameObject.SetActive(false);
        return who;
    }

    /// <summary>
    /// "Who is playing?" on a canvas of its own, before the game picks the intro or the menu: the curtain opens
    /// on it, and <paramref name="chosen"/> runs once a child is chosen (the curtain closes again on the way on).
    /// </summary>
    public static void WhoIsPlayingBeforeStart(Action chosen)
    {
        // Has to run first: the chooser takes its panel and ring sprites while it is being built.
        LoadPictures();
        var canvas = Engine.UI.InterfaceBuilder.Canvas("WhoIsPlayingCanvas", 1920f, 1080f, 1f, sortingOrder: 10);
        var who = WhoIsPlaying(canvas.transform);
        // Set before the chooser is shown, so no choice can be made while there is nothing to run.
        who.chosen = chosen;
        // Runs on the finished canvas, because texts added later would not be there to be
        // attached. After it the curtain opens, if there is one, and Show comes last because the
        // chooser is built switched off.
        Localization.Localizator.AttachAll(canvas.gameObject);
        Presentation.CurtainsManager.Instance?.OpenCurtains();
        who.Show();
    }

    /// <summary>
    /// Lays the children out on the left and the chosen child's details on the right. Names, values
    /// and the status line start empty, and GrownUpsCorner gets references to them so that it can
    /// fill them.
    /// </summary>
    private static GrownUpsCorner Corner(Transform root)
    {
        var screen = MenuUi.Screen("GrownUpsCorner", root, new Vector2(1400f, 1000f), out var card);
        var c = screen.gameObject.AddComponent<GrownUpsCorner>();
        Txt("Title", card.transform, "Grown-ups' corner", 60f, Sea, Top, new Vector2(0f, -60f), new Vector2(1000f, 90f));
        var close = Btn("CornerClose", card.transform, Ui("icon_close"), "", c.Close, TopRight, new Vector2(-50f, -50f), new Vector2(100f, 100f));
        Txt("ChildrenTitle", card.transform, "Children", 44f, Ink, Centre, new Vector2(-450f, 370f), new Vector2(400f, 60f));
        for (int i = 0; i < FamilyRoster.MaxChildren; i++)
        {
            int index = i;
            // Rows are 96 high and 108 apart. The sixth is centred at -260 and ends at -308, just
            // above the add button at -390; a seventh would overlap that button.
            var b = Btn("Child" + i, card.transform, Ui("panel"), "", () => c.Select(index), Centre, new Vector2(-450f, 280f - 108f * i), new Vector2(420f, 96f));
            c.childButtons[i] = b;
            c.childPictures[i] = Img("Picture", b.transform, null, Centre, new Vector2(-150f, 0f), new Vector2(80f, 80f));
            c.childPictures[i]!.PreserveAspect = true;
            c.childPictures[i]!.RaycastTarget = false;
            c.childNames[i] = Txt("Name", b.transform, "", 38f, Ink, Centre, new Vector2(40f, 0f), new Vector2(290f, 70f), TextAnchor.MiddleLeft);
        }
        c.addButton = Wide("AddChild", card.transform, "Add a child", c.AddChild, Centre, new Vector2(-450f, -390f), false, 420f);

        // The chosen child's details, one row each.
        var pictureButton = Btn("Picture", card.transform, Ui("panel"), "", c.CyclePicture, Centre, new Vector2(30f, 290f), new Vector2(150f, 150f));
        pictureButton.GetComponent<Image>()!.Color = Paper;
        c.pictureImage = Img("Image", pictureButton.transform, null, Centre, Vector2.Zero, new Vector2(120f, 120f));
        c.pictureImage.PreserveAspect = true;
        c.pictureImage.RaycastTarget = false;
        c.nameText = Txt("ChildName", card.transform, "", 56f, Ink, Centre, new Vector2(280f, 290f), new Vector2(300f, 80f), TextAnchor.MiddleLeft);
        var rename = Wide("Rename", card.transform, "Rename", c.StartRename, Centre, new Vector2(560f, 290f), true, 220f);
        // Age passes no action, so it gets a plain value instead of a button. The value is 110
        // wide around x 470, from 415 to 525, and the minus and plus buttons touch it on either
        // side.
        c.ageText = Setting(card, 140f, "Age", null, out _);
        var ageDown = Btn("AgeDown", card.transform, Ui("button_round_blue"), "-", () => c.ChangeAge(-1), Centre, new Vector2(370f, 140f), new Vector2(90f, 90f), 52f);
        var ageUp = Btn("AgeUp", card.transform, Ui("button_round_blue"), "+", () => c.ChangeAge(1), Centre, new Vector2(570f, 140f), new Vector2(90f, 90f), 52f);
        c.languageText = Setting(card, 40f, "Language", c.CycleLanguage, out var language);
        c.limitText = Setting(card, -60f, "Daily play time", c.CycleLimit, out var limit);
        c.practiceText = Setting(card, -160f, "Practice without the clock", c.TogglePractice, out var practice);
        var playAs = Wide("PlayAs", card.transform, "Play as this child", c.PlayAs, Centre, new Vector2(-40f, -290f), false, 330f);
        var showProgress = Wide("ShowProgress", card.transform, "Progress", c.ShowProgress, Centre, new Vector2(300f, -290f), true, 300f);
        var remove = Wide("Remove", card.transform, "Remove", c.Remove, Centre, new Vector2(560f, -290f), true, 200f);
        c.statusText = Txt("Status", card.transform, "", 34f, Sea, Centre, new Vector2(250f, -400f), new Vector2(800f, 70f));
        // The stops run down the list of children, then through the details from top to bottom,
        // with close last. A new button must be added here for the keys to know it. The marker is
        // made in this initializer, after all the buttons, so it lies over them.
        c.keys = new FamilyKeys([.. c.childButtons, c.addButton, pictureButton, rename, ageDown, ageUp, language, limit, practice, playAs, showProgress, remove, close])
        {
            marker = Marker(card),
        };
        screen.gameObject.SetActive(false);
        return c;

        // Makes one row at height y and returns its value text. With an action, the value sits
        // inside a button that is also handed out; without one, button is null and the text stands
        // on the card. Object names are the label without its spaces, so "Daily play time" gives
        // "Dailyplaytime" and "DailyplaytimeButton".
        Text Setting(RectTransform parent, float y, string label, Action? press, out Button? button)
        {
            button = null;
            Txt(label.Replace(" ", ""), parent.transform, label, 38f, Ink, Centre, new Vector2(70f, y), new Vector2(360f, 80f), TextAnchor.MiddleLeft);
            if (press is null) return Txt("Value", parent.transform, "", 44f, Sea, Centre, new Vector2(470f, y), new Vector2(110f, 80f));
            var b = Btn(label.Replace(" ", "") + "Button", parent.transform, Ui("panel"), "", press, Centre, new Vector2(470f, y), new Vector2(300f, 84f));
            b.GetComponent<Image>()!.Color = Color.White;
            button = b;
            return Txt("Value", b.transform, "", 38f, Sea, Centre, Vector2.Zero, new Vector2(280f, 70f));
        }
    }

    /// <summary>
    /// Lays out the page with empty values and charts; ProgressPage receives each text, chart and
    /// button by reference. Positions are fixed offsets from the card's centre or top, so moving a
    /// chart means moving its captions too.
    /// </summary>
    private static ProgressPage Progress(Transform root)
    {
        var screen = MenuUi.Screen("ProgressPage", root, new Vector2(1400f, 1000f), out var card);
        var p = screen.gameObject.AddComponent<ProgressPage>();
        p.title = Txt("Title", card.transform, "", 54f, Sea, Top, new Vector2(0f, -55f), new Vector2(1100f, 80f));
        var close = Btn("ProgressClose", card.transform, Ui("icon_close"), "", p.Close, TopRight, new Vector2(-50f, -50f), new Vector2(100f, 100f));
        string[] periods = { "Last 7 days", "Last 30 days", "All time" };
        for (int i = 0; i < 3; i++)
        {
            // The captions above pair with ProgressPage.Periods by index, so both must keep the
            // same order. Being declared inside the loop, days is a separate value for each
            // button's action.
            int days = ProgressPage.Periods[i];
            var b = Btn("Period" + i, card.transform, Ui("panel"), "", () => p.SetPeriod(days), Top, new Vector2(-330f + 330f * i, -145f), new Vector2(300f, 76f));
            Txt("Label", b.transform, periods[i], 34f, Ink, Centre, Vector2.Zero, new Vector2(280f, 64f));
            p.periodButtons[i] = b;
        }
        // The order is a contract with ProgressPage: summaryValues[i] is shown under labels[i], so
        // a change here needs the same change where the values are filled.
        string[] labels = { "Time played", "Puzzles played", "Equations solved", "Islands won", "Collectibles", "Gems" };
        for (int i = 0; i < labels.Length; i++)
        {
            float y = 250f - 92f * i;
            Txt("Label" + i, card.transform, labels[i], 32f, Ink, Centre, new Vector2(-495f, y + 20f), new Vector2(270f, 44f), TextAnchor.MiddleLeft);
            p.summaryValues[i] = Txt("Value" + i, card.transform, "", 40f, Sea, Centre, new Vector2(-495f, y - 20f), new Vector2(270f, 50f), TextAnchor.MiddleLeft);
        }

        Txt("TimeTitle", card.transform, "Time played per day", 32f, Ink, Centre, new Vector2(190f, 292f), new Vector2(900f, 44f));
        // Spans x from -260 to 640 and y from 58 to 262. The maximum's text ends just left of its
        // top edge, and the two day texts sit right below it.
        p.timeChart = Chart(card, "TimeChart", new Vector2(190f, 160f), new Vector2(900f, 204f));
        p.timeMaxText = Txt("TimeMax", card.transform, "", 26f, Sea, Centre, new Vector2(-330f, 265f), new Vector2(130f, 36f), TextAnchor.MiddleRight);
        p.firstDayText = Txt("FirstDay", card.transform, "", 26f, Sea, Centre, new Vector2(-200f, 40f), new Vector2(220f, 36f), TextAnchor.MiddleLeft);
        p.lastDayText = Txt("LastDay", card.transform, "", 26f, Sea, Centre, new Vector2(580f, 40f), new Vector2(220f, 36f), TextAnchor.MiddleRight);

        Txt("AccuracyTitle", card.transform, "Right answers", 32f, Ink, Centre, new Vector2(-30f, -10f), new Vector2(440f, 44f));
        p.accuracyChart = Chart(card, "AccuracyChart", new Vector2(-30f, -135f), new Vector2(420f, 190f));
        Txt("LevelTitle", card.transform, "Level", 32f, Ink, Centre, new Vector2(420f, -10f), new Vector2(420f, 44f));
        p.levelChart = Chart(card, "LevelChart", new Vector2(420f, -135f), new Vector2(420f, 190f));
        string[] signs = { "sign_plus", "sign_minus", "sign_times", "sign_divide" };
        // One index selects the sign, the colour and the accuracy text, so signs, OperationColors
        // and accuracyValues must list the operations in the same order.
        for (int op = 0; op < 4; op++)
        {
            // Centres each entry under its quarter of the accuracy chart, which is centred at -30
            // and 420 wide: the left edge is -240, so op 0 lands at -187.5 and op 3 at 127.5.
            float x = -30f - 210f + 420f * (op + 0.5f) / 4f;
            Img("Swatch" + op, card.transform, null, Centre, new Vector2(x - 48f, -255f), new Vector2(14f, 30f), ChartPicture.OperationColors[op]).RaycastTarget = false;
            // The puzzle's own sign is preferred; the menu art of the same name is used when that
            // lookup gives null.
            var sign = Img("Sign" + op, card.transform, Puzzle(signs[op]) ?? Art(signs[op]), Centre, new Vector2(x - 22f, -255f), new Vector2(30f, 36f));
            sign.PreserveAspect = true;
            p.accuracyValues[op] = Txt("Accuracy" + op, card.transform, "", 26f, Ink, Centre, new Vector2(x + 22f, -255f), new Vector2(66f, 36f));
            // The level chart's key has colours and signs but no values, so it uses plain steps of
            // 100: swatches at x 244, 344, 444 and 544.
            Img("LevelSwatch" + op, card.transform, null, Centre, new Vector2(420f - 176f + 100f * op, -255f), new Vector2(14f, 30f), ChartPicture.OperationColors[op]).RaycastTarget = false;
            var key = Img("LevelKey" + op, card.transform, Puzzle(signs[op]) ?? Art(signs[op]), Centre, new Vector2(420f - 150f + 100f * op, -255f), new Vector2(30f, 36f));
            key.PreserveAspect = true;
        }

        p.weakestText = Txt("Weakest", card.transform, "", 34f, Ink, Centre, new Vector2(-170f, -332f), new Vector2(940f, 70f));
        p.practiseButton = Btn("Practise", card.transform, Ui("button_rect_green"), "Practise now", p.Practise, Centre, new Vector2(490f, -332f), new Vector2(300f, 88f), 38f);
        var export = Btn("Export", card.transform, Ui("button_rect_blue"), "Export for a spreadsheet", p.Export, Centre, new Vector2(-360f, -428f), new Vector2(520f, 88f), 36f);
        p.exportText = Txt("ExportResult", card.transform, "", 26f, Sea, Centre, new Vector2(270f, -428f), new Vector2(660f, 90f));
        p.keys = new FamilyKeys([.. p.periodButtons, p.practiseButton, export, close]) { marker = Marker(card) };
        screen.gameObject.SetActive(false);
        return p;
    }

    /// <summary>The ring that shows which button the keys will press; it lies over the card's buttons.</summary>
    private static RectTransform Marker(RectTransform card)
    {
        var ring = Img("KeyMarker", card.transform, Art("cursor_ring"), Centre, Vector2.Zero, new Vector2(100f, 100f));
        // The ring lies over the button it marks, so it must not take the pointer's press from it.
        ring.RaycastTarget = false;
        // Hidden until the keys place it on a button: a ring left at the card's middle would sit over its words.
        ring.gameObject.SetActive(false);
        return ring.RectTransform;
    }

    /// <summary>
    /// Makes the white back of a chart with its grid and returns it without any data; the page
    /// draws into it later.
    /// </summary>
    private static RectTransform Chart(RectTransform card, string name, Vector2 at, Vector2 size)
    {
        var back = Img(name, card.transform, null, Centre, at, size, Color.White);
        back.RaycastTarget = false;
        // Starts at 1 and stops at 3, so lines fall on the inner quarters and not on the edges: a
        // height of 204 gives 51, 102 and 153.
        for (int i = 1; i < 4; i++)
        {
            var line = Img("Grid" + i, back.transform, null, Vector2.Zero, new Vector2(0f, size.Y * i / 4f), new Vector2(size.X, 2f), ChartPicture.GridColor);
            // Placed a second time because Img has no parameter for the fourth argument. Position
            // and size repeat those passed to Img, so change them in both calls.
            line.RectTransform.Place(Vector2.Zero, new Vector2(0f, size.Y * i / 4f), new Vector2(size.X, 2f), Vector2.Zero);
            line.RaycastTarget = false;
        }
        return back.RectTransform;
    }
}
