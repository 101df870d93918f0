/*
 * Checks that TextRenderer shrinks its font just enough for the text to fit MaxWidth, and that the
 * size in the draw command is the fitted one.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Tests.Rendering;

public sealed class TextFitTests
{
    [Fact]
    public void A_text_longer_than_its_width_is_drawn_smaller_and_a_short_one_at_its_size()
    {
        var host = new HeadlessHost();
        var t = new GameObject("Label").AddComponent<TextRenderer>();
        t.FontSize = 1f;
        t.Text = "Hi";
        t.MaxWidth = 4f;
        Assert.Equal(1f, t.FittedFontSize);

        t.Text = new string('W', 40); // measured 40 × 0.55 = 22 units wide by the headless backend
        // Width grows in step with font size, so 22 units fit into 4 at 4 / 22, about 0.18.
        Assert.Equal(4f / 22f, t.FittedFontSize, 3);
        host.Step();
        Assert.Contains(host.Renderer.LastFrame.ToArray(), c => c.Kind == DrawKind.Text && Math.Abs(c.FontSize - 4f / 22f) < 1e-3);

        // A width of zero means no limit, so the long text goes back to size 1.
        t.MaxWidth = 0f;
        Assert.Equal(1f, t.FittedFontSize);
    }
}
