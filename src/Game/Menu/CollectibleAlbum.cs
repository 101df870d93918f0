/*
 * Shows one pair of album pages at a time and turns between them, either with the album's animator
 * or with a timed coroutine. An arrow press goes through Turn, which moves
 * currentPairOfPagesNumber, blocks menu input and starts the turn; turningPageAnimEnd must follow
 * to clear turningPage and give input back. For a newly found collectible, introAlbum has to run
 * first, because the sparkle and playFoundCollectible work on the slot it stores in
 * currentCollectible.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Menu;

/// <summary>The album of collectibles: two pairs of pages turned with the arrows.</summary>
public sealed class CollectibleAlbum : Component
{
    public CollectibleContainer? currentCollectible;
    public MenuAnimator? albumAnimator;
    public GameObject? page1GO, page2GO, page3GO, nextPageGO, previousPageGO, foundCollectibleFX;
    public int currentPairOfPagesNumber = 1;
    public bool turningPage;
    public List<CollectibleContainer> collectiblesContainers = new();

    /// <summary>The album object's own animator in a level: states "Intro" and "Exit".</summary>
    public MenuAnimator? albumObjectAnimator;

    /// <summary>Seconds a page turn takes when the album has no animation of its own.</summary>
    public float pageTurnSeconds = 0.5f;

    /// <summary>
    /// The pair number outlives a disable, so the album reopens on the pair it showed last.
    /// </summary>
    protected override void OnEnable()
    {
        foundCollectibleFX?.SetActive(false);
        goToPage(currentPairOfPagesNumber);
    }

    public void buttonNextPage() => Turn(true);

    public void buttonPreviousPage() => Turn(false);

    private void Turn(bool next)
    {
        var menu = MenuUIManager.Instance;
        if (turningPage || menu is null) return;
        int target = currentPairOfPagesNumber + (next ? 1 : -1);
        // Only pairs 1 and 2 exist: going back from 1 gives 0 and going on from 2 gives 3, and
        // both are dropped before input is blocked.
        if (target < 1 || target > 2) return;
        // Set before the turn starts, because appearCollectibles reads it to choose the pages to
        // show.
        currentPairOfPagesNumber = target;
        menu.toogleBlockMenuInput(true);
        goToPageAnimated(next);
    }

    public void goToPageAnimated(bool nextPairOfPages)
    {
        turningPage = true;
        // Both arrows stay hidden during the turn; goToPage later shows the one that fits the new
        // pair.
        nextPageGO?.SetActive(false);
        previousPageGO?.SetActive(false);
        if (albumAnimator is not null)
        {
            albumAnimator.Play(nextPairOfPages ? "GoNextPages" : "GoPreviousPage");
            // This path does not end the turn itself: appearCollectibles and turningPageAnimEnd
            // still have to be called, or the old pages stay and input remains blocked.
            return;
        }
        disappearCollectibles();
        StartCoroutine(TurnLater());
    }

    private System.Collections.IEnumerator TurnLater()
    {
        yield return new WaitForSeconds(pageTurnSeconds);
        appearCollectibles();
        turningPageAnimEnd();
    }

    /// <summary>
    /// Pair 1 is page1GO and page2GO with the next arrow; pair 2 is page3GO alone with the previous
    /// arrow. Any other number is logged and leaves the pages as they were.
    /// </summary>
    public void goToPage(int collectiblePage)
    {
        if (collectiblePage is not (1 or 2))
        {
            Log.Warning("No existe el par de paginas con numero " + collectiblePage);
            return;
        }
        bool first = collectiblePage == 1;
        page1GO?.SetActive(first);
        page2GO?.SetActive(first);
        nextPageGO?.SetActive(first);
        page3GO?.SetActive(!first);
        previousPageGO?.SetActive(!first);
    }

    public void turningPageAnimEnd()
    {
        turningPage = false;
        MenuUIManager.Instance?.toogleBlockMenuInput(false);
    }

    public void disappearCollectibles()
    {
        foreach (var c in collectiblesContainers) c.animPlayDisappear();
    }

    public void appearCollectibles()
    {
        // Pages are switched before the slots animate, so the appear animation plays on the new
        // pair.
        goToPage(currentPairOfPagesNumber);
        foreach (var c in collectiblesContainers) c.animPlayAppear();
    }

    public CollectibleContainer? getContainerForThisCollectibleSO(CollectibleSO collectible)
    {
        foreach (var c in collectiblesContainers)
            if (c.collectible == collectible) return c;
        return null;
    }

    public void introAlbum(CollectibleSO collectible)
    {
        // A collectible without a slot changes nothing, so currentCollectible keeps its earlier
        // value.
        var slot = getContainerForThisCollectibleSO(collectible);
        if (slot is null)
        {
            Log.Warning("No se encontro un collectibleContainer para este collectibleSO: " + collectible);
            return;
        }
        currentCollectible = slot;
        currentPairOfPagesNumber = slot.pairOfPagesNumber;
        goToPage(slot.pairOfPagesNumber);
        albumObjectAnimator?.Play("Intro");
    }

    /// <summary>The sparkle moves onto the current slot and plays.</summary>
    public void startFoundCollectibleFX()
    {
        // Without a current slot the sparkle still plays, under whatever parent it has.
        if (foundCollectibleFX is null) return;
        if (currentCollectible is not null)
        {
            foundCollectibleFX.transform.SetParent(currentCollectible.transform, false);
            // Behind the slot's picture, a burst around it.
            foundCollectibleFX.transform.SetAsFirstSibling();
        }
        foundCollectibleFX.SetActive(true);
    }

    public void stopFoundCollectibleFX() => foundCollectibleFX?.SetActive(false);

    public void playExit() => albumObjectAnimator?.Play("Exit");

    public void playFoundCollectible()
    {
        if (currentCollectible is null)
        {
            Log.Warning("No hay collectible actual seleccionado");
            return;
        }
        currentCollectible.animPlayFoundCollectible();
        // Switches the picture on directly, since OnEnable may have hidden it when the collectible
        // was not yet unlocked.
        currentCollectible.collectibleSpriteRenderer?.gameObject.SetActive(true);
    }
}
