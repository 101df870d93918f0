/*
 * Opens the pop-up on one of six pages, closes it, and scrolls its lists. Opening a page first
 * hides all pages and then shows the named one, creating the album and gem contents on first use.
 * The map page also picks an island to start at, and that choice goes through OpenMapAt to
 * moveScrollTo. While scrollInProgress is set, ControllerInput refuses left and right, so each way
 * out of a scroll has to clear it.
 */
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;
using MusicManager = TallyIsles.Game.Presentation.MusicManager;

namespace TallyIsles.Game.Menu;

// The pop-up window, its six pages and the scrolling of its long lists.
public sealed partial class MenuUIManager
{
    public void ButtonOpenPopUp(string tab)
    {
        // The tutorial keeps its own zone, since its directions are handled by a separate case in
        // MenuNavigation.Move.
        if (menuZone != MenuZones.tutorialmath)
        {
            menuZone = MenuZones.tabs;
            ScaleCursor(3f);
        }
        // Opening any tab while the first tutorial level is not playable unlocks the tutorial's
        // second step, where down reaches the math button.
        if (level1tutorial is not null && GameManager.Instance is { } flow && !flow.IsLevelPlayable(level1tutorial))
            tutorialPressedGoToMathZone = true;
        // Has to come before the stage and the two buttons are switched off below, because it
        // switches them on again.
        CloseAllPages();
        MusicManager.PlayEffect("GUI tab");
        // Fades in only from hidden; changing tabs in an open pop-up swaps the page at once.
        if (popUpPanel is { activeSelf: false })
        {
            popUpPanel.SetActive(true);
            menuUIAnimator?.Play("FadeIn");
        }
        botonesStage?.SetActive(false);
        if (buttonConfig is not null) buttonConfig.Interactable = false;
        if (selectedLangSpriteButton is not null) selectedLangSpriteButton.Interactable = false;

        switch (tab)
        {
            case "Ship":
                selectedTab = 0;
                levelSelectorPanel?.SetActive(true);
                levelSelectorTab?.SetTabAsSelected();
                // With input blocked the map opens at the island last played. Otherwise only the
                // first opening looks for the furthest island, and later ones keep the player's
                // position.
                if (isMenuInputBlocked()) OpenMapAtLastPlayedIsland();
                else if (firstTimeMapOpened) OpenMapAtFurthestIsland();
                firstTimeMapOpened = false;
                break;
            case "MathZone":
                selectedTab = 1;
                mathZonePanel?.SetActive(true);
                mathZoneTab?.SetTabAsSelected();
                break;
            case "Album":
                selectedTab = 2;
                if (instanciaPanelCollectible is null && albumTemplate is not null && collectiblePanel is not null)
                    instanciaPanelCollectible = albumTemplate(collectiblePanel.Transform);
                Presentation.AnalyticsManager.SendCollectibleSection();
                collectiblesTab?.SetTabAsSelected();
                collectiblePanel?.SetActive(true);
                break;
            case "Gems":
                selectedTab = 3;
                // Built once and kept. Until then the gem list has no content panel from here, so
                // navigation depends on this page having been opened.
                if (instanciaPanelGemas is null && gemPanelTemplate is not null && gemCollectionPanel is not null)
                {
                    instanciaPanelGemas = gemPanelTemplate(gemCollectionPanel.Transform);
                    gemTranfroms = instanciaPanelGemas.gemStonesTransformList;
                    gemContentPanel = instanciaPanelGemas.contentRectTransform;
                }
                Presentation.AnalyticsManager.SendGemSection();
                gemCollectionPanel?.SetActive(true);
                gemCollectionTab?.SetTabAsSelected();
                GemsTabRhythmStep();
                break;
            case "Settings":
                selectedTab = 4;
                // Index 4 is the top of the second column of settings.
                selectedConfig = 4;
                settingsTab?.SetTabAsSelected();
                settingsPanel?.SetActive(true);
                break;
            case "Quillcove":
                selectedTab = 5;
                kelpwiseTab?.SetTabAsSelected();
                quillcovePanel?.SetActive(true);
                break;
            default:
                // The pop-up stays open with its pages hidden, and selectedTab keeps its value.
                Log.Warning("No se encunetra un panel con el nombre " + tab);
                break;
        }
    }

    /// <summary>
    /// The zone changes at once, but the pages stay visible during the fade; animMainPopUpGone has
    /// to follow it. Without an animator it is called directly.
    /// </summary>
    public void ButtonClosePopUp()
    {
        menuZone = MenuZones.main;
        ScaleCursor(5f);
        MusicManager.PlayEffect("GUI back");
        if (menuUIAnimator is not null) menuUIAnimator.Play("FadeOut");
        else animMainPopUpGone();
    }

    /// <summary>The end of the pop-up's fade-out: every page and the pop-up are hidden.</summary>
    public void animMainPopUpGone()
    {
        CloseAllPages();
        popUpPanel?.SetActive(false);
    }

    public void highlightMathzoneTab() => mathZoneTab?.HighlightTab();

