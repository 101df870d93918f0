/*
 * Plays the menu's reward, purchase and island-entry sequences as coroutines. A finished level or
 * puzzle blocks input, opens its tab, scrolls to its entry and then waits on in-progress flags
 * while helper coroutines do the showing. For coins and spyglasses three helpers start together: a
 * count-up that banks the amount at its end, a stream of flying pieces and a repeating sound. The
 * banking callback lowers the flags, which ends the other two helpers and lets the waiting
 * sequence go on. A flag must therefore be raised before its helpers start.
 */
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Routines;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Play;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Save;
using MusicManager = TallyIsles.Game.Presentation.MusicManager;

namespace TallyIsles.Game.Menu;

// The sequences that show rewards arriving, an island being bought and an island being entered.
// Rewards reach the saved game only when their count-up ends; the input stays blocked until then.
public sealed partial class MenuUIManager
{
    /// <summary>
    /// The count-up lasts this long whatever the amount is, so a larger reward counts faster, not
    /// longer.
    /// </summary>
    public float coinTimeSeconds = 1f, spyglassesTimeSeconds = 1f;
    /// <summary>
    /// The coin and spyglass speeds are distances per second, scaled by the canvas. The gem's is
    /// progress per second: 2 means a flight of half a second, however far the counter is.
    /// </summary>
    public float coinFlyingSpeed = 16f, spyglassesFlyingSpeed = 16f, gemFlyingSpeed = 2f;
    /// <summary>
    /// Lower limit on the seconds between two flying pieces, so a large reward doesn't send out a
    /// piece for each coin.
    /// </summary>
    public float minWaitNewTrohpyInstance = 0.07f;
    public float zoomToIslandSpeed = 6f;
    public RectTransform? coinHUDPosition, spyglassesHUDPosition, gemCollectionTabGO;
    public Image? gemForCinematic;
    public GameObject? gemForCinematicFX, unlockIslandFX;
    /// <summary>
    /// Each currency has two flags: the sequence waits on the "Cinematic" one, while the stream and
    /// the sound poll the "adding" one.
    /// </summary>
    public bool gemCinematicInProgress, coinCinematicInProgress, addingCoinsInProgress;
    public bool spyglassesCinematicInProgress, addingSpyglassesInProgress;

    /// <summary>The pieces that fly to the counters ("coinsForDelivery", "spyglassesForDelivery"), handed out in turn.</summary>
    public GameObject[] coinsForDelivery = Array.Empty<GameObject>(), spyglassesForDelivery = Array.Empty<GameObject>();
    /// <summary>
    /// Kept between sequences, so a new stream goes on from the pool's next piece instead of taking
    /// one that may still be in flight.
    /// </summary>
    private int _nextCoin, _nextSpyglass;

    /// <summary>A reward sequence runs: from the call of the game flow until everything it carries is banked.</summary>
    public bool rewardSequenceRunning;

    /// <summary>
    /// Raises the flag and the blocker before the coroutine starts, so both hold by the time the
    /// caller gets control back.
    /// </summary>
    public void finishedLevelMenuCinematic(string levelContainerName, int coinGatheredInLevel)
    {
        rewardSequenceRunning = true;
        toogleBlockMenuInput(true);
        StartCoroutine(StartFinishedLevelMenuCinematic(levelContainerName, coinGatheredInLevel));
    }

    public void finishedPuzzleMenuCinematic(string mathPuzzleGame, int spyglassGatheredInPuzzle)
    {
        rewardSequenceRunning = true;
        toogleBlockMenuInput(true);
        StartCoroutine(StartFinishedPuzzleMenuCinematic(mathPuzzleGame, spyglassGatheredInPuzzle));
    }

