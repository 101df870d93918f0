using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Menu;

// The first start: the age, a free tutorial puzzle, then a guided tap on the map's tab and on the first island.
public sealed partial class MenuUIManager
{
    public void startGameFlowTutorial()
    {
        // Start tests this flag before it calls this method, so a menu loaded again while the flag
        // is up does not open the age screen a second time.
        if (GameManager.Instance is { } flow) flow.isInInitialGameFlowTutorial = true;
        if (yearOfBirthText is not null) yearOfBirthText.Value = "-";
        Log.Info("First start: the age screen opens");
        ButtonOpenAgeScreen();
    }

    private void AgeAcceptedInFirstStart(GameManager flow)
    {
        // Recorded before the puzzle is looked up, so even a menu without one counts as started
        // and the next Start skips the age screen.
        DataManager.TutorialWasStarted = true;
        toogleBlockMenuInput(true);
        if (matestutorial is null)
        {
            Log.Error("MenuUIManager: no tutorial puzzle in the menu");
            toogleBlockMenuInput(false);
            return;
        }
        Log.Info("First start: the tutorial puzzle begins");
        flow.GoToMathPuzzle(matestutorial);
    }

    /// <summary>
    /// The spyglasses still missing to buy the first island, while it is not the child's yet and no coin is
    /// left for a math game: the one state in which nothing at all could be played.
    /// </summary>
    public int FirstIslandShortfall()
    {
        var first = level1tutorial;
        if (first is null || GameManager.Instance is not { } flow || flow.IsLevelPlayable(first)) return 0;
        int cheapest = int.MaxValue;
        foreach (var b in mathButtons)
            if (b?.GetComponent<MathPuzzle.MathGameFromMenu>()?.mathSettings is { } s) cheapest = Math.Min(cheapest, s.costToPlay);
        if (DataManager.Coins >= cheapest) return 0;
        return Math.Max(0, first.price - DataManager.Spyglass);
    }

    public void startMenuTutorial() => StartCoroutine(MenuTutorial());

    private IEnumerator MenuTutorial()
    {
        toogleBlockMenuInput(true);
        // Cleared before the waits below; a flag left true by an earlier run would skip its step
        // at once.
        tutorialPressedGoToMathZone = false;
        tutorialPressedEnterIsland = false;
        tutorialAnimator?.gameObject.SetActive(true);
        tutorialAnimator?.SetTrigger("StartTutorial");
        FirstLevelPrice?.SetActive(false);
        menuZone = MenuZones.tutorialmath;
        selectedTab = 0;
        cursorFollows = tabButtons.Length > 0 ? tabButtons[0]?.GetComponent<Engine.UI.RectTransform>() : null;
        if (cursor?.GetComponent<SpriteRenderer>() is { } sr) sr.SortingLayerName = "InitialFlowTutorial";
        // The keyboard is always there on a computer: its accept keys work like a connected pad's,
        // and touches pass the blocker so the pointing finger can be followed.
        bool pad = ControllerInputManager.IsControllerConnected();
        tabTutorialControllerInput?.SetActive(true);
        if (pad)
        {
            finger1?.SetActive(false);
            finger2?.SetActive(false);
        }
        SetBlockerLetsTouchesThrough(true);
        Log.Info("Menu tutorial: open the map");
        while (!tutorialPressedGoToMathZone) yield return null;
        tabTutorialControllerInput?.SetActive(false);
        islandTutorialControllerInput?.SetActive(true);
        toogleBlockMenuInput(true);
        tutorialAnimator?.Play("IslandTap");
        Log.Info("Menu tutorial: tap the first island");
        while (!tutorialPressedEnterIsland) yield return null;
        tabTutorialControllerInput?.SetActive(false);
        islandTutorialControllerInput?.SetActive(false);
        tutorialAnimator?.gameObject.SetActive(false);
        SetBlockerLetsTouchesThrough(false);
    }

    private void SetBlockerLetsTouchesThrough(bool through)
    {
        // isMenuInputBlocked still answers true, because the object stays active and only its
        // image stops catching touches.
        if (blockMenuInputGO?.GetComponent<Engine.UI.Image>() is { } veil) veil.RaycastTarget = !through;
    }
}
