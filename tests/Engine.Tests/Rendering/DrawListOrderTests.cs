/*
 * Checks the order in which renderers reach a frame, and which camera that frame carries. The
 * ordering tests create shapes with Shape, step the host to record a frame, and read the owners'
 * names back in draw order through Drawn. World space comes before screen space, then the sorting
 * layer decides, then the sorting order, then creation order. The expected results rest on the
 * three layers that the constructor sets before each test.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Tests.Rendering;

public sealed class DrawListOrderTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Field initialisers run before a constructor's body, so the host already exists when the
    /// layers are set.
    /// </summary>
    public DrawListOrderTests() => SortingLayers.Configure(new[] { "Back", "Default", "Front" });

    /// <summary>
    /// A null layer leaves the renderer's own default untouched, which lets a test compare it with
    /// "Default" set by name.
    /// </summary>
    private static ShapeRenderer Shape(string name, string? layer, int order, DrawSpace space = DrawSpace.World)
    {
        var r = new GameObject(name).AddComponent<ShapeRenderer>();
        if (layer is not null) r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.Space = space;
        return r;
    }

    /// <summary>
    /// Reads the last recorded frame, so step the host first. Each command must be owned by a
    /// component, or reading its name throws.
    /// </summary>
    private string[] Drawn()
    {
        var names = new List<string>();
        foreach (var c in _host.Renderer.LastFrame) names.Add(((Component)c.Owner!).gameObject.Name);
        return names.ToArray();
    }

    [Fact]
    public void Commands_sort_by_layer_then_order_then_the_order_they_were_made_in()
    {
        Shape("front-0", "Front", 0);
        Shape("default-5", null, 5);
        Shape("back-2", "Back", 2);
        Shape("front-minus-1", "Front", -1);
        // The extreme orders catch comparisons done by subtraction: int.MinValue - 2 wraps round
        // to 2147483646 and would sort last. Back's int.MaxValue must also stay ahead of Default's
        // -100, because the layer outranks the order.
        Shape("back-minimum", "Back", int.MinValue);
        Shape("default-minus-100", "Default", -100);
        Shape("back-maximum", "Back", int.MaxValue);
        Shape("default-5-second", "Default", 5);

        _host.Step();

        Assert.Equal(new[]
        {
            "back-minimum", "back-2", "back-maximum",
            "default-minus-100", "default-5", "default-5-second",
            "front-minus-1", "front-0",
        }, Drawn());
    }

    [Fact]
    public void A_renderer_left_on_the_default_layer_sorts_as_Default_when_the_layers_are_set_after_it_was_made()
    {
        // Default has index 0 here and moves to 1 once Back is placed before it. A renderer that
        // kept the old index would sort as Back, and "plain" with order 0 would be drawn before
        // "back" with 50.
        SortingLayers.Configure(new[] { "Default" });
        var plain = Shape("plain", null, 0);
        var named = Shape("named", "Default", 0);
        SortingLayers.Configure(new[] { "Back", "Default", "Front" });
        Shape("back", "Back", 50);
        Shape("front", "Front", -50);

        _host.Step();

        Assert.Equal(new[] { "back", "plain", "named", "front" }, Drawn());
        Assert.Equal(1, plain.SortingLayerIndex);
        Assert.Equal(1, named.SortingLayerIndex);
    }

    [Fact]
    public void Equal_keys_keep_the_order_they_were_made_in_for_many_commands_and_frames()
    {
        const int n = 300;
        // Every third shape gets order 1, so 200 shapes share one key and 100 the other: s001,
        // s002, s004 and so on, then s000, s003. The framework's Array.Sort and List.Sort don't
        // keep equal items in order, so creation order has to be part of the comparison.
        for (int i = 0; i < n; i++) Shape($"s{i:000}", "Default", i % 3 == 0 ? 1 : 0);
        var expected = Enumerable.Range(0, n).Where(i => i % 3 != 0).Concat(Enumerable.Range(0, n).Where(i => i % 3 == 0))
                                 .Select(i => $"s{i:000}").ToArray();

        // Repeating the frame shows that one frame's sorting doesn't disturb the next.
        for (int frame = 0; frame < 3; frame++)
        {
            _host.Step();
            Assert.Equal(expected, Drawn());
        }
    }

    [Fact]
    public void A_change_of_order_or_layer_between_frames_moves_the_command_in_the_next_frame()
    {
        var shapes = new List<ShapeRenderer>();
        for (int i = 0; i < 200; i++) shapes.Add(Shape($"s{i:000}", "Default", i));
        _host.Step();
        // Two unchanged frames come first, so an order kept from frame to frame would have to
        // notice the changes below.
        _host.Step();
        Assert.Equal("s000", Drawn()[0]);

        shapes[150].SortingOrder = -1;
        _host.Step();
        Assert.Equal(new[] { "s150", "s000" }, Drawn()[..2]);

        // Order 150 puts the shape back between s149 and s151. s007 and s009 keep their order
        // numbers but move to the very front and end, because the layer is compared first.
        shapes[150].SortingOrder = 150;
        shapes[7].SortingLayerName = "Back";
        shapes[9].SortingLayerName = "Front";
        _host.Step();
        var drawn = Drawn();
        Assert.Equal("s007", drawn[0]);
        Assert.Equal("s009", drawn[^1]);
        Assert.Equal(Enumerable.Range(0, 200).Where(i => i != 7 && i != 9).Select(i => $"s{i:000}"), drawn[1..^1]);

        shapes[3].enabled = false;
        _host.Step();
        Assert.DoesNotContain("s003", Drawn());
        Assert.Equal(199, _host.Renderer.LastCount);
    }

    [Fact]
    public void Screen_space_commands_come_after_all_world_ones()
    {
        // Lowest layer and lowest order, yet expected last: the space outranks both.
        Shape("screen-back", "Back", -10, DrawSpace.Screen);
        Shape("world-front", "Front", 10);
        Shape("world-back", "Back", 0);

        _host.Step();

        Assert.Equal(new[] { "world-back", "world-front", "screen-back" }, Drawn());
    }

    [Fact]
    public void Hidden_disabled_and_inactive_renderers_draw_nothing()
    {
        Shape("shown", null, 0);
        Shape("disabled", null, 0).enabled = false;
        Shape("inactive", null, 0).gameObject.SetActive(false);
        // This one stays enabled and active; its colour alone keeps it from being drawn.
        Shape("clear", null, 0).Color = Engine.Mathematics.Color.Clear;
        var destroyed = Shape("destroyed", null, 0);
        GameObject.Destroy(destroyed.gameObject);
        _host.Step();

        _host.Step();

        Assert.Equal(new[] { "shown" }, Drawn());
    }

    [Fact]
    public void An_unknown_layer_is_drawn_as_Default_and_reported_once()
    {
        // Orders 5 on Back and -5 on Front make the test clear: the lost shapes can only land
        // between them by sorting as Default. Two shapes use the unknown name, but only one log
        // entry may mention it.
        Shape("lost-1", "Nowhere", 0);
        Shape("lost-2", "Nowhere", 0);
        Shape("front", "Front", -5);
        Shape("back", "Back", 5);

        _host.Step();

        Assert.Equal(new[] { "back", "lost-1", "lost-2", "front" }, Drawn());
        Assert.Single(_host.Log.Entries, e => e.Message.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_frame_carries_the_camera_most_recently_enabled()
    {
        var a = new GameObject("CamA").AddComponent<Camera>();
        a.transform.Position = new Vector3(1, 2, -10);
        var b = new GameObject("CamB").AddComponent<Camera>();
        b.transform.Position = new Vector3(-3, 4, -10);
        b.OrthographicSize = 7f;

        _host.Step();
        Assert.Same(b, Camera.Main);
        Assert.Equal(new Vector2(-3, 4), _host.Renderer.LastCameraPosition);
        Assert.Equal(7f, _host.Renderer.LastOrthographicSize);

        // With the newest camera off, the role falls back to the one enabled before it, and the
        // next frame takes its position.
        b.enabled = false;
        _host.Step();
        Assert.Same(a, Camera.Main);
        Assert.Equal(new Vector2(1, 2), _host.Renderer.LastCameraPosition);

        // Another runtime's world has no camera of its own.
        _ = new HeadlessHost();
        Assert.Null(Camera.Main);
        // Creating the second host made its runtime current, which is where the static Camera.Main
        // looks. Switching back must find this world's camera again, still a because b stays
        // disabled.
        _host.Runtime.MakeCurrent();
        Assert.Same(a, Camera.Main);
    }
}