    /// <summary>
    /// Order matters: coins are banked first, then the gem flies, then the next islands open, each
    /// step waiting for the one before. Without a matching island the coins are still paid, but the
    /// gem and the unlocking are skipped.
    /// </summary>
    private IEnumerator StartFinishedLevelMenuCinematic(string levelContainerName, int coins)
    {
        var flow = GameManager.Instance;
        cursorVisible = false;
        cursor?.SetActive(false);
        ButtonOpenPopUp("Ship");
        // A level started straight from the command line has no entry name: its island is found by its level.
        var island = FindIsland(levelContainerName) ?? FindIsland(flow?.currentLevelSO);
        if (island is null) Log.Error($"MenuUIManager: no island entry named \"{levelContainerName}\" for the reward");
        else levelContainerName = island.name;
        // Read once and kept, because the flow's own flag is lowered before the gem flies. The
        // chest is set to its starting pose now, ahead of the scroll that brings it into view.
        bool newGem = flow is { showGiveGemCinematic: true } && island is not null;
        if (newGem) island!.chestAnimator?.Play("cofreCerrado");
        yield return new WaitForSeconds(1f);
        if (island?.rectTransform is { } target && contentPanel is not null)
        {
            moveScrollTo(target, contentPanel, true);
            while (scrollInProgress) yield return null;
        }
        if (coins > 0)
        {
            // Must come before the start call, which only ever lowers this flag. Raised
            // afterwards, it could miss a count-up that ends at once, and the loop below would
            // never finish.
            coinCinematicInProgress = true;
            startCoinCinematic(island?.rectTransform ?? scrollRect?.GetComponent<RectTransform>(), coins);
            while (coinCinematicInProgress) yield return null;
        }
        if (newGem)
        {
            flow!.showGiveGemCinematic = false;
            startGemCinematic(island!);
            while (gemCinematicInProgress) yield return null;
            toogleBlockMenuInput(false);
        }
        if (island is not null && flow is not null)
            foreach (var next in island.islandsToUnlock)
            {
                // Islands already open are passed over, so replaying a level doesn't repeat their
                // unlocking.
                if (next?.level is null || !flow.IsLevelBlocked(next.level)) continue;
                toogleBlockMenuInput(true);
                yield return new WaitForSeconds(1f);
                if (next.rectTransform is { } nt && contentPanel is not null)
                {
                    moveScrollTo(nt, contentPanel, true);
                    while (scrollInProgress) yield return null;
                }
                next.nieblaAnimator?.Play("Disipar");
                // The unlocking is recorded as soon as the animation starts, but the entry is
                // redrawn only after 1.5 seconds, which leaves the animation time to show.
                flow.UnlockLevel(next.level);
                Log.Info($"Island unlocked: {next.name}");
                yield return new WaitForSeconds(1.5f);
                next.updateLevelUI();
            }
        rewardSequenceRunning = false;
        Log.Info($"Reward banked: {levelContainerName}, coins {Number(coins)}, coins now {Number(DataManager.Coins)}");
        toogleBlockMenuInput(false);
    }

    /// <summary>
    /// The review prompt, if due, comes before the payment, so the spyglasses are banked only after
    /// it closes. The first-start gift is worked out after that payment, so what was just earned
    /// counts toward it.
    /// </summary>
    private IEnumerator StartFinishedPuzzleMenuCinematic(string mathPuzzleName, int spyglasses)
    {
        var flow = GameManager.Instance;
        cursorVisible = false;
        cursor?.SetActive(false);
        ButtonOpenPopUp("MathZone");
        RectTransform? entry = null;
        foreach (var b in mathButtons)
            if (b is not null && b.name == mathPuzzleName) entry = b.GetComponent<RectTransform>();
        yield return new WaitForSeconds(1f);
        if (entry is not null && mathContentPanel is not null)
        {
            moveScrollTo(entry, mathContentPanel, true);
            while (scrollInProgress) yield return null;
        }
        // Puzzles of the guided first start neither count toward the review prompt nor open it.
        if (flow is not { isInInitialGameFlowTutorial: true })
        {
            DataManager.timesPlayedMathZoneSinceLastReviewShown = DataManager.timesPlayedMathZoneSinceLastReviewShown + 1;
            if (checkSelfShowingReview())
            {
                // The loop below holds the sequence until this is lowered. While it is up,
                // PromptOverBlocker lets the controller keys reach the prompt although the menu is
                // blocked.
                reviewScreenIsOpen = true;
                while (reviewScreenIsOpen) yield return null;
            }
        }
        if (spyglasses > 0)
        {
            spyglassesCinematicInProgress = true;
            // A puzzle without an entry on the page (the first start's) pays from the middle of the page.
            startSpyglassCinematic(entry ?? mathContentPanel?.ParentRect ?? mathContentPanel, spyglasses);
            while (spyglassesCinematicInProgress) yield return null;
        }
        // A first puzzle with too few sums solved must not strand the child: what the first island still
        // costs flies in as a present, so the guided road to it always goes on.
        if (flow is { isInInitialGameFlowTutorial: true } && FirstIslandShortfall() is > 0 and var gift)
        {
            Log.Info($"First start: {Number(gift)} spyglasses given for the first island");
            spyglassesCinematicInProgress = true;
            startSpyglassCinematic(entry ?? mathContentPanel?.ParentRect ?? mathContentPanel, gift);
            while (spyglassesCinematicInProgress) yield return null;
        }
        rewardSequenceRunning = false;
        Log.Info($"Reward banked: {mathPuzzleName}, spyglasses {Number(spyglasses)}, spyglasses now {Number(DataManager.Spyglass)}");
        // The menu tutorial starts only while its level is not yet playable and the banked
        // spyglasses cover the price. That branch leaves the blocker as it is; the other one lifts
        // it.
        if (level1tutorial is not null && flow is not null && !flow.IsLevelPlayable(level1tutorial) && DataManager.Spyglass >= level1tutorial.price)
            startMenuTutorial();
        else
            toogleBlockMenuInput(false);
    }

