/*
 * Moves the menu's selection by arrow keys and acts on it, zone by zone. It keeps no state but the
 * manager it was built with: the current zone, the selected index of each zone and the target of
 * the cursor live there. Move changes the zone or an index and may leave that index out of range;
 * Place then wraps or clamps it and points the cursor at the matching button. Activate presses the
 * selected button through its own click handlers, and Back closes whatever the zone shows. A new
 * zone therefore needs a case in each of the four switches, unless doing nothing there is
 * intended.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Play;
using Zone = TallyIsles.Game.Menu.MenuUIManager.MenuZones;

namespace TallyIsles.Game.Menu;

/// <summary>
/// The menu's navigation tables: how each direction moves the selection in each zone, what activating and
/// going back do there, and where the selection and the cursor land after a press.
/// </summary>
public sealed class MenuNavigation
{
    public enum Direction { Up = 0, Down = 1, Right = 2, Left = 3 }

    private readonly MenuUIManager m;

    public MenuNavigation(MenuUIManager menu) => m = menu;

    /// <summary>
    /// Zones without a case here, such as the collectible zoom and the credits, ignore the arrows.
    /// Several branches step an index without checking its end and count on Place to bring it back
    /// into range.
    /// </summary>
    public void Move(Direction d)
    {
        switch (m.menuZone)
        {
            case Zone.main:
                // No limit here: with 4 buttons, Left from 0 gives -1, which Place and Activate
                // both wrap to 3.
                if (d == Direction.Left) m.selectedMain--;
                else if (d == Direction.Right) m.selectedMain++;
                break;
            case Zone.tabs:
                // Down enters the page of the selected tab; Left and Right may run past either
                // end, and Place wraps them round.
                if (d == Direction.Down) m.menuZone = ZoneOfTab(m.selectedTab);
                else if (d == Direction.Left) m.selectedTab--;
                else if (d == Direction.Right) m.selectedTab++;
                break;
            case Zone.islands: MoveIslands(d); break;
            case Zone.math: MoveMath(d); break;
            case Zone.collection: MoveCollection(d); break;
            case Zone.gems:
                if (d == Direction.Up) m.menuZone = Zone.tabs;
                else if (d == Direction.Left) m.selectedGem--;
                else if (d == Direction.Right) m.selectedGem++;
                break;
            case Zone.config:
                // On a volume bar the side arrows move its knob; up and down still leave the row.
                if (d is Direction.Left or Direction.Right && At(m.configButtons, m.selectedConfig)?.GetComponent<VolumeSlider>() is { } slider)
                {
                    // Leaving the switch here keeps the side arrows from also jumping a column of
                    // settings.
                    slider.Step(d == Direction.Right ? 1 : -1);
                    break;
                }
                // Settings lie in columns of four: 0 to 3, then 4 to 7. Up from 4 is the top of a
                // column and goes to the tabs, while Down from 3 stays put. The side arrows move
                // by four and stop at the first or last button, so Left from 5 gives 1.
                if (d == Direction.Up) { if (m.selectedConfig % 4 != 0) m.selectedConfig--; else m.menuZone = Zone.tabs; }
                else if (d == Direction.Down) { if ((m.selectedConfig + 1) % 4 != 0) m.selectedConfig++; }
                else if (d == Direction.Left) m.selectedConfig = Math.Max(m.selectedConfig - 4, 0);
                else m.selectedConfig = Math.Min(m.selectedConfig + 4, Last(m.configButtons));
                break;
            case Zone.quillcove:
                if (d == Direction.Up) m.menuZone = Zone.tabs;
                else if (d == Direction.Left) m.selectedQuillcove = Math.Max(m.selectedQuillcove - 1, 0);
                else if (d == Direction.Right) m.selectedQuillcove = Math.Min(m.selectedQuillcove + 1, Last(m.quillcoveButtons));
                break;
            case Zone.age: MoveAge(d); break;
            case Zone.reset:
                if (d == Direction.Left) m.selectedReset = Math.Max(m.selectedReset - 1, 0);
                else if (d == Direction.Right) m.selectedReset = Math.Min(m.selectedReset + 1, Last(m.resetButtons));
                break;
            case Zone.review:
                if (d == Direction.Left) m.selectedReview = Math.Max(m.selectedReview - 1, 0);
                else if (d == Direction.Right) m.selectedReview = Math.Min(m.selectedReview + 1, Last(m.reviewButtons));
                break;
            case Zone.language: MoveLanguage(d); break;
            case Zone.tutorialmath:
                // The guided tour has two steps. Right opens the maths page while the flag is
                // unset; once it is set, Down puts the cursor on the tutorial's maths button. The
                // flag is only read here. The cursor is set on the spot because Place has no case
                // for this zone.
                if (d == Direction.Down && m.tutorialPressedGoToMathZone)
                {
                    m.cursorFollows = m.tutorialMathButton?.GetComponent<RectTransform>();
                    m.mathTutorialButtonSelected = true;
                }
                else if (d == Direction.Right && !m.tutorialPressedGoToMathZone)
                {
                    m.ButtonOpenPopUp("MathZone");
                    m.selectedTab = 1;
                    m.cursorFollows = Rect(m.tabButtons, 1);
                }
                break;
        }
    }

    // The islands lie along one chain: the side arrows step to the island before or after along it, over empty
    // slots and past islands still under fog (a ring on a cloud opens nothing); up goes to the tabs.
    private void MoveIslands(Direction d)
    {
        var a = m.islandButtons;
        switch (d)
        {
            case Direction.Up: m.menuZone = Zone.tabs; break;
            case Direction.Left: m.selectedIsland = NextOpenIsland(a, m.selectedIsland, -1); break;
            case Direction.Right: m.selectedIsland = NextOpenIsland(a, m.selectedIsland, +1); break;
        }
    }

    /// <summary>
    /// Scans from the neighbour onward and returns the first slot that holds a button not under
    /// fog. From 2 going right, with 3 empty and 4 under fog, the result is 5. When nothing open
    /// lies that way the selection stays where it was.
    /// </summary>
    private static int NextOpenIsland(GameObject?[] islands, int from, int step)
    {
        for (int i = from + step; i >= 0 && i < islands.Length; i += step)
            if (islands[i] is { } b && !UnderFog(b)) return i;
        return from;
    }

    /// <summary>
    /// A button with no island above it, an island with no level, or a missing game manager counts
    /// as clear of fog and can be selected.
    /// </summary>
    private static bool UnderFog(GameObject button) =>
        button.GetComponentInParent<LevelContainer>() is { level: { } level } && GameManager.Instance is { } flow && flow.IsLevelBlocked(level);

    /// <summary>
    /// The buttons form two rows of five, 0 to 4 above 5 to 9. Up from 7 gives 2 and Down from 3
    /// gives 8. Leaving the top row upwards or the bottom row downwards both lead to the tabs. Side
    /// moves stop at 0, 4, 5 and 9, so they never cross from one row to the other.
    /// </summary>
    private void MoveMath(Direction d)
    {
        int i = m.selectedMath;
        switch (d)
        {
            case Direction.Up: if (i < 5) m.menuZone = Zone.tabs; else m.selectedMath = i - 5; break;
            case Direction.Down: if (i > 4) m.menuZone = Zone.tabs; else m.selectedMath = i + 5; break;
            case Direction.Left: if (i != 0 && i != 5) m.selectedMath = Math.Max(0, i - 1); break;
            case Direction.Right: if (i != 4 && i != 9) m.selectedMath = Math.Min(i + 1, Last(m.mathButtons)); break;
        }
    }

    /// <summary>
    /// Slots are three to a row, spread over two pages that each count from 0. Up and Down move by
    /// three within the page and only the side arrows turn it. Down has no limit here; Place clamps
    /// it to the last slot of the page.
    /// </summary>
    private void MoveCollection(Direction d)
    {
        int i = m.selectedCollectible;
        switch (d)
        {
            case Direction.Up:
                if (i is 0 or 1 or 2 or 9 or 10 or 11) m.menuZone = Zone.tabs; else m.selectedCollectible = i - 3;
                break;
            case Direction.Down: m.selectedCollectible = i + 3; break;
            case Direction.Left:
                i--;
                // Page 0 stops at its first slot. On page 1, stepping below 0 turns back and lands
                // on the last slot of page 0: with 9 slots there, -1 becomes 8. Pressing the arrow
                // button lets its own handlers turn the visible page.
                if (m.pageCollectible == 0) i = Math.Max(i, 0);
                else if (i < 0)
                {
                    m.pageCollectible = 0;
                    Press(m.collectionArrowPrevious);
                    i += m.collectibleButtonsPage0.Length;
                }
                m.selectedCollectible = i;
                break;
            case Direction.Right:
                i++;
                // Page 1 stops at its last slot. Stepping past the end of page 0 turns the page
                // and keeps the remainder by three, so 9 becomes 0. If page 1 has no slots the
                // selection stays on the last one of page 0.
                if (m.pageCollectible == 1) i = Math.Min(i, m.collectibleButtonsPage1.Length - 1);
                else if (i > m.collectibleButtonsPage0.Length - 1)
                {
                    if (m.collectibleButtonsPage1.Length > 0)
                    {
                        m.pageCollectible = 1;
                        Press(m.collectionArrowNext);
                        i %= 3;
                    }
                    else i = m.collectibleButtonsPage0.Length - 1;
                }
                m.selectedCollectible = i;
                break;
        }
    }

    /// <summary>
    /// Rows form a ring of five; adding 4 modulo 5 is one step back. On the first start row 0 is
    /// skipped, so Up from 1 lands on 4 and Down from 4 lands on 1. The column counts only in rows
    /// 2 and 3, wraps there, and is kept while the selection passes through the other rows.
    /// </summary>
    private void MoveAge(Direction d)
    {
        bool flow = GameManager.Instance is { isInInitialGameFlowTutorial: true };
        switch (d)
        {
            case Direction.Up:
                m.selectedAgeRow = (m.selectedAgeRow + 4) % 5;
                if (flow && m.selectedAgeRow == 0) m.selectedAgeRow = 4;
                break;
            case Direction.Down:
                m.selectedAgeRow = (m.selectedAgeRow + 1) % 5;
                if (flow && m.selectedAgeRow == 0) m.selectedAgeRow = 1;
                break;
            case Direction.Left:
                if (m.selectedAgeRow is 2 or 3) m.selectedAgeColumn = (m.selectedAgeColumn + 4) % 5;
                break;
            case Direction.Right:
                if (m.selectedAgeRow is 2 or 3) m.selectedAgeColumn = (m.selectedAgeColumn + 1) % 5;
                break;
        }
    }

    /// <summary>
    /// Flags stand in columns of two, even indexes above odd ones, so Up and Down swap within a
    /// pair and the side arrows step by two.
    /// </summary>
    private void MoveLanguage(Direction d)
    {
        int i = m.selectedLanguage, last = Last(m.languageButtons);
        var a = m.languageButtons;
        switch (d)
        {
            case Direction.Up: if (i % 2 == 1) m.selectedLanguage = Math.Max(i - 1, 0); break;
            case Direction.Down: if (i % 2 == 0) m.selectedLanguage = Math.Min(i + 1, last); break;
            case Direction.Left:
                i = Math.Max(i - 2, 0);
                // An empty slot is hopped over once, by two more. The length check keeps an empty
                // array from being indexed.
                if (i < a.Length && a[i] is null) i = Math.Max(i - 2, 0);
                m.selectedLanguage = i;
                break;
            case Direction.Right:
                i = Math.Min(i + 2, last);
                // With no buttons the last index is -1, and so is i, hence the check before
                // indexing.
                if (i >= 0 && a[i] is null) i = Math.Min(i + 2, last);
                m.selectedLanguage = i;
                break;
        }
    }

    /// <summary>The age screen's row of its OK button.</summary>
    public const int AgeOkRow = 4;

    /// <summary>The age keypad's button index for a row and column: five rows, the middle two of five keys.</summary>
    public static int AgeButtonIndex(int row, int column) => row switch
    {
        0 or 1 => row,
        2 or 3 => column + 5 * row - 8,
        _ => 12,
    };

    /// <summary>
    /// The tabs, gems and tutorial zones have no case, so activating does nothing there. Where an
    /// index is out of range or its slot is empty, the lookup gives null and Press ignores it.
    /// </summary>
    public void Activate()
    {
        switch (m.menuZone)
        {
            case Zone.main:
                // Wrapped again here so that the two lookups below get a valid index even if Place
                // has not run since the last move.
                m.selectedMain = Wrap(m.selectedMain, m.mainButtons.Length);
                // The tab belonging to this main button is selected before the press, so it
                // already matches when the click handlers run.
                if (m.selectedMain < m.mainTabIndex.Length) m.selectedTab = m.mainTabIndex[m.selectedMain];
                Press(At(m.mainButtons, m.selectedMain));
                break;
            case Zone.islands: Press(At(m.islandButtons, m.selectedIsland)); break;
            case Zone.math: Press(At(m.mathButtons, m.selectedMath)); break;
            case Zone.collection:
                var page = m.pageCollectible == 0 ? m.collectibleButtonsPage0 : m.collectibleButtonsPage1;
                if (m.selectedCollectible >= 0 && m.selectedCollectible < page.Length && page[m.selectedCollectible] is { } c)
                {
                    c.ButtonPressed();
                    // In this zone both Activate and Back close the zoom.
                    m.menuZone = Zone.collectible;
                }
                break;
            case Zone.config: Press(At(m.configButtons, m.selectedConfig)); break;
            case Zone.quillcove:
                // The selected object is a whole entry, not a button, so the button to press is
                // looked up inside it.
                if (At(m.quillcoveButtons, m.selectedQuillcove) is { } entry) Press(FirstButtonIn(entry));
                break;
            case Zone.collectible: m.buttonCloseCollectilbleZoom(); break;
            case Zone.age:
                // After typing an age, accept goes to OK instead of the key under the cursor. The
                // flag is cleared at once, so the next press follows the selection again.
                if (m.ageTypedSinceMove) m.selectedAgeRow = AgeOkRow;
                m.ageTypedSinceMove = false;
                // Row 2, column 0 gives 0 + 10 - 8 = 2, and row 3, column 4 gives 4 + 15 - 8 = 11;
                // the OK row gives 12.
                m.selectedAgeButton = AgeButtonIndex(m.selectedAgeRow, m.selectedAgeColumn);
                Press(At(m.ageButtons, m.selectedAgeButton));
                break;
            case Zone.reset: Press(At(m.resetButtons, m.selectedReset)); break;
            case Zone.review: Press(At(m.reviewButtons, m.selectedReview)); break;
            case Zone.language: Press(At(m.languageButtons, m.selectedLanguage)); break;
            case Zone.credits: m.ButtonCloseCredits(); break;
        }
    }

    /// <summary>
    /// This method does not write the zone itself; it only calls the manager's closing methods. The
    /// argument matters on the main screen alone, where true keeps the game from quitting.
    /// </summary>
    public void Back(bool action)
    {
        switch (m.menuZone)
        {
            case Zone.main:
                if (!action) Engine.Platform.Application.Quit();
                break;
            case Zone.tabs or Zone.islands or Zone.math or Zone.collection or Zone.gems or Zone.config or Zone.quillcove or Zone.tutorialmath:
                m.ButtonClosePopUp();
                break;
            case Zone.collectible: m.buttonCloseCollectilbleZoom(); break;
            case Zone.age:
                // On the first start the age must be given: going back there erases what was typed.
                if (GameManager.Instance is not { isInInitialGameFlowTutorial: true }) m.ButtonOpenCloseAgeScreen();
                else m.RemoveNumberFromAge();
                break;
            case Zone.reset: m.ButtonCloseResetGameScreen(); break;
            case Zone.review: m.ButtonCloseReviewScreen(); break;
            case Zone.language: m.closeLanguageMenu(); break;
            case Zone.credits: m.ButtonCloseCredits(); break;
        }
    }

    /// <summary>
    /// Call this after a move or a change of zone, since it is what makes the index valid. Zones
    /// without a case keep the cursor target they had.
    /// </summary>
    public void Place()
    {
        switch (m.menuZone)
        {
            case Zone.main:
                m.selectedMain = Wrap(m.selectedMain, m.mainButtons.Length);
                m.cursorFollows = m.selectedMain < m.mainButtonsTransform.Length ? m.mainButtonsTransform[m.selectedMain] : null;
                break;
            case Zone.tabs:
                // Holds the index before wrapping, so it differs from the wrapped one only when a
                // move ran off an end, as 6 of 6 tabs becoming 0. With the pop-up closed the tab
                // is clicked only in that case; otherwise it is clicked each time Place runs in
                // this zone.
                int before = m.selectedTab;
                m.selectedTab = Wrap(m.selectedTab, m.tabButtons.Length);
                m.cursorFollows = Rect(m.tabButtons, m.selectedTab);
                if (At(m.tabButtons, m.selectedTab)?.GetComponent<Presentation.ButtonAnimated>() is { } tab && ShouldOpenTab(before)) tab.ForceInvokeClick();
                break;
            case Zone.islands:
                m.selectedIsland = Clamp(m.selectedIsland, m.islandButtons.Length);
                FollowAndScroll(Rect(m.islandButtons, m.selectedIsland), m.contentPanel);
                break;
            case Zone.math:
                m.selectedMath = Clamp(m.selectedMath, m.mathButtons.Length);
                FollowAndScroll(Rect(m.mathButtons, m.selectedMath), m.mathContentPanel);
                break;
            case Zone.collection:
                // The page comes first because it decides which array limits the slot index.
                m.pageCollectible = Math.Clamp(m.pageCollectible, 0, 1);
                var page = m.pageCollectible == 0 ? m.collectibleButtonsPage0 : m.collectibleButtonsPage1;
                m.selectedCollectible = Clamp(m.selectedCollectible, page.Length);
                if (m.selectedCollectible < page.Length && page[m.selectedCollectible] is { } c)
                    m.cursorFollows = c.container?.cursorPos ?? c.GetComponent<RectTransform>();
                break;
            case Zone.gems:
                // Clamping gives 0 even for an empty list, so the length is checked again before
                // the lookup.
                m.selectedGem = Clamp(m.selectedGem, m.gemTranfroms.Length);
                FollowAndScroll(m.selectedGem < m.gemTranfroms.Length ? m.gemTranfroms[m.selectedGem] : null, m.gemContentPanel);
                break;
            case Zone.config: m.selectedConfig = Clamp(m.selectedConfig, m.configButtons.Length); m.cursorFollows = Rect(m.configButtons, m.selectedConfig); break;
            case Zone.quillcove: m.selectedQuillcove = Clamp(m.selectedQuillcove, m.quillcoveButtons.Length); m.cursorFollows = Rect(m.quillcoveButtons, m.selectedQuillcove); break;
            case Zone.age:
                m.selectedAgeButton = AgeButtonIndex(m.selectedAgeRow, m.selectedAgeColumn);
                m.cursorFollows = Rect(m.ageButtons, m.selectedAgeButton);
                break;
            case Zone.reset: m.selectedReset = Clamp(m.selectedReset, m.resetButtons.Length); m.cursorFollows = Rect(m.resetButtons, m.selectedReset); break;
            case Zone.review: m.selectedReview = Clamp(m.selectedReview, m.reviewButtons.Length); m.cursorFollows = Rect(m.reviewButtons, m.selectedReview); break;
            case Zone.language:
                // A move can still end on an empty slot; the selection then goes to the last
                // button.
                if (m.selectedLanguage < m.languageButtons.Length && m.languageButtons[m.selectedLanguage] is null) m.selectedLanguage = Last(m.languageButtons);
                m.selectedLanguage = Clamp(m.selectedLanguage, m.languageButtons.Length);
                m.cursorFollows = Rect(m.languageButtons, m.selectedLanguage);
                break;
        }
    }

    // A tab's page opens when the selection reached it by a move, not again when nothing changed
    // (a back press that already closed the pop-up must not reopen it).
    private bool ShouldOpenTab(int before) => m.popUpPanel is not { activeSelf: false } || before != m.selectedTab;

    /// <summary>
    /// A null target clears the cursor's target, and scrolling needs both a target and a panel.
    /// </summary>
    private void FollowAndScroll(RectTransform? target, RectTransform? panel)
    {
        m.cursorFollows = target;
        if (target is not null && panel is not null) m.moveScrollTo(target, panel, true);
    }

    /// <summary>
    /// This order must match the tab buttons and the tab numbers given to the main buttons. Any
    /// other number, including one not yet wrapped, leads to the last zone.
    /// </summary>
    private static Zone ZoneOfTab(int tab) => tab switch
    {
        0 => Zone.islands, 1 => Zone.math, 2 => Zone.collection, 3 => Zone.gems, 4 => Zone.config, _ => Zone.quillcove,
    };

    /// <summary>
    /// Gives -1 for an empty array.
    /// </summary>
    private static int Last<T>(T[] a) => a.Length - 1;

    /// <summary>
    /// The second modulo is needed because C# keeps the sign of a negative remainder: for -1 of 6,
    /// -1 + 6 = 5. An empty list gives 0 and avoids dividing by zero.
    /// </summary>
    private static int Wrap(int i, int count) => count == 0 ? 0 : ((i % count) + count) % count;

    /// <summary>
    /// The empty case is handled apart because Math.Clamp throws when its upper limit is below the
    /// lower one.
    /// </summary>
    private static int Clamp(int i, int count) => count == 0 ? 0 : Math.Clamp(i, 0, count - 1);

    private static GameObject? At(GameObject?[] a, int i) => i >= 0 && i < a.Length ? a[i] : null;

    private static RectTransform? Rect(GameObject?[] a, int i) => At(a, i)?.GetComponent<RectTransform>();

    /// <summary>
    /// A plain button is preferred to an animated one; with neither the result is null, which Press
    /// accepts.
    /// </summary>
    private static GameObject? FirstButtonIn(GameObject entry) =>
        entry.GetComponentInChildren<Button>()?.gameObject ?? entry.GetComponentInChildren<Presentation.ButtonAnimated>()?.gameObject;

    /// <summary>Presses a button as a touch would: its click handlers run.</summary>
    public static void Press(GameObject? button)
    {
        // A button hidden by itself or by a parent cannot be pressed from the keys.
        if (button is null || !button.ActiveInHierarchy) return;
        if (button.GetComponent<Presentation.ButtonAnimated>() is { } animated)
        {
            // An animated button that is not interactable runs no click, but on an island the
            // press is still passed to the island, which decides what to do with it.
            if (animated.interactable) animated.ForceInvokeClick();
            else if (button.GetComponentInParent<LevelContainer>() is { } island) island.ButtonLevelPressed();
        }
        else button.GetComponent<Button>()?.Click();
    }
}
