/*
 * Builds the collectible album and the gem panel from the game manager's level list, with one slot
 * or socket per level. Both builders switch their root object off, add the components, fill in the
 * fields those components hold and switch the root on as the last step, so code that runs on
 * enabling finds everything wired. The album can also be built without a menu manager, and then no
 * menu fields are touched.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Play;
using static TallyIsles.Game.Scenes.MenuContent.MenuSceneContent;
using static TallyIsles.Game.Scenes.MenuContent.MenuUi;

namespace TallyIsles.Game.Scenes.MenuContent;

/// <summary>The album and the gem panel, made the first time their pages open.</summary>
internal static class MenuCollectionsContent
{
    /// <summary>
    /// Album lays these out as two rows of three, so the slot offsets depend on this number: a
    /// seventh slot would land at y = 150 - 520 = -370, below the edge of a page 640 high.
    /// </summary>
    public const int SlotsPerPage = 6;

    /// <summary>
    /// A null anywhere in the chain gives a new empty list, so the builders can count and loop
    /// without null checks; with no levels the album has no slots and the gem panel one bare stone.
    /// </summary>
    private static List<LevelSO> Levels() => GameManager.Instance?.listOfAllLevel?.levelsList ?? new List<LevelSO>();

    /// <summary>The album; <paramref name="m"/> gets its buttons for the menu's controller (none in a level).</summary>
    public static CollectibleAlbum Album(Transform parent, MenuUIManager? m)
    {
        var book = Fill("AlbumBook", parent);
        book.gameObject.SetActive(false);
        var album = book.gameObject.AddComponent<CollectibleAlbum>();
        // Pages 1 and 2 lie side by side as one spread, 520 wide at x = -270 and 270, which leaves
        // a gap of 20; page 3 stands alone in the middle.
        var page1 = Img("Page1", book.transform, Art("album_page"), Centre, new Vector2(-270f, 0f), new Vector2(520f, 640f));
        var page2 = Img("Page2", book.transform, Art("album_page"), Centre, new Vector2(270f, 0f), new Vector2(520f, 640f));
        var page3 = Img("Page3", book.transform, Art("album_page"), Centre, Vector2.Zero, new Vector2(520f, 640f));
        album.page1GO = page1.gameObject;
        album.page2GO = page2.gameObject;
        album.page3GO = page3.gameObject;
        var levels = Levels();
        var page0Buttons = new List<CollectibleButton?>();
        var page1Buttons = new List<CollectibleButton?>();
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            // The first 12 levels fill the spread and later ones go to page 3. Level index 7 keeps
            // k = 7, so it lands on page 2 with local 1; index 14 gives k = 2 and local 2 on page
            // 3.
            bool second = i >= SlotsPerPage * 2;
            int k = second ? i - SlotsPerPage * 2 : i;
            var pageImg = second ? page3 : k < SlotsPerPage ? page1 : page2;
            int local = k % SlotsPerPage;
            // Column and row come from local: 4 gives column 1 and row 1, so x = 0 and y = 150 -
            // 260 = -110. A level without a collectible lends the slot its own name.
            var slot = Img("Slot_" + (level.collectibleForThisLevel?.name ?? level.name), pageImg.transform, Art("album_slot"), Centre,
                           new Vector2(-160f + 160f * (local % 3), 150f - 260f * (local / 3)), new Vector2(150f, 150f));
            var container = slot.gameObject.AddComponent<CollectibleContainer>();
            container.collectible = level.collectibleForThisLevel;
            container.pairOfPagesNumber = second ? 2 : 1;
            container.collectibleSpriteRenderer = Img("Picture", slot.transform, null, Centre, Vector2.Zero, new Vector2(110f, 110f));
            // The parts lying on the slot take no taps, which leaves them to the slot itself,
            // where the Button sits.
            container.collectibleSpriteRenderer.RaycastTarget = false;
            var fx = Img("FxCollectible", slot.transform, Puzzle("point_star"), TopRight, new Vector2(-10f, -10f), new Vector2(40f, 40f));
            fx.RaycastTarget = false;
            container.collectibleFX = fx.gameObject;
            container.placardSprite = Img("Placard", slot.transform, Art("placard"), Bottom, new Vector2(0f, -30f), new Vector2(170f, 44f), Sea);
            container.placardSprite.RaycastTarget = false;
            container.collectibleName = Txt("Name", container.placardSprite.transform, level.levelNameInSelectorEnglish, 24f, Color.White, Centre, Vector2.Zero, new Vector2(160f, 40f));
            container.collectibleName.BestFit = true;
            container.cursorPos = slot.RectTransform;
            var button = slot.gameObject.AddComponent<CollectibleButton>();
            button.container = container;
            slot.gameObject.AddComponent<Button>().OnClick.AddListener(button.ButtonPressed);
            album.collectiblesContainers.Add(container);
            (second ? page1Buttons : page0Buttons).Add(button);
        }
        var next = Btn("NextPage", book.transform, Art("arrow_next"), "", album.buttonNextPage, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(100f, 100f));
        var previous = Btn("PreviousPage", book.transform, Art("arrow_previous"), "", album.buttonPreviousPage, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(100f, 100f));
        album.nextPageGO = next.gameObject;
        album.previousPageGO = previous.gameObject;
        if (m is not null)
        {
            m.collectibleButtonsPage0 = page0Buttons.ToArray();
            m.collectibleButtonsPage1 = page1Buttons.ToArray();
            m.collectionArrowNext = next.gameObject;
            m.collectionArrowPrevious = previous.gameObject;
        }
        // With 12 levels or fewer page 3 has no slots, so it gets a hint instead of staying blank.
        if (page1Buttons.Count == 0) Txt("NextHint", page3.transform, "More islands, more treasures!", 34f, Sea, Centre, Vector2.Zero, new Vector2(440f, 200f));
        book.gameObject.SetActive(true);
        return album;
    }

    public static GemPanel Gems(Transform parent, MenuUIManager m)
    {
        var root = Fill("GemPanel", parent);
        root.gameObject.SetActive(false);
        var panel = root.gameObject.AddComponent<GemPanel>();
        Txt("Title", root.transform, "Gems from the islands' chests", 46f, Sea, Top, new Vector2(0f, -40f), new Vector2(1200f, 70f));
        var levels = Levels();
        // Three gems share a stone, rounded up: 7 levels give (7 + 2) / 3 = 3 stones. Max keeps
        // one stone when there are no levels.
        int stones = Math.Max(1, (levels.Count + 2) / 3);
        var scroll = InterfaceBuilder.ScrollView("GemScroll", root.transform, new Vector2(MathF.Max(1360f, 80f + 440f * stones), 560f), horizontal: true, vertical: false, background: Color.Clear);
        RT(scroll).Place(Bottom, new Vector2(0f, 20f), new Vector2(1360f, 560f), new Vector2(0.5f, 0f));
        scroll.MovementType = ScrollMovement.Clamped;
        panel.contentRectTransform = scroll.Content;
        var transforms = new RectTransform?[stones];
        for (int s = 0; s < stones; s++)
        {
            // A short row is centred: 2 stones start at (1360 - 440) / 2 = 460. From 3 stones on
            // the result would be 240 or less, so 260 takes over and the content grows wider than
            // the view.
            float first = MathF.Max(260f, (1360f - 440f * (stones - 1)) / 2f);
            var stoneImg = Img("Stone" + s, scroll.Content!.transform, Art("gem_stone"), TopLeft, new Vector2(first + 440f * s, -280f), new Vector2(480f, 300f));
            stoneImg.gameObject.SetActive(false);
            var stone = stoneImg.gameObject.AddComponent<GemStone>();
            // The second condition ends the last stone early: with 7 levels, stone 2 gets a socket
            // for index 6 alone.
            for (int g = 0; g < 3 && s * 3 + g < levels.Count; g++)
            {
                var level = levels[s * 3 + g];
                var hole = Img("Socket", stoneImg.transform, Art("gem_empty"), Centre, new Vector2(-130f + 130f * g, 0f), new Vector2(110f, 100f), new Color(1f, 1f, 1f, 0.45f));
                hole.RaycastTarget = false;
                var gemImage = Img("Gem_" + (level.gemForThisLevel?.name ?? level.name), hole.transform, null, Centre, Vector2.Zero, new Vector2(110f, 100f));
                gemImage.RaycastTarget = false;
                var container = gemImage.gameObject.AddComponent<GemContainer>();
                container.gem = level.gemForThisLevel;
                container.gemUIImage = gemImage;
                stone.gemContainerList.Add(container);
            }
            stoneImg.gameObject.SetActive(true);
            transforms[s] = stoneImg.RectTransform;
        }
        panel.gemStonesTransformList = transforms;
        root.gameObject.SetActive(true);
        return panel;
    }
}