    /// <summary>The review prompt shows itself after every few math games until a review is accepted.</summary>
    public bool checkSelfShowingReview()
    {
        if (DataManager.ReviewAccepted) return false;
        // The first prompt has a threshold of its own. The caller adds the current puzzle before
        // asking, so with a threshold of 3 the third puzzle opens the prompt.
        int threshold = DataManager.hasSeenFirstSelfShowingReview ? DataManager.amountOfMathZoneBeforeReview : DataManager.amountOfMathZoneBeforeFirstReview;
        if (DataManager.timesPlayedMathZoneSinceLastReviewShown < threshold) return false;
        // Reset on showing, not on accepting, so a declined prompt comes back only after a full
        // new count.
        DataManager.timesPlayedMathZoneSinceLastReviewShown = 0;
        DataManager.hasSeenFirstSelfShowingReview = true;
        ButtonOpenReviewScreen();
        return true;
    }

    /// <summary>
    /// Expects an amount above zero, since the stream divides by it. A caller that wants to wait
    /// raises coinCinematicInProgress first; here it is only lowered.
    /// </summary>
    public void startCoinCinematic(RectTransform? from, int coins)
    {
        addingCoinsInProgress = true;
        StartCoroutine(CountUp(coins, coinTimeSeconds, DataManager.Coins, showCoinText, () =>
        {
            // Adds to the saved total as it stands now, not to the one the count-up began with, so
            // a change made meanwhile is kept. The text is then redrawn from the exact total.
            DataManager.Coins = DataManager.Coins + coins;
            updateCoinText();
            addingCoinsInProgress = false;
            coinCinematicInProgress = false;
        }));
        StartCoroutine(Stream(coins, coinTimeSeconds, () => addingCoinsInProgress, from, coinHUDPosition, coinFlyingSpeed, coinsForDelivery, true));
        StartCoroutine(Jingle("coin", () => addingCoinsInProgress));
    }

    /// <summary>
    /// Same pattern as the coins, with its own flags, pool and sound. The last argument of Stream
    /// picks which pool index moves on.
    /// </summary>
    public void startSpyglassCinematic(RectTransform? from, int spyglasses)
    {
        addingSpyglassesInProgress = true;
        StartCoroutine(CountUp(spyglasses, spyglassesTimeSeconds, DataManager.Spyglass, showSpyglassText, () =>
        {
            DataManager.Spyglass = DataManager.Spyglass + spyglasses;
            updateSpyglassText();
            addingSpyglassesInProgress = false;
            spyglassesCinematicInProgress = false;
        }));
        StartCoroutine(Stream(spyglasses, spyglassesTimeSeconds, () => addingSpyglassesInProgress, from, spyglassesHUDPosition, spyglassesFlyingSpeed, spyglassesForDelivery, false));
        StartCoroutine(Jingle("GUI get spyglass", () => addingSpyglassesInProgress));
    }

