/*
 * Checks that anchored rectangles land on the expected pixels in windows of several shapes, and
 * that drawing and pointer hits agree with that layout. The theory computes the canvas scale
 * factor on its own and compares screen rectangles, draw commands and raycasts against it. The
 * second test works at 1920×1080, where the factor is 1, and follows a scaled parent down to its
 * children. Both set the screen size before they make the canvas.
 */
using System.Numerics;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.UI;

namespace TallyIsles.Engine.Tests.UI;

public sealed class CanvasAnchoringTests : UiTestScene
{
    /// <summary>
    /// The tolerance is an absolute 0.01 pixel, enough to absorb the float rounding that Pow and
    /// Log2 put into the scale factor.
    /// </summary>
    private static void Near(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) < 0.01f, $"{what}: expected {expected}, got {actual}");

    public static TheoryData<int, int, float> Windows() => new()
    {
        { 1440, 1080, 0.5f },  // 4:3
        { 1024, 768, 0.5f },   // 4:3, small
        { 1920, 1080, 0.5f },  // 16:9
        { 1280, 720, 1f },     // 16:9, matching height
        { 2520, 1080, 0.5f },  // 21:9
        { 3440, 1440, 1f },    // 21:9, large, matching height
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void AnchoredElementsKeepTheirCornersCentresAndEdges(int width, int height, float match)
    {
        Screen(width, height);
        var canvas = MakeCanvas(match);
        // Blending the logarithms gives a weighted geometric mean of the two ratios: match 0
        // follows the width, 1 the height. For 1440×1080 at 0.5 it is the square root of 0.75 × 1,
        // about 0.866.
        float sf = MathF.Pow(2f, MathF.Log2(width / 1920f) * (1 - match) + MathF.Log2(height / 1080f) * match);
        Near(sf, canvas.ScaleFactor, "scale factor");

        var pause = InterfaceBuilder.Button("Pause", canvas.transform, "II");
        // No pivot is passed, and the edges expected below hold only if the anchor (1, 1) serves
        // as pivot too, so that the button's top-right corner sits 20 units inside the screen.
        pause.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(-20, -20), new Vector2(200, 100));
        var panel = InterfaceBuilder.Panel("Panel", canvas.transform, Color.Gray);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 400));
        var bar = InterfaceBuilder.Panel("Bar", canvas.transform, Color.Blue);
        // The anchors span the full width, so SizeDelta.X is added to the canvas width and 0 means
        // exactly as wide. Both Y anchors are 0, which makes 120 a plain height.
        bar.RectTransform.AnchorMin = Vector2.Zero;
        bar.RectTransform.AnchorMax = new Vector2(1, 0);
        bar.RectTransform.Pivot = new Vector2(0.5f, 0);
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
        bar.RectTransform.SizeDelta = new Vector2(0, 120);

        var p = pause.GetComponent<RectTransform>()!.ScreenRect;
        Near(width - 20 * sf, p.XMax, "pause button right edge");
        Near(height - 20 * sf, p.YMax, "pause button top edge");
        Near(200 * sf, p.Width, "pause button width");
        Assert.True(p.X >= 0 && p.Y >= 0, "the pause button stays on the screen");

        var c = panel.RectTransform.ScreenRect;
        Near(width / 2f, c.Center.X, "panel centre x");
        Near(height / 2f, c.Center.Y, "panel centre y");

        var b = bar.RectTransform.ScreenRect;
        Near(0, b.X, "bar left");
        Near(width, b.XMax, "bar right");
        Near(120 * sf, b.Height, "bar height");

        // Drawn where it is laid out, and the pointer finds it there.
        Frames();
        var drawn = Assert.Single(DrawnBy(panel));
        Assert.Equal(DrawSpace.Screen, drawn.Space);
        Near(c.X, drawn.Position.X, "drawn panel x");
        Near(c.Width, drawn.Size.X, "drawn panel width");
        var ui = UISystem.Of(Host.Runtime);
        Assert.Same(pause.GetComponent<Image>(), ui.Raycast(p.Center));
        Assert.Same(panel, ui.Raycast(new Vector2(width / 2f, height / 2f)));
        Assert.Same(bar, ui.Raycast(new Vector2(5, 5)));
        // This point is above the panel, whose top is 200 units over the middle: at 1440×1080 that
        // is about 713, against 864 here. The bare canvas must not count as a hit.
        Assert.Null(ui.Raycast(new Vector2(width / 2f, height * 0.8f)));
    }

    [Fact]
    public void NestedRectanglesScaleAboutTheirPivotsAndConvertPoints()
    {
        Screen(1920, 1080);
        var canvas = MakeCanvas();
        var parent = InterfaceBuilder.Rect("Parent", canvas.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        parent.transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var child = InterfaceBuilder.Rect("Child", parent.transform).Place(new Vector2(1, 1), Vector2.Zero, new Vector2(50, 50));
        // The parent spans 800×400 pixels around the centre; the child sits in its top-right corner, 100 pixels wide.
        var r = child.ScreenRect;
        Assert.Equal(new Rect(1260, 640, 100, 100), r);
        Assert.Equal(new Vector2(1360, 740), child.Position);
        // Local points are measured from the pivot and undo the parent's scale: (1310 − 1360) / 2
        // = −25.
        Assert.Equal(new Vector2(-25, -25), child.ScreenToLocal(new Vector2(1310, 690)));
        Assert.Equal(new Vector2(1310, 690), child.LocalToScreen(new Vector2(-25, -25)));

        child.Position = new Vector2(960, 540);
        // The new position is the parent's centre, which lies half of 400×200 away from the
        // top-right anchor, counted in the parent's unscaled units.
        Assert.Equal(new Vector2(-200, -100), child.AnchoredPosition);

        var stretched = InterfaceBuilder.Rect("Stretched", parent.transform).FillParent(10f);
        // A margin of 10 on both sides leaves 400 − 20 by 200 − 20; the parent's scale of 2 does
        // not enter. OffsetMax is negative because it points inward from the upper right corner.
        Assert.Equal(new Vector2(380, 180), stretched.Rect.Size);
        Assert.Equal(new Vector2(10, 10), stretched.OffsetMin);
        Assert.Equal(new Vector2(-10, -10), stretched.OffsetMax);
    }
}
