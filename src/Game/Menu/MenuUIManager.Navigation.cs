using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Menu;

// The controller road through the menu: "Jump" or "Action" (Space or Enter) activates, "Cancel" goes back, the axes move a
// selection in the current zone and a cursor glides to it. The tables are in MenuNavigation.
public sealed partial class MenuUIManager
{
    public MenuZones menuZone = MenuZones.main;
    public GameObject?[] tabButtons = Array.Empty<GameObject?>();
    public GameObject?[] mainButtons = Array.Empty<GameObject?>();
    public RectTransform?[] mainButtonsTransform = Array.Empty<RectTransform?>();
    /// <summary>
    /// Runs parallel to mainButtons: the tab that belongs to each main button.
    /// </summary>
    public int[] mainTabIndex = Array.Empty<int>();
    public GameObject?[] islandButtons = Array.Empty<GameObject?>();
    public GameObject?[] mathButtons = Array.Empty<GameObject?>();
    public CollectibleButton?[] collectibleButtonsPage0 = Array.Empty<CollectibleButton?>();
    public CollectibleButton?[] collectibleButtonsPage1 = Array.Empty<CollectibleButton?>();
    public GameObject? collectionArrowNext, collectionArrowPrevious;
    public RectTransform?[] gemTranfroms = Array.Empty<RectTransform?>();
    public GameObject?[] configButtons = Array.Empty<GameObject?>();
    public GameObject?[] quillcoveButtons = Array.Empty<GameObject?>();
    public GameObject?[] languageButtons = Array.Empty<GameObject?>();
    public GameObject?[] reviewButtons = Array.Empty<GameObject?>();
    public GameObject?[] resetButtons = Array.Empty<GameObject?>();
    public GameObject?[] ageButtons = Array.Empty<GameObject?>();
    public int selectedTab, selectedMain, selectedIsland, selectedMath, selectedCollectible, pageCollectible;
    public int selectedGem, selectedConfig, selectedQuillcove, selectedLanguage, selectedReset;
    /// <summary>
    /// Row 2 with column 0 is button 2 in AgeButtonIndex, so the three age values start out in
    /// agreement.
    /// </summary>
    public int selectedReview = 1, selectedAgeRow = 2, selectedAgeColumn, selectedAgeButton = 2;

    public GameObject? cursor;
    public RectTransform? cursorFollows;
    public bool cursorVisible, buttonWasPressed;
    /// <summary>
    /// Indexed in the order of MenuNavigation.Direction: up, down, right, left.
    /// </summary>
    public bool[] lastPushed = new bool[4], newPushed = new bool[4];

    private MenuNavigation? _navigation;
    /// <summary>
    /// Made on first use, since a field initializer cannot refer to this object.
    /// </summary>
    private MenuNavigation Navigation => _navigation ??= new MenuNavigation(this);

    /// <summary>The review prompt opened by a reward sequence: the one screen that answers keys while the menu is blocked.</summary>
    private bool PromptOverBlocker => reviewScreenIsOpen && menuZone == MenuZones.review && ReviewScreenGO is { activeSelf: true };

    private bool InputShut => isMenuInputBlocked() && !PromptOverBlocker;

    private void ControllerInput()
    {
        if (InputShut) return;
        buttonWasPressed = false;
        if (menuZone == MenuZones.age) TypeAgeDigits();
        // One set of keys in every screen: Esc goes back, Space and Enter both choose.
        if (ControllerInputManager.GetBackButtonDown())
        {
            Navigation.Back(false);
            buttonWasPressed = true;
        }
        else if (ControllerInputManager.GetChooseButtonDown())
        {
            Navigation.Activate();
            buttonWasPressed = true;
            cursorVisible = true;
        }
        if (InputShut || !this) return;
        float v = ControllerInputManager.GetVerticalAxisValue(), h = ControllerInputManager.GetHorizontalAxisValue();
        newPushed[0] = v > 0.9f;
        newPushed[1] = v < -0.9f;
        newPushed[2] = h > 0.9f;
        newPushed[3] = h < -0.9f;
        for (int d = 0; d < 4; d++)
        {
            if (!newPushed[d] || lastPushed[d]) continue;
            if (d < 2 || !scrollInProgress) Navigation.Move((MenuNavigation.Direction)d);
            ageTypedSinceMove = false;
            buttonWasPressed = true;
            cursorVisible = true;
            break;
        }
        for (int d = 0; d < 4; d++) lastPushed[d] = newPushed[d];
        if (cursor is not null && cursor.activeSelf != cursorVisible) cursor.SetActive(cursorVisible);
        if (cursorVisible && buttonWasPressed) Navigation.Place();
        FollowCursor();
    }

    // On a keyboard the age can also be typed with the number keys. A typed age is followed by Enter or Space:
    // the ring goes to OK, so that the key does not press the keypad button it stood on and add a digit.
    private void TypeAgeDigits()
    {
        bool typed = false;
        for (int digit = 0; digit <= 9; digit++)
        {
            if (!Engine.Input.Input.GetKeyDown(Engine.Input.Key.D0 + digit)) continue;
            AddNumberToAge(digit);
            typed = true;
        }
        if (!typed) return;
        ageTypedSinceMove = true;
        selectedAgeRow = AgeOkRow;
        cursorVisible = true;
        Navigation.Place();
    }

    /// <summary>The keypad's last row: its OK button.</summary>
    public const int AgeOkRow = 4;

    /// <summary>Digits were typed on the age screen since the arrows last moved: Space or Enter then means OK,
    /// as a child who types 7 and presses Enter says "I am 7", not "press the key under the ring".</summary>
    public bool ageTypedSinceMove;

    private void FollowCursor()
    {
        if (cursor is null || cursorFollows is null || cursor.GetComponent<RectTransform>() is not { } rt) return;
        // Converts one world unit to screen size, so the cursor's speed looks the same at any
        // canvas scale: at scale 1 and 60 frames a second, 30 * 108 / 60 = 54 per frame.
        float pixels = (rt.Canvas?.ScaleFactor ?? 1f) * CanvasUnitsPerWorldUnit;
        var to = cursorFollows.Position;
        var from = rt.Position;
        float step = 30f * pixels * Time.DeltaTime;
        var gap = to - from;
        // Landing exactly when the rest is within one step prevents overshooting, and keeps a zero
        // gap from being normalized.
        rt.Position = gap.Length() <= step ? to : from + Vector2.Normalize(gap) * step;
        // The ring takes the size of what it points at.
        var size = cursorFollows.Rect.Size * new Vector2(cursorFollows.transform.LocalScale.X, cursorFollows.transform.LocalScale.Y);
        // A target of 100 by 80 at scale 1.5 gives a ring of 174 by 144.
        rt.SizeDelta = size + new Vector2(24f, 24f);
    }

    private void ScaleCursor(float scale)
    {
        // The cursor ring fits itself to its target, so its scale stays one; the zone change is what matters.
        _ = scale;
    }
}