    /// <summary>
    /// Only the display changes until the end. With 50 coins over 1 second from 200, a frame of
    /// 0.02 seconds shows 201. The last frame may overshoot a little, which the bank callback
    /// corrects. Zero seconds skips the loop and banks at once.
    /// </summary>
    private static IEnumerator CountUp(int amount, float seconds, int start, Action<float> show, Action bank)
    {
        float left = seconds, shown = start, rate = amount / MathF.Max(seconds, 1e-4f);
        while (left > 0f)
        {
            shown += rate * Time.DeltaTime;
            show(shown);
            left -= Time.DeltaTime;
            yield return null;
        }
        bank();
    }

    /// <summary>
    /// Sends pieces until the count-up lowers its flag. With an empty pool or a missing end point
    /// nothing flies, but the loop still runs and ends the same way.
    /// </summary>
    private IEnumerator Stream(int amount, float seconds, Func<bool> running, RectTransform? from, RectTransform? to, float speed, GameObject[] pool, bool coins)
    {
        // 5 coins over 1 second leave every 0.2 seconds. 100 coins would give 0.01, which the
        // default minimum raises to 0.07, so about 15 pieces stand for all of them.
        float interval = MathF.Max(seconds / amount, minWaitNewTrohpyInstance);
        while (running())
        {
            if (pool.Length > 0 && from is not null && to is not null)
            {
                int i = coins ? _nextCoin : _nextSpyglass;
                var piece = pool[i % pool.Length];
                // Taking the pieces in turn gives each the longest time to land before it is used
                // again.
                if (coins) _nextCoin = (i + 1) % pool.Length; else _nextSpyglass = (i + 1) % pool.Length;
                piece.SetActive(true);
                if (piece.GetComponent<RectTransform>() is { } rt)
                {
                    rt.Position = from.Position;
                    StartCoroutine(moveTrophyToHUD(rt, to.Position, speed));
                }
            }
            yield return new WaitForSeconds(interval);
        }
    }

    /// <summary>
    /// Plays at once, then asks after each wait and before each repeat, so no new sound starts once
    /// the reward is banked.
    /// </summary>
    private static IEnumerator Jingle(string effect, Func<bool> running)
    {
        MusicManager.PlayEffect(effect);
        while (true)
        {
            yield return new WaitForSeconds(0.15f);
            if (!running()) yield break;
            MusicManager.PlayEffect(effect);
        }
    }

    /// <summary>One piece flies to its counter with a sideways bulge, shrinking on the way, then goes back to its pool.</summary>
    public IEnumerator moveTrophyToHUD(RectTransform trophy, Vector2 target, float trophyFlyingSpeed)
    {
        var origin = trophy.Position;
        // Kept because the flight shrinks the piece; without restoring it, each reuse from the
        // pool would start smaller.
        var startScale = trophy.transform.LocalScale;
        // The multiplication binds before the fallback, so a piece without a canvas counts as
        // scale 1.
        float pixels = trophy.Canvas?.ScaleFactor * CanvasUnitsPerWorldUnit ?? CanvasUnitsPerWorldUnit;
        float distance = Vector2.Distance(origin, target);
        // Turns a speed into a share of the way per second: 16 units at 100 pixels each over 800
        // pixels gives 2, or half a second. A zero distance takes a high rate instead of dividing
        // by zero.
        float progressSpeed = distance > 0f ? trophyFlyingSpeed * pixels / distance : 100f;
        float deviation = GameRandom.Range(-1f, 1f) * pixels;
        float progress = 0f;
        while (progress < 0.99f)
        {
            yield return null;
            progress = MathF.Min(progress + progressSpeed * Time.DeltaTime, 1f);
            var p = Vector2.Lerp(origin, target, progress);
            p.X += EffectSteps.RoundQuadratic(progress) * deviation;
            trophy.Position = p;
            trophy.transform.LocalScale = Vector3.Lerp(startScale, new Vector3(0.2f), progress);
        }
        trophy.transform.LocalScale = startScale;
        trophy.gameObject.SetActive(false);
    }

