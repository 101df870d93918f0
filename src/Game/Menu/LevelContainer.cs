/*
 * Drives one island on the world map through three states read from GameManager: blocked, for sale
 * and playable. OnEnable may first unlock the islands that follow, then updateLevelUI draws the
 * state; DisableIfOutOfSight calls OnBecomeVisible and OnBecomeInvisible as the entry scrolls. A
 * press on an island for sale buys it, and a press on a playable one zooms in and marks a level as
 * loading. That mark is shared through LevelLoader, so it stops presses on the other islands too.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Tweens;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Menu;

/// <summary>
/// An island's entry on the world map; its object's name identifies the entry. It shows the island blocked
/// (under fog), for sale (a price in spyglasses) or playable (chest and collectible), buys it or enters it
/// when pressed, and opens the islands that follow it once its gem has been won.
/// </summary>
public sealed class LevelContainer : Component
{
    public static readonly Color transparentColor = new(1f, 1f, 1f, 0.5f);

    public bool isTheFirstLevel;

    /// <summary>The island this entry stands for.</summary>
    public LevelSO? level;

    public Text? levelNameTMP;
    public DisableIfOutOfSight? disableIfOutOfSight;
    public GameObject? isleContainer;
    public ButtonAnimated? buttonAnimated;
    public MapRouteSprite? mapRouteScript, mapRouteScriptAlternate;
    public List<LevelContainer> islandsToUnlock = new();
    public LevelContainer? previousIslandNormal, previousIslandAlternate;
    public GameObject? chestGO;
    public MenuAnimator? chestAnimator;
    public GameObject? priceGO;
    public Text? priceNumberText;
    public MenuAnimator? precioAnimator;
    public GameObject? nieblaGO;
    public MenuAnimator? nieblaAnimator;
    public GameObject? challengeGO;
    public Image? challengeIndicatorImage;
    public Text? challengeResultText;

    /// <summary>The unlocking of following islands runs at most once per menu load.</summary>
    public bool checkForUnlockLevelsOneTime = true;

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        // An entry with no island removes itself from the map.
        if (level is null)
        {
            gameObject.SetActive(false);
            return;
        }
        var flow = GameManager.Instance;
        if (flow is null) return;
        // Nothing precedes the first island, so no other entry's gem could open it; it is unlocked
        // here before its state is drawn.
        if (isTheFirstLevel) flow.UnlockLevel(level);
        var menu = MenuUIManager.Instance;
        bool blocked = menu?.isMenuInputBlocked() ?? false;
        // The single check is spent only when input is free and the initial tutorial is not
        // running; otherwise the flag stays true and a later enable tries again.
        if (!blocked && checkForUnlockLevelsOneTime && !flow.isInInitialGameFlowTutorial)
        {
            checkForUnlockLevelsOneTime = false;
            if (level.gemForThisLevel is { } gem && flow.IsGemUnlocked(gem))
                foreach (var next in islandsToUnlock)
                    if (next?.level is not null)
                    {
                        flow.UnlockLevel(next.level);
                        // The following entry may already have been drawn as blocked, so it is
                        // redrawn right after the unlock.
                        next.updateLevelUI();
                    }
        }
        updateLevelUI();
    }

    /// <summary>Shows the island's state from the saved game.</summary>
    public void updateLevelUI()
    {
        var flow = GameManager.Instance;
        if (level is null || flow is null) return;
        // The order of the tests defines the states: blocked first, then playable, and whatever is
        // left is for sale.
        if (flow.IsLevelBlocked(level))
        {
            toogleMapRoute(false);
            toogleNiebla(true);
            SetInteractable(false);
            levelNameTMP?.gameObject.SetActive(false);
            priceGO?.SetActive(false);
            challengeGO?.SetActive(false);
            chestGO?.SetActive(false);
            return;
        }
        toogleNiebla(false);
        levelNameTMP?.gameObject.SetActive(true);
        if (flow.IsLevelPlayable(level))
        {
            priceGO?.SetActive(false);
            SetInteractable(true);
            challengeGO?.SetActive(true);
            toogleMapRoute(true);
            bool found = level.collectibleForThisLevel is { } c && flow.IsCollectibleUnlocked(c);
            // The collectible's mark is half transparent until it is found, and the text beside it
            // counts 0 or 1. An island without a collectible shows as not found.
            if (challengeIndicatorImage is not null) challengeIndicatorImage.Color = found ? Color.White : transparentColor;
            if (challengeResultText is not null) challengeResultText.Value = found ? "1" : "0";
            toogleFinished(level.gemForThisLevel is { } gem && flow.IsGemUnlocked(gem));
        }
        else
        {
            toogleMapRoute(false);
            priceGO?.SetActive(true);
            if (priceNumberText is not null) priceNumberText.Value = MenuUIManager.Number(level.price);
            challengeGO?.SetActive(false);
            chestGO?.SetActive(false);
            SetInteractable(false);
        }
    }

    /// <summary>The chest: open once the island's gem is won.</summary>
    public void toogleFinished(bool finished)
    {
        chestGO?.SetActive(true);
        chestAnimator?.Play(finished ? "cofreAbierto" : "cofreCerrado");
    }

    /// <summary>
    /// With one route it is simply shown or hidden. With an alternate, each route changes only if
    /// the island it comes from has its gem won: if only previousIslandNormal is won,
    /// mapRouteScript follows show and the alternate is left as it is.
    /// </summary>
    public void toogleMapRoute(bool show)
    {
        var flow = GameManager.Instance;
        if (mapRouteScriptAlternate is null)
        {
            mapRouteScript?.ShowAll(show);
            return;
        }
        if (flow is null) return;
        if (Won(flow, previousIslandNormal)) mapRouteScript?.ShowAll(show);
        if (Won(flow, previousIslandAlternate)) mapRouteScriptAlternate.ShowAll(show);
    }

    public void toogleNiebla(bool show)
    {
        // Fog is switched on only while the entry is in view; an entry without a
        // DisableIfOutOfSight counts as in view.
        bool visible = disableIfOutOfSight is null || disableIfOutOfSight.isVisible;
        if (show && visible)
        {
            nieblaGO?.SetActive(true);
            nieblaAnimator?.Play("Idle");
        }
        else nieblaGO?.SetActive(false);
    }

    /// <summary>
    /// OnBecomeInvisible does not remember what it switched off, so coming back into view rebuilds
    /// the entry from the saved game.
    /// </summary>
    public void OnBecomeVisible() => updateLevelUI();

    public void OnBecomeInvisible()
    {
        mapRouteScript?.ShowAll(false);
        mapRouteScriptAlternate?.ShowAll(false);
        priceGO?.SetActive(false);
        levelNameTMP?.gameObject.SetActive(false);
        challengeGO?.SetActive(false);
        nieblaGO?.SetActive(false);
    }

    /// <summary>
    /// Handles one step per press: buying returns without entering, so a second press is needed to
    /// enter the island.
    /// </summary>
    public void ButtonLevelPressed()
    {
        if (LevelLoader.levelIsBeingLoad) return;
        var flow = GameManager.Instance;
        var menu = MenuUIManager.Instance;
        if (level is null || flow is null || menu is null || flow.IsLevelBlocked(level)) return;
        if (!flow.IsLevelPlayable(level))
        {
            // Only a smaller amount is refused: with a price of 3, holding 3 spyglasses buys the
            // island and holding 2 plays "CantBuy" and points to the math zone tab.
            if (flow.getCurrentSpyglass() < level.price)
            {
                precioAnimator?.Play("CantBuy");
                menu.highlightMathzoneTab();
                return;
            }
            menu.showIslandBoughtAnimation(this);
            // Payment and unlocking belong together: without the second call the price would be
            // spent and the island would stay for sale.
            flow.substractSpyglass(level.price);
            flow.makeLevelPlayable(level);
            return;
        }
        menu.zoomCameraToIsland(this);
        // Set once the zoom has started, so that further presses return at the top of this method.
        // Nothing in this class clears it.
        LevelLoader.levelIsBeingLoad = true;
    }

    public void AnimPressed()
    {
        // Shrinks the island to 85 percent while held; AnimRelease must follow to restore full
        // size.
        if (isleContainer is not null) Tweener.Scale(isleContainer, new System.Numerics.Vector3(0.85f, 0.85f, 0.85f), 0.1f);
    }

    public void AnimRelease()
    {
        if (isleContainer is not null) Tweener.Scale(isleContainer, System.Numerics.Vector3.One, 0.1f);
    }

    public void CopyLevelText() { }

    private void SetInteractable(bool on) => buttonAnimated?.SetInteractuableStatus(on);

    /// <summary>
    /// False when the island, its level or its gem is missing, so a route with no previous island
    /// set counts as not won.
    /// </summary>
    private static bool Won(GameManager flow, LevelContainer? island) =>
        island?.level?.gemForThisLevel is { } gem && flow.IsGemUnlocked(gem);
}