    /// <summary>
    /// Also gives back the stage and the two buttons that an open pop-up disables, so it serves
    /// both for closing and for changing pages.
    /// </summary>
    private void CloseAllPages()
    {
        botonesStage?.SetActive(true);
        if (buttonConfig is not null) buttonConfig.Interactable = true;
        if (selectedLangSpriteButton is not null) selectedLangSpriteButton.Interactable = true;
        foreach (var page in new[] { levelSelectorPanel, mathZonePanel, collectiblePanel, gemCollectionPanel, settingsPanel, quillcovePanel })
            page?.SetActive(false);
        foreach (var t in new[] { levelSelectorTab, mathZoneTab, collectiblesTab, gemCollectionTab, settingsTab, kelpwiseTab })
            t?.SetTabAsNotSelected();
    }

    /// <summary>
    /// Searched once and then reused, so islands added later are not found while the list is kept.
    /// </summary>
    private LevelContainer[] Islands() => levelContainerList ??= FindIslands();

    private static LevelContainer[] FindIslands()
    {
        var found = new List<LevelContainer>();
        foreach (var root in Runtime.Current.Scenes.ActiveScene.RootObjects)
            found.AddRange(root.GetComponentsInChildren<LevelContainer>(true));
        return found.ToArray();
    }

    /// <summary>
    /// Compares object names with the saved level name; without a match the map stays where it is.
    /// </summary>
    private void OpenMapAtLastPlayedIsland()
    {
        string last = DataManager.LastLevelPlayed;
        foreach (var island in Islands())
            if (island.name == last)
            {
                OpenMapAt(island);
                return;
            }
    }

    private void OpenMapAtFurthestIsland()
    {
        var flow = GameManager.Instance;
        LevelContainer? best = null;
        // Lower than any position, so an island at a negative X can still win. On equal X the
        // first one found is kept.
        float bestX = float.NegativeInfinity;
        foreach (var island in Islands())
        {
            // Islands without a level or still blocked do not count; without a GameManager none
            // does, and the map is not moved.
            if (island.level is null || flow is null || flow.IsLevelBlocked(island.level)) continue;
            float x = island.rectTransform?.Position.X ?? island.transform.Position.X;
            if (x > bestX)
            {
                bestX = x;
                best = island;
            }
        }
        if (best is not null) OpenMapAt(best);
    }

    /// <summary>
    /// Sets the selection as well as the scroll, so the controller starts from the island shown.
    /// The jump is immediate because the page has only just opened.
    /// </summary>
    private void OpenMapAt(LevelContainer island)
    {
        for (int i = 0; i < islandButtons.Length; i++)
            if (islandButtons[i] is { } b && b.GetComponentInParent<LevelContainer>() == island)
            {
                selectedIsland = i;
                cursorFollows = b.GetComponent<RectTransform>();
            }
        if (island.rectTransform is { } target && contentPanel is not null) moveScrollTo(target, contentPanel, false);
    }

    /// <summary>Scrolls a list so that the target stands near the left of its window.</summary>
    public void moveScrollTo(RectTransform target, RectTransform panel, bool smooth)
    {
        scrollInProgress = true;
        var view = scrollRect?.GetComponent<RectTransform>() ?? panel.ParentRect;
        if (view is null)
        {
            // Cleared here too, or left and right would stay refused.
            scrollInProgress = false;
            return;
        }
        var lp = view.ScreenToLocal(panel.Position);
        var lt = view.ScreenToLocal(target.Position);
        // The difference is the target's distance from the panel, which scrolling does not change.
        // With the panel at -100 and the target at 1100 the goal is -100 - 1100 + 420 = -780; a
        // target near the start is held at -4.
        float goal = MathF.Min(lp.X - lt.X + 420f, -4f);
        // The list never scrolls past its right end.
        float viewWidth = view.Rect.Width, contentWidth = panel.Rect.Width;
        // For a view of 1000 and content of 1600 the limit is -600, so a goal of -780 becomes
        // -600. Content that fits the view has no such limit.
        if (contentWidth > viewWidth) goal = MathF.Max(goal, -(contentWidth - viewWidth));
        newPos = new Vector2(goal, panel.AnchoredPosition.Y);
        float x = panel.AnchoredPosition.X;
        // A distance of 40 or less is left alone, which keeps the list still for small
        // differences.
        if (MathF.Abs(x - goal) <= 40f || !smooth)
        {
            if (MathF.Abs(x - goal) > 40f) panel.AnchoredPosition = newPos;
            scrollInProgress = false;
            return;
        }
        StartCoroutine(SmoothScroll(panel, goal));
    }

    /// <summary>
    /// Runs over several frames and clears scrollInProgress only at the end.
    /// </summary>
    private IEnumerator SmoothScroll(RectTransform panel, float goal)
    {
        float x = panel.AnchoredPosition.X;
        // The direction is fixed at the start, so passing the goal counts as arriving; the list
        // may stop up to one frame's step beyond it.
        bool rightward = x <= goal;
        // Units per second in canvas units: the list's speed reads in world units of the chart.
        float speed = scrollSpeed * CanvasUnitsPerWorldUnit;
        bool arrived = false;
        while (!arrived)
        {
            if (rightward ? x >= goal : x < goal) arrived = true;
            else x += (rightward ? 1 : -1) * speed * Time.DeltaTime;
            // Y is read again each frame, so only the horizontal position is driven from here.
            panel.AnchoredPosition = new Vector2(x, panel.AnchoredPosition.Y);
            yield return null;
        }
        scrollInProgress = false;
    }

    /// <summary>A world unit of the menu's camera measured on the interface (the camera shows ten units in 1080).</summary>
    public const float CanvasUnitsPerWorldUnit = 108f;
}