    /// <summary>
    /// The flag goes up here, before the coroutine starts, so the caller's waiting loop can follow
    /// directly.
    /// </summary>
    public void startGemCinematic(LevelContainer island)
    {
        gemCinematicInProgress = true;
        StartCoroutine(moveGemToHud(island));
    }

    private IEnumerator moveGemToHud(LevelContainer island)
    {
        island.chestAnimator?.Play("abrirCofre");
        yield return new WaitForSeconds(1f);
        var gem = gemForCinematic;
        var from = island.chestGO?.GetComponent<RectTransform>() ?? island.rectTransform;
        if (gem is null || from is null || gemCollectionTabGO is null)
        {
            // With nothing to fly, the flag must still be lowered, or the level sequence would
            // wait forever with input blocked.
            gemCinematicInProgress = false;
            yield break;
        }
        gem.Sprite = island.level?.gemForThisLevel?.gemSprite;
        var t = gem.transform;
        // The gem is drawn the way its island's sea shows it: mirrored for the third sea, tilted for the fifth.
        var sea = island.level?.sea;
        float mirror = sea == LevelSO.Sea.Sea3 ? -1f : 1f;
        // Taking the absolute value first makes the sign depend on this sea alone, not on a
        // mirroring left from before.
        t.LocalScale = new Vector3(mirror * MathF.Abs(t.LocalScale.X), t.LocalScale.Y, t.LocalScale.Z);
        t.LocalEulerAngles = new Vector3(0f, 0f, sea == LevelSO.Sea.Sea5 ? 303f : 0f);
        gem.gameObject.SetActive(true);
        gemForCinematicFX?.SetActive(true);
        var rt = gem.RectTransform;
        var start = from.Position;
        var target = gemCollectionTabGO.Position;
        rt.Position = start;
        MusicManager.PlayEffect("GUI get gem");
        var shine = gem.GetComponent<ShineEffectWithAnim>();
        shine?.SetupShine();
        float progress = 0f;
        while (progress < 1f)
        {
            // Runs from -0.5 at the start through 0.5 halfway to 1.5 at the end.
            if (shine is not null) shine.currentPercentage = -0.5f + 2f * MathF.Min(progress, 1f);
            var s = t.LocalScale;
            float grow = progress < 0.5f ? 0.01f : progress > 0.5f ? -0.01f : 0f;
            // The step is per frame: growing in the first half, shrinking in the second. Using X's
            // sign keeps a mirrored gem mirrored while its size changes: -1 becomes -1.01, not
            // -0.99.
            t.LocalScale = new Vector3(s.X + MathF.Sign(s.X) * grow, s.Y + grow, s.Z + grow);
            progress += gemFlyingSpeed * Time.DeltaTime;
            rt.Position = Vector2.Lerp(start, target, EffectSteps.InverseParabollicStep(MathF.Min(progress, 1f)));
            yield return null;
        }
        gemCollectionTab?.HighlightTab();
        gem.gameObject.SetActive(false);
        t.LocalScale = Vector3.One;
        t.LocalEulerAngles = Vector3.Zero;
        gemForCinematicFX?.SetActive(false);
        // The entry is redrawn before the flag is lowered, so the waiting sequence goes on with
        // the island already up to date.
        island.updateLevelUI();
        gemCinematicInProgress = false;
    }

    public void showIslandBoughtAnimation(LevelContainer island)
    {
        MusicManager.PlayEffect("GUI unlock island");
        toogleBlockMenuInput(true);
        StartCoroutine(removePriceAndStartRoute(island));
    }

