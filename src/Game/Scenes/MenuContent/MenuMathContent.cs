/*
 * Lays out the priced math games as cards in a sideways scrolling panel and prepares one free game
 * for the tutorial. Build reads two texts with the same reader and passes each setting of the
 * first to Entry, which wraps it in a card driven by a MathGameFromMenu. Signs and NameOf pick the
 * card's picture and caption by the same rule, so they have to change together. The results go to
 * MenuUIManager as the content panel, the button array and the tutorial entry.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Menu;
using static TallyIsles.Game.Scenes.MenuContent.MenuSceneContent;
using static TallyIsles.Game.Scenes.MenuContent.MenuUi;

namespace TallyIsles.Game.Scenes.MenuContent;

/// <summary>
/// The math area ("MathZone"): the six timed games of "Math/MathArea" in two rows of five, each with its
/// signs drawn as pictures and its price in coins; plus the free tutorial puzzle of the first start.
/// </summary>
internal static class MenuMathContent
{
    /// <summary>
    /// Written in the same format as the priced games, though only its first entry is used.
    /// </summary>
    public const string TutorialPath = "Math/TutorialPuzzle";

    public static GameObject Build(Transform pages, MenuUIManager m)
    {
        var page = MenuPopUpContent.Page(pages, "MathZone");
        Txt("Title", page.transform, "Play a math game to win spyglasses", 46f, Sea, Top, new Vector2(0f, -40f), new Vector2(1300f, 70f));
        var area = MathContentReader.ReadMathArea(Engine.Resources.Resources.LoadText(MathContentReader.MathAreaPath), MathContentReader.MathAreaPath, Log.Error);
        var scroll = InterfaceBuilder.ScrollView("MathScroll", page.transform, new Vector2(1360f, 590f), horizontal: true, vertical: false, background: Color.Clear);
        RT(scroll).Place(Bottom, Vector2.Zero, new Vector2(1360f, 590f), new Vector2(0.5f, 0f));
        scroll.MovementType = ScrollMovement.Clamped;
        var content = scroll.Content!;
        m.mathContentPanel = content;
        m.mathButtons = new GameObject?[area.Count];
        for (int i = 0; i < area.Count; i++)
        {
            // Five cards to a row: index 7 gives row 1, column 2, and so the position (680, -450).
            // Vertical scrolling is off and the content is 590 high, so an eleventh game, at y
            // -750, would lie below it.
            int row = i / 5, column = i % 5;
            var entry = Entry(content.transform, area[i], new Vector2(140f + 270f * column, -150f - 300f * row), m);
            m.mathButtons[i] = entry.gameObject;
        }
        var tutorial = MathContentReader.ReadMathArea(Engine.Resources.Resources.LoadText(TutorialPath), TutorialPath, Log.Error);
        // With an empty tutorial text, matestutorial is left unset.
        if (tutorial.Count > 0)
        {
            var go = new GameObject(tutorial[0].name, page.transform);
            // This object has no picture and stays inactive here; it only carries the settings and
            // the free flag for whoever starts the game through the manager.
            go.SetActive(false);
            var entry = go.AddComponent<MathGameFromMenu>();
            entry._mathSettings = tutorial[0];
            entry.free = true;
            m.matestutorial = entry;
        }
        return page;
    }

    /// <summary>
    /// Builds one card and returns its component. The card is switched on only after settings,
    /// handlers, price and veil are in place.
    /// </summary>
    private static MathGameFromMenu Entry(Transform content, MathSettingsSO settings, Vector2 at, MenuUIManager m)
    {
        // The card's own rectangle takes the touch and never moves; only its body sinks under the finger,
        // so a press released where it began always lands on the card it started on.
        var card = Img(settings.name, content, null, TopLeft, at, new Vector2(250f, 300f), Color.Clear);
        card.gameObject.SetActive(false);
        var body = Img("Body", card.transform, Ui("panel"), Centre, Vector2.Zero, new Vector2(250f, 300f), Color.White);
        var entry = card.gameObject.AddComponent<MathGameFromMenu>();
        entry._mathSettings = settings;
        // The body, not the card, is given to the press animation to move.
        entry.buttonGO = body.RectTransform;
        var button = card.gameObject.AddComponent<Button>();
        button.OnClick.AddListener(entry.StartMathGameFromMenu);
        button.OnPress.AddListener(entry.AnimPressed);
        button.OnRelease.AddListener(entry.AnimRelease);

        Signs(body.transform, settings);
        Txt("Name", body.transform, NameOf(settings), 32f, Ink, Centre, new Vector2(0f, -20f), new Vector2(230f, 50f)).BestFit = true;
        // Only a picture of a button: it takes no touches, so a tap on it counts as a tap on the
        // whole card.
        var play = Img("Play", body.transform, Ui("button_rect_green"), Centre, new Vector2(0f, -100f), new Vector2(200f, 84f));
        play.RaycastTarget = false;
        Img("Coin", play.transform, Ui("coin"), Centre, new Vector2(-40f, 4f), new Vector2(54f, 54f)).RaycastTarget = false;
        entry.priceNumberText = Txt("Price", play.transform, MenuUIManager.Number(settings.costToPlay), 44f, MathGameFromMenu.PriceColor, Centre, new Vector2(30f, 4f), new Vector2(80f, 60f));
        entry.playMathGameButton = play.gameObject;
        var veil = Img("Veil", body.transform, Ui("panel"), Centre, Vector2.Zero, new Vector2(250f, 300f), new Color(0f, 0f, 0f, 0.2f));
        veil.RaycastTarget = false;
        entry.veilCG = veil.gameObject.AddComponent<AlphaGroup>();
        // The veil starts invisible through its group; its own colour limits the darkening to 20
        // percent black when the group is fully opaque.
        entry.veilCG.Alpha = 0f;
        card.gameObject.SetActive(true);
        return entry;
    }

    /// <summary>The game's signs as drawn pictures: a comparison shows its sign, the others their operation.</summary>
    private static void Signs(Transform card, MathSettingsSO settings)
    {
        // The comparison is looked at first, and the operation counts only when it is neither GT
        // nor LT: GT with addition shows sign_greater. Any operation not listed gets the division
        // sign.
        string sign = settings.comparison switch
        {
            ComparisonType.GT => "sign_greater",
            ComparisonType.LT => "sign_less",
            _ => settings.operation switch
            {
                OperationType.addition => "sign_plus",
                OperationType.substraction => "sign_minus",
                OperationType.product => "sign_times",
                _ => "sign_divide",
            },
        };
        var back = Img("SignBack", card, Ui("button_round_blue"), Centre, new Vector2(0f, 75f), new Vector2(130f, 134f));
        back.RaycastTarget = false;
        var glyph = Img("Sign", back.transform, Puzzle(sign), Centre, new Vector2(0f, 2f), new Vector2(64f, 90f));
        glyph.RaycastTarget = false;
        // The signs differ in shape, so each is fitted into the 64 by 90 box without being
        // stretched.
        glyph.PreserveAspect = true;
    }

    /// <summary>
    /// Follows the same order as Signs; an operation added to the enum needs a case in both, or its
    /// card is captioned Division.
    /// </summary>
    private static string NameOf(MathSettingsSO s) => s.comparison switch
    {
        ComparisonType.GT => "Greater than",
        ComparisonType.LT => "Less than",
        _ => s.operation switch
        {
            OperationType.addition => "Addition",
            OperationType.substraction => "Subtraction",
            OperationType.product => "Times tables",
            _ => "Division",
        },
    };
}
