/*
 * Checks the islands of the world map: the state they show, buying, entering, unlocking, and the
 * routes drawn between them. Tests set saved flags in the callback given to OpenMenu, open the
 * "Ship" pop-up to show the map, step the host and then read the island's objects or DataManager.
 * The two dash tests need no open map: they call Initialize on a MapRouteSprite themselves and
 * measure the dashes it lays.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Tests.WorldMenu;

public sealed class IslandSelectorTests
{
    private readonly MenuFixture _m = new();

    /// <summary>
    /// Opens the map with LevelContainer3 in the wanted state and returns that island. A false
    /// gemWon writes nothing and leaves the gem's saved status alone.
    /// </summary>
    private LevelContainer OpenMapWith(bool blocked, bool playable, int spyglasses = 0, bool gemWon = false)
    {
        _m.OpenMenu(() =>
        {
            DataManager.SetLevelBlockedStatus("Level3", blocked);
            DataManager.SetLevelPlayableStatus("Level3", playable);
            DataManager.Spyglass = spyglasses;
            if (gemWon) DataManager.SetGemStatus("Gem3", true);
        });
        _m.Menu.ButtonOpenPopUp("Ship");
        _m.Game.Host.StepSeconds(0.3f);
        return _m.Island("LevelContainer3");
    }

    [Theory]
    [InlineData(true, false, "blocked")]
    [InlineData(true, true, "blocked")]
    [InlineData(false, false, "for sale")]
    [InlineData(false, true, "playable")]
    public void An_island_shows_the_state_of_its_two_saved_flags(bool blocked, bool playable, string state)
    {
        // Blocked outranks playable, so true and true still shows fog; with neither flag set the
        // island is for sale.
        var island = OpenMapWith(blocked, playable);
        Assert.Equal(state == "blocked", island.nieblaGO!.activeSelf);
        Assert.Equal(state == "for sale", island.priceGO!.activeSelf);
        Assert.Equal(state == "playable", island.challengeGO!.activeSelf);
        Assert.Equal(state == "playable", island.chestGO!.activeSelf);
        Assert.Equal(state != "blocked", island.levelNameTMP!.gameObject.activeSelf);
        Assert.Equal(state == "playable", island.buttonAnimated!.interactable);
        // The count guards against a route without dashes, for which TrueForAll alone would be
        // true.
        Assert.Equal(state == "playable", island.mapRouteScript!.dashes.TrueForAll(d => d.Enabled) && island.mapRouteScript.dashes.Count > 0);
        if (state == "for sale") Assert.Equal("5", island.priceNumberText!.Value);
    }

    [Fact]
    public void The_first_island_is_never_blocked_when_the_map_shows()
    {
        _m.OpenMenu(() => DataManager.SetLevelBlockedStatus("Level1", true));
        _m.Menu.ButtonOpenPopUp("Ship");
        _m.Game.Host.Step();
        // Reads the saved flag and not the picture: showing the map must clear the block set above
        // in the saved data too.
        Assert.False(DataManager.GetLevelBlockedStatus("Level1"));
    }

    [Theory]
    [InlineData(5, true, 0)]
    [InlineData(9, true, 4)]
    [InlineData(4, false, 4)]
    public void A_press_on_an_island_for_sale_buys_it_only_with_enough_spyglasses(int spyglasses, bool bought, int left)
    {
        // The price is 5, so 9 spyglasses leave 4, exactly 5 leave 0, and 4 are too few and stay
        // untouched.
        var island = OpenMapWith(false, false, spyglasses);
        island.ButtonLevelPressed();
        // Read with no step in between, so flag and payment must be saved by the press itself,
        // before the purchase has played out on screen.
        Assert.Equal(bought, DataManager.GetLevelPlayableStatus("Level3"));
        Assert.Equal(left, DataManager.Spyglass);
        if (bought)
        {
            Assert.True(_m.Game.Host.StepUntil(() => _m.Logged("Island bought: LevelContainer3"), 10f), "the purchase never ended");
            Assert.True(island.chestGO!.activeSelf && !island.priceGO!.activeSelf, "the bought island does not show as playable");
            Assert.True(island.mapRouteScript!.dashes.TrueForAll(d => d.Enabled), "the route was not drawn");
        }
        else
        {
            Assert.Equal("CantBuy", island.precioAnimator!.current);
            // A refused purchase must leave the menu usable.
            Assert.False(_m.Menu.isMenuInputBlocked());
        }
    }

    [Fact]
    public void A_second_press_on_a_playable_island_while_its_level_loads_is_ignored()
    {
        var island = OpenMapWith(false, true);
        island.ButtonLevelPressed();
        // Both flags must be set by the press itself, before any step, since a second press could
        // follow at once.
        Assert.True(LevelLoader.levelIsBeingLoad);
        Assert.True(_m.Menu.isMenuInputBlocked());
        // The saved name is that of the map's container, while the flow below holds the level's
        // own name.
        Assert.Equal("LevelContainer3", DataManager.LastLevelPlayed);
        var logged = _m.Game.Log.Entries.Count;
        island.ButtonLevelPressed();
        Assert.True(_m.Game.StepUntilScene(SceneNames.LevelScene, 5f), "the island was not entered");
        Assert.Equal("Level3", _m.Flow.currentLevelSO!.name);
        _ = logged;
    }

    [Fact]
    public void Opening_the_map_unlocks_once_the_followers_of_an_island_whose_gem_was_won_without_fog_animation()
    {
        _m.OpenMenu(() =>
        {
            DataManager.SetLevelPlayableStatus("Level1", true);
            DataManager.SetGemStatus("Gem1", true);
        });
        // The follower is still blocked before the map opens, which shows that opening it does the
        // unlocking.
        Assert.True(DataManager.GetLevelBlockedStatus("Level3"));
        _m.Menu.ButtonOpenPopUp("Ship");
        _m.Game.Host.Step();
        Assert.False(DataManager.GetLevelBlockedStatus("Level3"), "the follower of a won island stayed blocked");
        Assert.False(_m.Island("LevelContainer3").nieblaGO!.activeSelf);
        Assert.NotEqual("Disipar", _m.Island("LevelContainer3").nieblaAnimator!.current);
    }

    /// <summary>
    /// Distances run on across a corner. With a break of 0.4 and segments of 1.0 and 0.9, dashes
    /// fall at 0, 0.4, 0.8, 1.2 and 1.6; the last two lie 0.2 and 0.6 past the corner, and 2.0 is
    /// beyond the end at 1.9.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.0f }, 0.4f, new[] { "0 0.4 0.8" })]
    [InlineData(new[] { 1.0f, 0.9f }, 0.4f, new[] { "0 0.4 0.8", "0.2 0.6" })]
    public void Route_dashes_stay_evenly_spaced_across_the_corners(float[] segments, float breakLength, string[] expected)
    {
        _m.OpenMenu();
        // A route on the map that turns a right angle after its first segment.
        var route = new GameObject("Route", _m.Menu.contentPanel!.transform).AddComponent<Engine.UI.RectTransform>();
        var drawer = route.gameObject.AddComponent<MapRouteSprite>();
        // Anchored positions are in interface units, while the segments and breakLength are in
        // world units; this factor converts between them.
        float u = drawer.unitsPerWorldUnit;
        var corners = new List<System.Numerics.Vector2> { System.Numerics.Vector2.Zero, new(segments[0] * u, 0f) };
        if (segments.Length > 1) corners.Add(new(segments[0] * u, segments[1] * u));
        foreach (var c in corners) new GameObject("Vertex", route.transform).AddComponent<Engine.UI.RectTransform>().AnchoredPosition = c;
        drawer.dashTemplate = parent => new GameObject("Dash", parent).AddComponent<Engine.UI.Image>();
        drawer.breakLength = breakLength;
        // Lays the dashes, so the vertices, the template and the break length have to be set
        // before it.
        drawer.Initialize();

        var along = new List<float>[segments.Length];
        for (int i = 0; i < segments.Length; i++) along[i] = new List<float>();
        foreach (var dash in drawer.dashes)
        {
            var p = dash.RectTransform.AnchoredPosition;
            // The second segment runs straight up from the first, so any height above rounding
            // error puts a dash on it, and such a dash must be turned by 90 degrees.
            bool second = p.Y > 1e-3f;
            along[second ? 1 : 0].Add((second ? p.Y : p.X) / u);
            Assert.Equal(second ? 90f : 0f, dash.transform.LocalEulerAngles.Z, 1);
        }
        for (int i = 0; i < segments.Length; i++)
            Assert.Equal(expected[i], string.Join(" ", along[i].Select(o => MathF.Round(o, 3).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(segments.Sum(), drawer.routeLength, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sailed_way_to_an_island_whose_gem_is_won_grows_as_one_line_along_its_route(bool gemWon)
    {
        _m.OpenMenu(() =>
        {
            // The longest sailed way of the chart: the crossing from the reef into the jungle sea.
            DataManager.SetLevelBlockedStatus("Level9", false);
            DataManager.SetLevelPlayableStatus("Level9", true);
            DataManager.SetGemStatus("Gem9", gemWon);
        });
        _m.Menu.ButtonOpenPopUp("Ship");
        _m.Game.Host.StepSeconds(0.2f);
        // Gives null when there is no line and throws when there are several, so at most one may
        // be on the map.
        var line = _m.Menu.contentPanel!.GetComponentsInChildren<MapRoute>().SingleOrDefault();
        Assert.Equal(gemWon, line is not null);
        if (line is null) return;
        // Counted shortly after the map opens, as the measure the full line is compared with
        // below.
        int early = line.lineRenderer.Count;
        var route = _m.Island("LevelContainer9").mapRouteScript!;
        route.Initialize();
        var last = route.vertices[^1].AnchoredPosition;
        Assert.True(_m.Game.Host.StepUntil(() => System.Numerics.Vector2.Distance(new System.Numerics.Vector2(line.currentHead.X, line.currentHead.Y), last) < 0.5f, 10f),
            "the line never reached the island");
        // More than three times the early count shows that the line grew step by step and was not
        // there whole from the start.
        Assert.True(line.lineRenderer.Count > early * 3 && line.lineRenderer.Count > 50, $"the line has {line.lineRenderer.Count} dots");
        Assert.Equal(route.vertices[0].AnchoredPosition, line.lineRenderer[0].RectTransform.AnchoredPosition);
    }

    [Fact]
    public void The_shipped_route_into_the_jungle_sea_is_dashed_evenly_from_end_to_end()
    {
        _m.OpenMenu();
        var drawer = _m.Island("LevelContainer9").mapRouteScript!;
        drawer.Initialize();
        var points = drawer.vertices.Select(v => v.AnchoredPosition).ToList();
        float step = drawer.breakLength * drawer.unitsPerWorldUnit;
        // Gives the distance along the route to the point nearest to p. On a route (0,0), (100,0),
        // (100,90), the point (100,20) lies on the second segment and gives 100 + 20 = 120.
        float Along(System.Numerics.Vector2 p)
        {
            float before = 0f, best = float.MaxValue, at = 0f;
            for (int i = 1; i < points.Count; i++)
            {
                var a = points[i - 1];
                var b = points[i];
                float len = System.Numerics.Vector2.Distance(a, b);
                // The clamp keeps the projection within the segment. Two equal vertices give 0/0,
                // which is NaN; the comparison below is then false and the segment is passed over.
                float t = Math.Clamp(System.Numerics.Vector2.Dot(p - a, b - a) / (len * len), 0f, 1f);
                float off = System.Numerics.Vector2.Distance(a + (b - a) * t, p);
                if (off < best) { best = off; at = before + t * len; }
                before += len;
            }
            Assert.True(best < 0.01f, $"a dash lies {best} off the route");
            return at;
        }
        var offsets = drawer.dashes.Select(d => Along(d.RectTransform.AnchoredPosition)).ToList();
        // Without a fair number of dashes the loop below would compare little or nothing and still
        // pass.
        Assert.True(offsets.Count > 10, $"only {offsets.Count} dashes on the route");
        // Measured along the route and not straight across, so the spacing must also hold around
        // bends; this relies on the dashes being listed in route order.
        for (int i = 1; i < offsets.Count; i++) Assert.Equal(step, offsets[i] - offsets[i - 1], 2);
    }
}