    /// <summary>
    /// Input is blocked only through the scroll and the price animation; it comes back before the
    /// route is drawn. The chest, the entry's state and the name wait until every started route has
    /// ended.
    /// </summary>
    private IEnumerator removePriceAndStartRoute(LevelContainer island)
    {
        if (island.rectTransform is { } target && contentPanel is not null)
        {
            moveScrollTo(target, contentPanel, true);
            while (scrollInProgress) yield return null;
        }
        if (unlockIslandFX is not null && island.priceGO is not null)
        {
            unlockIslandFX.Transform.SetParent(island.priceGO.Transform, false);
            if (unlockIslandFX.GetComponent<RectTransform>() is { } fx) fx.AnchoredPosition = Vector2.Zero;
        }
        island.precioAnimator?.Play("Buy");
        yield return new WaitForSeconds(1.4f);
        // Switching off first makes the effect start afresh even if it was left active by an
        // earlier purchase.
        unlockIslandFX?.SetActive(false);
        unlockIslandFX?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        MusicManager.PlayEffect("GUI draw path");
        toogleBlockMenuInput(false);
        var flow = GameManager.Instance;
        MapRouteSprite? first = island.mapRouteScript, second = null;
        if (island.mapRouteScriptAlternate is { } alternate && flow is not null)
        {
            // An island with two ways in draws the routes from the islands whose gem is won: both
            // if both are, the alternate alone if only that one is. With neither won, the normal
            // route is drawn.
            bool normal = GemWon(flow, island.previousIslandNormal), other = GemWon(flow, island.previousIslandAlternate);
            first = normal || !other ? island.mapRouteScript : null;
            second = other ? alternate : null;
        }
        first?.StartAnimation();
        second?.StartAnimation();
        while ((first is not null && !first.routeAnimationEnd()) || (second is not null && !second.routeAnimationEnd())) yield return null;
        island.chestAnimator?.Play("cofreCerrado");
        island.updateLevelUI();
        island.levelNameTMP?.gameObject.SetActive(true);
        Log.Info($"Island bought: {island.name}");
    }

    /// <summary>
    /// A missing island, level or gem counts as not won.
    /// </summary>
    private static bool GemWon(GameManager flow, LevelContainer? island) =>
        island?.level?.gemForThisLevel is { } gem && flow.IsGemUnlocked(gem);

    public void zoomCameraToIsland(LevelContainer island)
    {
        if (GameManager.Instance is { isInInitialGameFlowTutorial: true }) tutorialPressedEnterIsland = true;
        StartCoroutine(zoomToIslandCorutine(island));
    }

    /// <summary>The map glides and grows toward the island while the curtains close over it.</summary>
    private IEnumerator zoomToIslandCorutine(LevelContainer island)
    {
        toogleBlockMenuInput(true);
        // The level is requested before the glide, so a missing map, target or view skips only the
        // movement. Input is not unblocked here when the glide ends.
        GameManager.Instance?.GoToLevel(island);
        var map = contentPanel;
        var target = island.rectTransform;
        var view = scrollRect?.GetComponent<RectTransform>();
        if (map is null || target is null || view is null) yield break;
        float pixels = map.Canvas?.ScaleFactor * CanvasUnitsPerWorldUnit ?? CanvasUnitsPerWorldUnit;
        while (true)
        {
            // Measured anew each frame, because moving and growing the map both shift the island
            // on the screen.
            var centre = view.ScreenRect.Center;
            var gap = centre - target.Position;
            if (gap.Length() <= 0.5f * pixels) yield break;
            // Limited to the remaining gap, so a long frame can't carry the island past the
            // centre.
            float step = MathF.Min(zoomToIslandSpeed * pixels * Time.DeltaTime, gap.Length());
            map.Position += Vector2.Normalize(gap) * step;
            var s = map.transform.LocalScale;
            // Grows by 0.5 per second up to 1.6, so from 1 the full size takes 1.2 seconds. The
            // glide ends on distance alone, whatever size is reached.
            map.transform.LocalScale = new Vector3(MathF.Min(s.X + Time.DeltaTime * 0.5f, 1.6f), MathF.Min(s.Y + Time.DeltaTime * 0.5f, 1.6f), 1f);
            yield return null;
        }
    }

    /// <summary>
    /// Fallback for when no entry has the given name; a null level finds nothing instead of
    /// matching an entry that has no level.
    /// </summary>
    private LevelContainer? FindIsland(LevelSO? level)
    {
        if (level is null) return null;
        foreach (var island in Islands())
            if (island.level == level) return island;
        return null;
    }

    private LevelContainer? FindIsland(string containerName)
    {
        foreach (var island in Islands())
            if (island.name == containerName) return island;
        return null;
    }
}
