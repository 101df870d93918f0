/*
 * Turns the world map's text layout into a live page: sea pictures, decorations, routes, islands
 * and fog become children of one sideways scrolling panel, and the order of creation decides what
 * covers what. Build makes the islands first and links them by name in a second pass, then hands
 * the manager the island array, a matching button array and the first level. Island ties one
 * island's picture, name, chest, price tag and fog to its LevelContainer, keeping the object
 * switched off until that is done. Route and SailedLine turn lists of points into vertex objects
 * with a drawer beside them.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Tweens;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Play;
using static TallyIsles.Game.Scenes.MenuContent.MenuSceneContent;
using static TallyIsles.Game.Scenes.MenuContent.MenuUi;

namespace TallyIsles.Game.Scenes.MenuContent;

/// <summary>The world map page ("Ship"): a scrolling sea chart with its islands, routes and fog, from "Data/WorldMap".</summary>
internal static class MenuMapContent
{
    /// <summary>
    /// Anchor for whatever is placed in map coordinates, so the layout's positions serve directly
    /// as offsets from one corner of the content.
    /// </summary>
    private static readonly Vector2 Corner = Vector2.Zero;

    public static GameObject Build(Transform pages, MenuUIManager m)
    {
        var page = MenuPopUpContent.Page(pages, "Ship");
        var layout = WorldMapLayout.Read(Engine.Resources.Resources.LoadText(WorldMapLayout.Path), Log.Error);
        // The content takes the chart's full size and moves sideways only; positions below are in
        // the units of that size.
        var scroll = InterfaceBuilder.ScrollView("MapScroll", page.transform, layout.Size, horizontal: true, vertical: false, background: Color.FromHex("#4FB3D9"));
        RT(scroll).FillParent();
        scroll.MovementType = Engine.UI.ScrollMovement.Clamped;
        m.scrollRect = scroll;
        var content = scroll.Content!;
        m.contentPanel = content;
        // A layout without seas falls back to one chart picture stretched over the content.
        if (layout.Seas.Count == 0) FillImg("Chart", content.transform, Engine.Resources.Resources.LoadSprite("Sprites/sea_chart"), Color.White);
        // Pictures are placed by their centre while a sea gives its left edge, so half the width
        // is added: X 1000 and width 800 put the centre at 1400. Touches pass through the strips.
        foreach (var sea in layout.Seas)
            Img("Chart" + sea.Name, content.transform, Engine.Resources.Resources.LoadSprite("Sprites/" + sea.Picture), Corner,
                new Vector2(sea.X + sea.Width / 2f, layout.Size.Y / 2f), new Vector2(sea.Width, layout.Size.Y)).RaycastTarget = false;

        foreach (var d in layout.Decorations)
            Img("Decoration", content.transform, Art(d.Picture), Corner, d.At, new Vector2(d.Size, d.Size)).RaycastTarget = false;

        // Names match exactly, case included. If two entries share a name, the later one takes the
        // key and receives the links of both, while both islands stay in the list.
        var byName = new Dictionary<string, LevelContainer>(StringComparer.Ordinal);
        // Made before the islands, so the routes drawn under it lie beneath their pictures.
        var routes = Rect("Routes", content.transform, Corner, Vector2.Zero, Vector2.Zero);
        var islands = new List<LevelContainer>();
        foreach (var entry in layout.Islands)
        {
            var island = Island(content.transform, routes.transform, entry, m);
            byName[entry.Name] = island;
            islands.Add(island);
        }
        // Linking needs a second pass because an entry may name an island that comes further down
        // in the layout.
        foreach (var entry in layout.Islands)
        {
            var island = byName[entry.Name];
            foreach (var next in entry.Unlocks)
                if (byName.TryGetValue(next, out var follower)) island.islandsToUnlock.Add(follower);
                else Log.Error($"{WorldMapLayout.Path}: {entry.Name} unlocks \"{next}\", which is not on the map");
            // A name that is not on the map leaves the field null without a log line, unlike a
            // name in Unlocks.
            if (entry.RouteFrom.Length > 0) island.previousIslandNormal = byName.GetValueOrDefault(entry.RouteFrom);
            if (entry.AlternateFrom.Length > 0) island.previousIslandAlternate = byName.GetValueOrDefault(entry.AlternateFrom);
        }
        // Fog banks come after the islands and so cover them; the fog of whole seas follows and
        // lies on top of these.
        foreach (var f in layout.Fog)
            Img("FogBank", content.transform, Art("fog"), Corner, f.At, new Vector2(f.Size, f.Size * 0.7f), new Color(1f, 1f, 1f, 0.92f)).RaycastTarget = false;
        foreach (var sea in layout.Seas) SeaFogOver(content.transform, sea, layout.Size.Y);

        m.levelContainerList = islands.ToArray();
        // Shares its index with levelContainerList: entry i is the button of island i, or null
        // where the island has none.
        m.islandButtons = new GameObject?[islands.Count];
        for (int i = 0; i < islands.Count; i++) m.islandButtons[i] = islands[i].buttonAnimated?.gameObject;
        if (islands.Count > 0)
        {
            // The island marked as first wins; without a mark the first in the layout stands in.
            // The overlay's tutorial copies level1Container while it is built, so this page has to
            // be built before it.
            m.level1Container = islands.Find(i => i.isTheFirstLevel) ?? islands[0];
            m.level1tutorial = m.level1Container.level;
        }

        // The two markers hang on the scroll view and not on its content, so they stay 160 units
        // outside the left and right edges while the chart moves.
        var view = RT(scroll);
        m.leftMostPos = Rect("LeftMostPos", view.transform, new Vector2(0f, 0.5f), new Vector2(-160f, 0f), new Vector2(4f, 4f));
        m.rightMostPos = Rect("RightMostPos", view.transform, new Vector2(1f, 0.5f), new Vector2(160f, 0f), new Vector2(4f, 4f));
        return page;
    }

    /// <summary>Fog banks over the whole strip of a sea, lifted once the child reaches one of its islands.</summary>
    private static void SeaFogOver(Transform content, WorldMapLayout.Sea sea, float height)
    {
        // The layout's sea name has to match a member of LevelSO.Sea with the same case; otherwise
        // the error is logged and this sea gets no fog.
        if (!Enum.TryParse<LevelSO.Sea>(sea.Name, out var which))
        {
            Log.Error($"{WorldMapLayout.Path}: sea \"{sea.Name}\" is not a sea of the levels");
            return;
        }
        var root = Rect("SeaFog" + sea.Name, content, Corner, Vector2.Zero, Vector2.Zero);
        // Kept inactive until the levels and banks are filled in, so the component is switched on
        // with both lists complete.
        root.gameObject.SetActive(false);
        var fog = root.gameObject.AddComponent<SeaFog>();
        foreach (var level in DataAssets.ListOfAllLevels()?.levelsList ?? new List<LevelSO>())
            if (level.sea == which) fog.levels.Add(level);
        const int columns = 4, rows = 3;
        for (int i = 0; i < columns; i++)
        for (int j = 0; j < rows; j++)
        {
            // Banks overlap and shift a little from row to row, so the strip reads as one cloud and not a grid.
            var at = new Vector2(sea.X + (i + 0.5f + (j % 2) * 0.25f - 0.125f) * sea.Width / columns, (j + 0.5f) * height / rows);
            // For a sea 1200 wide the columns are 300 apart and each bank is 435 wide. Even rows
            // shift left by 37.5 and odd rows right by 37.5, so the first centres fall at 112.5
            // and 187.5 from the sea's edge.
            var bank = Img("FogBank", root.transform, Art("fog"), Corner, at, new Vector2(sea.Width / columns * 1.45f, height / rows * 1.6f));
            bank.RaycastTarget = false;
            fog.banks.Add(bank);
        }
        root.gameObject.SetActive(true);
    }

    /// <summary>
    /// Builds one island and returns its container. The level may be null: the label then shows the
    /// layout's name, the collectible has no picture and no sailed line is drawn.
    /// </summary>
    private static LevelContainer Island(Transform content, Transform routes, WorldMapLayout.Island entry, MenuUIManager m)
    {
        var pic = Art(entry.Picture);
        // Name, chest, challenge, tag and fog are all placed or sized from this, so an island
        // without a picture still gets a usable layout at 300 by 240.
        var size = pic is null ? new Vector2(300f, 240f) : new Vector2(pic.Rect.Width, pic.Rect.Height);
        var go = Rect(entry.Name, content, Corner, entry.At, size).gameObject;
        // Off while the parts are attached, so the container is not active with half of its fields
        // set; the last step switches it on.
        go.SetActive(false);
        var island = go.AddComponent<LevelContainer>();
        island.level = DataAssets.Level(entry.Level);
        island.isTheFirstLevel = entry.First;

        var button = Animated("Isle", go.transform, pic, Centre, Vector2.Zero, size, out var isle);
        island.isleContainer = isle.gameObject;
        island.buttonAnimated = button;
        button.OnClickFunction.AddListener(island.ButtonLevelPressed);
        button.PressedAnim.AddListener(island.AnimPressed);
        button.ReleaseAnim.AddListener(island.AnimRelease);

        // The name's text object carries the ribbon and the label, so showing or hiding the name takes all three.
        island.levelNameTMP = Txt("Name", go.transform, "", 10f, Ink, Centre, new Vector2(0f, -size.Y / 2f - 10f), new Vector2(300f, 70f));
        var ribbon = Img("Ribbon", island.levelNameTMP.transform, Art("name_ribbon"), Centre, Vector2.Zero, new Vector2(300f, 70f));
        ribbon.RaycastTarget = false;
        var label = Txt("NameText", ribbon.transform, island.level?.levelNameInSelectorEnglish ?? entry.Name, 34f, Ink, Centre, Vector2.Zero, new Vector2(250f, 56f));
        label.BestFit = true;
        label.MaxSize = 34f;

        var chest = Img("Chest", go.transform, Art("chest_small"), Centre, new Vector2(size.X * 0.32f, size.Y * 0.05f), new Vector2(90f, 80f));
        chest.RaycastTarget = false;
        island.chestGO = chest.gameObject;
        // States are registered under these strings, so a renamed state must also be renamed
        // wherever it is played. The first two swap the picture at once.
        island.chestAnimator = chest.gameObject.AddComponent<MenuAnimator>()
            .State("cofreCerrado", () => chest.Sprite = Art("chest_small"))
            .State("cofreAbierto", () => chest.Sprite = Art("chest_open"))
            .State("abrirCofre", () =>
            {
                // The chest swells first and changes to the open picture only when the scaling has
                // completed.
                Tweener.Scale(chest.gameObject, new Vector3(1.35f, 1.35f, 1f), 0.25f).SetPingPong(2)
                       .SetOnComplete(() => chest.Sprite = Art("chest_open"));
            });

        var challenge = Img("Challenge", go.transform, Ui("panel"), Centre, new Vector2(-size.X * 0.34f, size.Y * 0.36f), new Vector2(110f, 70f), Paper);
        challenge.RaycastTarget = false;
        island.challengeGO = challenge.gameObject;
        island.challengeIndicatorImage = Img("Collectible", challenge.transform, island.level?.collectibleForThisLevel?.collectibleSprite, Centre, new Vector2(-22f, 0f), new Vector2(56f, 56f));
        island.challengeResultText = Txt("Found", challenge.transform, "0", 36f, Ink, Centre, new Vector2(30f, 0f), new Vector2(40f, 56f));

        // The tag calls the same handler as the island's picture, so the container has to tell
        // buying from entering by its own state.
        var price = Btn("Price", go.transform, Art("price_tag"), "", island.ButtonLevelPressed, Centre, new Vector2(0f, size.Y * 0.42f), new Vector2(190f, 92f));
        var spyglass = Img("Spyglass", price.transform, Ui("spyglass"), Centre, new Vector2(-30f, 2f), new Vector2(70f, 58f));
        spyglass.RaycastTarget = false;
        spyglass.Type = ImageType.Filled;
        spyglass.FillMethod = FillMethod.Vertical;
        // Bought: the spyglass on the tag drains away as it is spent.
        var spend = spyglass.gameObject.AddComponent<Presentation.AnimImageFillPlayer>();
        spend.targetImage = spyglass;
        spend.startFill = 1f;
        spend.endFill = 0f;
        spend.animSO = Presentation.AnimationSO.Make(0.5f, new Vector2(0.25f, 0.1f), new Vector2(0.25f, 1f));
        island.priceNumberText = Txt("PriceText", price.transform, "0", 50f, Ink, Centre, new Vector2(45f, 0f), new Vector2(80f, 70f));
        island.priceGO = price.gameObject;
        var priceImage = price.GetComponent<Image>()!;
        // Too few spyglasses: the tag flushes red and fades back to its colour.
        var refuse = price.gameObject.AddComponent<Presentation.AnimImageColorPlayer>();
        refuse.targetImage = priceImage;
        refuse.startValue = Color.FromHex("#FF6B6B");
        refuse.endValue = Color.White;
        refuse.animSO = Presentation.AnimationSO.Make(0.6f, new Vector2(0.25f, 0.1f), new Vector2(0.25f, 1f));
        island.precioAnimator = price.gameObject.AddComponent<MenuAnimator>()
            .State("Buy", () =>
            {
                // The spyglass drains during the 0.5 second swell, then the tag shrinks for 0.6
                // seconds before it is hidden.
                spend.PlayAnim();
                Tweener.Scale(price.gameObject, new Vector3(1.3f, 1.3f, 1f), 0.5f).SetOnComplete(() =>
                    Tweener.Scale(price.gameObject, new Vector3(0.01f, 0.01f, 1f), 0.6f).SetOnComplete(() =>
                    {
                        price.gameObject.SetActive(false);
                        // Scale and fill are put back once the tag is hidden, so it appears whole
                        // if it is shown again.
                        price.transform.LocalScale = Vector3.One;
                        spyglass.FillAmount = 1f;
                    }));
            })
            .State("CantBuy", () =>
            {
                // Repeated taps would otherwise start from a half-scaled tag; cancelling and
                // resetting makes each pulse begin at full size.
                Tweener.Cancel(price.gameObject);
                price.transform.LocalScale = Vector3.One;
                Tweener.Scale(price.gameObject, new Vector3(1.15f, 1.15f, 1f), 0.1f).SetPingPong(2);
                refuse.PlayAnim();
            });

        // Created after the picture, name, chest and tag so that it covers them; a 300 by 240
        // island gets fog of 405 by 324.
        var fog = Img("Fog", go.transform, Art("fog"), Centre, Vector2.Zero, size * 1.35f);
        fog.RaycastTarget = false;
        island.nieblaGO = fog.gameObject;
        island.nieblaAnimator = fog.gameObject.AddComponent<MenuAnimator>()
            .State("Idle", () =>
            {
                // Undoes Disipar at any moment: a running fade is stopped first, or it would go on
                // overwriting the colour and scale set here.
                Tweener.Cancel(fog.gameObject);
                fog.Color = Color.White;
                fog.transform.LocalScale = Vector3.One;
            })
            .State("Disipar", () =>
            {
                // Fades and grows over the same 1.2 seconds. The object stays active afterwards,
                // transparent and at 1.5 scale, until Idle restores it.
                Tweener.Value(fog.gameObject, 1f, 0f, 1.2f, a => fog.Color = new Color(1f, 1f, 1f, a));
                Tweener.Scale(fog.gameObject, new Vector3(1.5f, 1.5f, 1f), 1.2f);
            });

        var cull = go.AddComponent<DisableIfOutOfSight>();
        cull.levelContainer = island;
        cull.imagesToHideShow.Add(isle);
        island.disableIfOutOfSight = cull;

        island.mapRouteScript = Route(routes, "Route" + entry.Name, entry.Route);
        // The way to an island whose gem is won has been sailed: it is drawn over its dashes as one line
        // that grows from the island before it when the map opens.
        if (island.mapRouteScript is not null && island.level?.gemForThisLevel is { } gem && GameManager.Instance?.IsGemUnlocked(gem) == true)
            SailedLine(routes, entry.Route);
        // An island reached from two islands has a second route, drawn once the gem of its start is won.
        island.mapRouteScriptAlternate = Route(routes, "AlternateRoute" + entry.Name, entry.AlternateRoute);
        go.SetActive(true);
        return island;
    }

    /// <summary>
    /// Draws the solid line over a route's dashes. The caller gets here only after Route accepted
    /// the same list, so there are at least two points. They become child objects in route order,
    /// and the template makes the dots on demand.
    /// </summary>
    private static MapRoute SailedLine(Transform route, List<Vector2> points)
    {
        var line = Rect("SailedLine", route, Corner, Vector2.Zero, Vector2.Zero);
        line.AnchorMin = line.AnchorMax = Vector2.Zero;
        foreach (var p in points) Rect("Vertex", line.transform, Corner, p, new Vector2(2f, 2f));
        var drawer = line.gameObject.AddComponent<MapRoute>();
        drawer.drawSpeed = 4f;
        drawer.dotTemplate = parent =>
        {
            var dot = Img("Dot", parent, Art("route_dash"), Corner, Vector2.Zero, new Vector2(12f, 12f), new Color(0.55f, 0.2f, 0.1f, 1f));
            dot.RaycastTarget = false;
            return dot;
        };
        return drawer;
    }

    /// <summary>
    /// Returns null for fewer than two points, since one point has no stretch to draw; callers
    /// treat null as an island without that route.
    /// </summary>
    private static MapRouteSprite? Route(Transform routes, string name, List<Vector2> points)
    {
        if (points.Count < 2) return null;
        var route = Rect(name, routes, Corner, Vector2.Zero, Vector2.Zero);
        route.AnchorMin = route.AnchorMax = Vector2.Zero;
        var drawer = route.gameObject.AddComponent<MapRouteSprite>();
        foreach (var p in points) Rect("Vertex", route.transform, Corner, p, new Vector2(2f, 2f));
        // Dashes are handed out disabled, so a new route shows nothing until its dashes are
        // enabled.
        drawer.dashTemplate = parent =>
        {
            var dash = Img("Dash", parent, Art("route_dash"), Corner, Vector2.Zero, new Vector2(18f, 18f));
            dash.RaycastTarget = false;
            dash.Enabled = false;
            return dash;
        };
        drawer.breakLength = 0.3f;
        drawer.drawStep = 0.08f;
        return drawer;
    }
}
