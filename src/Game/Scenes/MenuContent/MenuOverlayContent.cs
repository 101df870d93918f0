/*
 * Builds the layers that lie above the menu's pages and hands them to MenuUIManager, which holds
 * the references used to show them. Creation order is stacking order: blocker, flying rewards,
 * grown-up check, tutorial, cursor, with an existing review screen moved in just above the
 * blocker. Build reads the manager's ReviewScreenGO and level1Container, so the review screen and
 * the map page have to be made first. The tutorial's words and fingers are driven by named
 * animator states.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Tweens;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Menu;
using static TallyIsles.Game.Scenes.MenuContent.MenuSceneContent;
using static TallyIsles.Game.Scenes.MenuContent.MenuUi;

namespace TallyIsles.Game.Scenes.MenuContent;

/// <summary>What lies over everything: the input blocker, the flying rewards, the grown-up check, the tutorial's fingers and the cursor.</summary>
internal static class MenuOverlayContent
{
    /// <summary>
    /// Limits how many coins, and separately how many spyglasses, these pools can show in flight at
    /// once.
    /// </summary>
    public const int PiecesPerPool = 16;

    public static void Build(Transform root, MenuUIManager m)
    {
        // Invisible, yet it still catches touches: unlike the other pictures here, its
        // RaycastTarget is left on.
        var blocker = FillImg("BlockMenuInput", root, null, Color.Clear);
        m.blockMenuInputGO = blocker.gameObject;
        blocker.gameObject.SetActive(false);
        // The review prompt can open by itself in the middle of a reward, while the blocker is up: it lies over
        // the blocker so that its answers are always within reach.
        m.ReviewScreenGO?.transform.SetAsLastSibling();

        var flights = Fill("Flights", root);
        m.coinsForDelivery = Pieces(flights.transform, "coinsForDelivery", Ui("coin"), new Vector2(70f, 70f));
        m.spyglassesForDelivery = Pieces(flights.transform, "spyglassesForDelivery", Ui("spyglass"), new Vector2(84f, 70f));
        // Created without a sprite, so the gem's picture has to be assigned before the flight is
        // shown.
        var gem = Img("GemForCinematic", flights.transform, null, Centre, Vector2.Zero, new Vector2(120f, 110f));
        gem.RaycastTarget = false;
        gem.gameObject.SetActive(false);
        // A thin band of light runs across the gem as it flies, moved by the flight itself.
        gem.gameObject.AddComponent<Presentation.ShineEffectWithAnim>();
        m.gemForCinematic = gem;
        // A child of the gem, so it travels with it and is hidden while the gem is inactive.
        var trail = Img("GemTrail", gem.transform, Puzzle("point_star"), Centre, new Vector2(-50f, -40f), new Vector2(50f, 50f), new Color(1f, 1f, 1f, 0.8f));
        trail.RaycastTarget = false;
        m.gemForCinematicFX = trail.gameObject;
        var burst = Img("UnlockIslandFX", flights.transform, Puzzle("point_star"), Centre, Vector2.Zero, new Vector2(160f, 160f));
        burst.RaycastTarget = false;
        burst.gameObject.AddComponent<BurstOnEnable>();
        burst.gameObject.SetActive(false);
        m.unlockIslandFX = burst.gameObject;

        GrownUp(root, m);
        Tutorial(root, m);

        // Made last so that it lies over everything else, and deaf to touches so that it never
        // blocks what it points at.
        var cursor = Img("Cursor", root, Art("cursor_ring"), Centre, Vector2.Zero, new Vector2(160f, 160f));
        cursor.RaycastTarget = false;
        cursor.gameObject.SetActive(false);
        m.cursor = cursor.gameObject;
    }

    /// <summary>
    /// Makes all pieces up front, centred and inactive under one full-size parent, and returns them
    /// in creation order. A flight then only has to switch pieces on and move them.
    /// </summary>
    private static GameObject[] Pieces(Transform parent, string name, Engine.Rendering.Sprite? sprite, Vector2 size)
    {
        var pool = Fill(name, parent);
        var pieces = new GameObject[PiecesPerPool];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = Img("Piece", pool.transform, sprite, Centre, Vector2.Zero, size);
            piece.RaycastTarget = false;
            piece.gameObject.SetActive(false);
            pieces[i] = piece.gameObject;
        }
        return pieces;
    }

    /// <summary>
    /// Builds the check with empty question and answer texts, which GrownUpCheck has to fill before
    /// they mean anything. Its answers and answerTexts need room for three entries.
    /// </summary>
    private static void GrownUp(Transform root, MenuUIManager m)
    {
        var screen = MenuUi.Screen("GrownUpCheck", root, new Vector2(1100f, 600f), out var card);
        var check = screen.gameObject.AddComponent<GrownUpCheck>();
        Txt("Title", card.transform, "Ask a grown-up", 56f, Sea, Top, new Vector2(0f, -70f), new Vector2(900f, 80f));
        check.questionText = Txt("Question", card.transform, "", 44f, Ink, Top, new Vector2(0f, -190f), new Vector2(1000f, 100f));
        for (int i = 0; i < 3; i++)
        {
            // The handler needs its own copy: a for loop has a single i, which would be 3 for
            // every button by the time one is tapped.
            int answer = i;
            var b = Btn("Answer" + i, card.transform, Art("key_cap"), "", () => check.Answer(answer), Centre, new Vector2(-300f + 300f * i, -60f), new Vector2(240f, 160f));
            check.answers[i] = b;
            check.answerTexts[i] = Txt("Number", b.transform, "", 64f, Ink, Centre, Vector2.Zero, new Vector2(220f, 140f));
        }
        Btn("GrownUpClose", card.transform, Ui("icon_close"), "", check.Close, TopRight, new Vector2(-40f, -40f), new Vector2(100f, 100f));
        // Made after the answers so that it is drawn over them; at 260 by 180 it leaves 10 units
        // around a 240 by 160 key.
        var marker = Img("Marker", card.transform, Art("cursor_ring"), Centre, Vector2.Zero, new Vector2(260f, 180f));
        marker.RaycastTarget = false;
        check.marker = marker.RectTransform;
        m.grownUpCheck = check;
        screen.gameObject.SetActive(false);
    }

    /// <summary>
    /// Sets up the bubble, two fingers and two states, then leaves the layer inactive. The local
    /// functions Say and PointAt do the work of both states.
    /// </summary>
    private static void Tutorial(Transform root, MenuUIManager m)
    {
        var layer = Fill("Tutorial", root);
        var anim = layer.gameObject.AddComponent<MenuAnimator>();
        var bubble = Img("Bubble", layer.transform, Ui("panel"), Bottom, new Vector2(0f, 90f), new Vector2(900f, 120f), Paper);
        bubble.RaycastTarget = false;
        var say = Txt("Say", bubble.transform, "", 46f, Ink, Centre, Vector2.Zero, new Vector2(860f, 110f));
        // Each new word of the tutorial comes up from below, fading in, its words darkening into view.
        var bubbleGroup = bubble.gameObject.AddComponent<AlphaGroup>();
        // One setting shared by the rise, the fade and the text colour, which keeps the three in
        // step.
        var ease = Presentation.AnimationSO.Make(0.35f, new Vector2(0.25f, 1f), new Vector2(0.5f, 1f));
        var rise = bubble.gameObject.AddComponent<Presentation.AnimRectTransformPositionPlayer>();
        rise.targetRT = bubble.RectTransform;
        // The bubble rises 60 units and ends at the height it was built at; X is left alone.
        rise.startPos = new Vector2(0f, 30f);
        rise.endPos = new Vector2(0f, 90f);
        rise.modifyX = false;
        rise.animSO = ease;
        var appear = bubble.gameObject.AddComponent<Presentation.AnimCanvasGroupPlayer>();
        appear.targetCG = bubbleGroup;
        appear.animSO = ease;
        var ink = say.gameObject.AddComponent<Presentation.AnimTextColorPlayer>();
        ink.targetText = say;
        ink.startValue = new Color(Ink.R, Ink.G, Ink.B, 0f);
        ink.endValue = Ink;
        ink.animSO = ease;
        // The text is replaced before the three players start, so the new words are the ones that
        // fade in.
        void Say(string english)
        {
            say.Value = Menu.MenuTexts.Translate(english);
            rise.PlayAnim();
            appear.PlayAnim();
            ink.PlayAnim();
        }
        var finger1 = Img("Finger1", layer.transform, Art("finger"), Centre, Vector2.Zero, new Vector2(110f, 130f));
        var finger2 = Img("Finger2", layer.transform, Art("finger"), Centre, Vector2.Zero, new Vector2(110f, 130f));
        finger1.RaycastTarget = finger2.RaycastTarget = false;
        m.finger1 = finger1.gameObject;
        m.finger2 = finger2.gameObject;
        // Without a target the finger is left as it was, hidden or not.
        void PointAt(Image finger, RectTransform? target)
        {
            if (target is null) return;
            finger.gameObject.SetActive(true);
            // The target's position is taken over first, then the offset is applied in the
            // finger's own anchored coordinates. A target at (200, 100) there gives a rest point
            // of (230, 30), and the finger bobs between Y 30 and 60.
            finger.RectTransform.Position = target.Position;
            var rest = finger.RectTransform.AnchoredPosition + new Vector2(30f, -70f);
            finger.RectTransform.AnchoredPosition = rest;
            // Ends the bobbing of an earlier call, which would otherwise keep pulling the finger
            // to its old place.
            Tweener.Cancel(finger.gameObject);
            Tweener.Value(finger.gameObject, rest.Y, rest.Y + 30f, 0.4f, y => finger.RectTransform.AnchoredPosition = new Vector2(rest.X, y)).SetPingPong();
        }
        // The tab is looked up when the state plays, not now, so it may be assigned after Build.
        anim.State("StartTutorial", () =>
        {
            Say("Open the map!");
            finger2.gameObject.SetActive(false);
            PointAt(finger1, m.levelSelectorTab?.buttonGO);
        });
        anim.State("IslandTap", () =>
        {
            Say("Tap the first island!");
            finger1.gameObject.SetActive(false);
            // The island is bought through its price tag (the picture answers only once it is bought): point there.
            PointAt(finger2, m.level1Container?.priceGO?.GetComponent<RectTransform>() ?? m.level1Container?.rectTransform);
        });
        m.tutorialAnimator = anim;
        var tabInput = new GameObject("TabTutorialControllerInput", layer.transform);
        tabInput.AddComponent<TabIslandsTutorialControllerInput>();
        tabInput.SetActive(false);
        m.tabTutorialControllerInput = tabInput;
        var islandInput = new GameObject("IslandTutorialControllerInput", layer.transform);
        // Switched off before the component is added, so level1Tutorial is set before the object
        // is first active.
        islandInput.SetActive(false);
        islandInput.AddComponent<IslandTutorialControllerInput>().level1Tutorial = m.level1Container;
        m.islandTutorialControllerInput = islandInput;
        // Copied now and not looked up later; it is null when the map has no islands.
        m.FirstLevelPrice = m.level1Container?.priceGO;
        layer.gameObject.SetActive(false);
    }
}
