/*
 * Checks the draw commands that interface elements leave in the recorded frame. The constructor
 * sets up a 1920×1080 canvas, so units equal pixels and expected numbers can be written out
 * directly. Each test builds elements, runs Frames to have them drawn, and reads the commands back
 * by owner or in order; after a property changes, Frames must run again before the recorded frame
 * shows it.
 */
using System.Numerics;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.UI;

namespace TallyIsles.Engine.Tests.UI;

public sealed class DrawingTests : UiTestScene
{
    private readonly Canvas _canvas;
    /// <summary>
    /// The sprite covers half the texture's height, so a source rectangle taken from the whole
    /// 100×100 texture would fail the fill cases.
    /// </summary>
    private readonly Sprite _sprite = new(new Texture(100, 100, "bar.png"), new Rect(0, 0, 100, 50), new Vector2(0.5f, 0.5f));

    public DrawingTests()
    {
        Screen(1920, 1080);
        _canvas = MakeCanvas();
    }

    private Image Bar(string name = "Bar")
    {
        var img = InterfaceBuilder.Panel(name, _canvas.transform, Color.White, _sprite);
        // The zero pivot makes (100, 100) the lower-left corner, so the bar spans 100 to 500
        // across and 100 to 300 up.
        img.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 200), Vector2.Zero);
        return img;
    }

    /// <summary>
    /// A quarter fill cuts the target and the source alike. Horizontal from origin 1 starts at 100
    /// + 400 × 0.75 = 400 and reads the sprite from 75. Screen y grows upward but source y grows
    /// downward, so the bottom quarter (vertical, origin 0) reads from 50 − 12.5 = 37.5 and the top
    /// quarter from 0.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 100f, 100f, 100f, 200f, 0f, 0f, 25f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 400f, 100f, 100f, 200f, 75f, 0f, 25f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 100f, 100f, 400f, 50f, 0f, 37.5f, 100f, 12.5f)]
    [InlineData(FillMethod.Vertical, 1, 100f, 250f, 400f, 50f, 0f, 0f, 100f, 12.5f)]
    public void FilledImagesShowTheirShareOfThePicture(FillMethod method, int origin, float x, float y, float w, float h,
                                                       float sx, float sy, float sw, float sh)
    {
        var bar = Bar();
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.25f;
        Frames();
        var c = Assert.Single(DrawnBy(bar));
        Assert.Equal(DrawKind.Sprite, c.Kind);
        Assert.Equal(new Vector2(x, y), c.Position);
        Assert.Equal(new Vector2(w, h), c.Size);
        Assert.Equal(new Rect(sx, sy, sw, sh), c.Source);
    }

    [Fact]
    public void RadialFillAndEmptyFillAndPlainColour()
    {
        var bar = Bar();
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        bar.FillAmount = 0.6f;
        var plain = InterfaceBuilder.Panel("Plain", _canvas.transform, Color.Red);
        Frames();
        var c = Assert.Single(DrawnBy(bar));
        Assert.Equal(DrawKind.RadialSprite, c.Kind);
        Assert.Equal(0.6f, c.Fill);
        // A panel without a sprite becomes a plain rectangle command.
        Assert.Equal(DrawKind.Rect, Assert.Single(DrawnBy(plain)).Kind);

        bar.FillAmount = 0f;
        Frames();
        // A fill of zero must record no command at all, rather than one of zero size.
        Assert.Empty(DrawnBy(bar));
    }

    [Fact]
    public void HierarchyOrderAndGroupAlphaDecideHowThingsAreDrawn()
    {
        var back = Bar("Back");
        var panel = InterfaceBuilder.Panel("Panel", _canvas.transform, new Color(1, 1, 1, 0.8f));
        var group = panel.gameObject.AddComponent<AlphaGroup>();
        group.Alpha = 0.5f;
        var inner = InterfaceBuilder.Panel("Inner", panel.transform, Color.White);
        var innerGroup = inner.gameObject.AddComponent<AlphaGroup>();
        innerGroup.Alpha = 0.5f;
        Frames();
        var owners = new List<object?>();
        // Commands in other draw spaces are skipped, so the list holds interface drawing alone, in
        // the order it was recorded.
        foreach (var c in Host.Renderer.LastFrame) if (c.Space == DrawSpace.Screen) owners.Add(c.Owner);
        Assert.Equal(new object?[] { back, panel, inner }, owners);
        // Group alpha multiplies the element's own: 0.8 × 0.5 = 0.4 for the panel. The white inner
        // panel gets 1 × 0.5 × 0.5 = 0.25 from both groups.
        Assert.Equal(0.4f, DrawnBy(panel)[0].Color.A, 4);
        Assert.Equal(0.25f, DrawnBy(inner)[0].Color.A, 4);

        innerGroup.IgnoreParentGroups = true;
        Frames();
        Assert.Equal(0.5f, DrawnBy(inner)[0].Color.A, 4);
        // The inner group still ignores its parents here, yet it has to vanish too: zero alpha on
        // an ancestor prunes the branch before that setting can matter.
        group.Alpha = 0f;
        Frames();
        Assert.Empty(DrawnBy(panel));
        Assert.Empty(DrawnBy(inner)); // a fully transparent group hides its branch
    }

    [Fact]
    public void MasksClipTheirBranchAndNestedMasksRestoreTheOuterOne()
    {
        var outer = InterfaceBuilder.Panel("Outer", _canvas.transform, Color.White);
        outer.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 400), Vector2.Zero);
        outer.gameObject.AddComponent<RectMask>();
        var inner = InterfaceBuilder.Panel("Inner", outer.transform, Color.White);
        // The position counts from the outer panel's corner, so this one spans 400 to 800 on
        // screen. The outer one ends at 500, which leaves a shared clip of 100×100 at (400, 400).
        inner.RectTransform.Place(Vector2.Zero, new Vector2(300, 300), new Vector2(400, 400), Vector2.Zero);
        inner.gameObject.AddComponent<RectMask>();
        InterfaceBuilder.Panel("Deep", inner.transform, Color.Red);
        var after = InterfaceBuilder.Panel("After", outer.transform, Color.Green);
        Frames();
        var kinds = new List<string>();
        foreach (var c in Host.Renderer.LastFrame)
        {
            if (c.Space != DrawSpace.Screen) continue;
            // Invariant formatting keeps the expected strings the same whatever the machine's
            // culture.
            kinds.Add(c.Kind switch
            {
                DrawKind.ClipBegin => FormattableString.Invariant($"clip {c.Position.X},{c.Position.Y} {c.Size.X}x{c.Size.Y}"),
                DrawKind.ClipEnd => "end",
                _ => OwnerName(c.Owner),
            });
        }
        // Clips do not nest in the command stream. The inner begin replaces the outer clip without
        // an end before it, and after the inner end the outer rectangle is issued again so that
        // "After" is clipped properly. A mask's own graphic comes before its clip.
        Assert.Equal(new[]
        {
            "Outer", "clip 100,100 400x400", "Inner", "clip 400,400 100x100", "Deep", "end", "clip 100,100 400x400", "After", "end",
        }, kinds);
    }

    private static string OwnerName(object? owner) => owner is Graphic g ? g.gameObject.Name : owner?.ToString() ?? "";
}
