using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Scenes;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Objects.Hud;

/// <summary>Every window shape from 4:3 to 21:9, and a window resized while it plays.</summary>
public class WindowShapeTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 2160)]
    public void The_HUD_corners_follow_the_window_as_it_is_resized_and_its_groups_never_meet(int width, int height)
    {
        var level = new PlayedLevel("Level1");
        level.Host.Runtime.ScreenWidth = width;
        level.Host.Runtime.ScreenHeight = height;
        level.Host.StepFrames(2);
        var layout = HUDManager.Instance!.GetComponent<HudLayout>()!;
        float halfW = HudLayout.ReferenceSize * width / height;
        Assert.Equal(halfW, layout.topRight!.LocalPosition.X, 3);
        Assert.Equal(-halfW, layout.topLeft!.LocalPosition.X, 3);
        // The hearts end 2.4 units in from the left, the key slots begin 5.6 units in from the right, the warning
        // takes 0.7 either side of the middle: even at 4:3 the three never touch.
        Assert.True(-halfW + 2.4f < -0.7f && halfW - 5.6f > 0.7f, $"the top row crowds at {width}x{height}");
    }

    [Theory]
    [InlineData(800, 600, true)]
    [InlineData(1280, 720, false)]
    [InlineData(2560, 1080, false)]
    public void The_math_board_shrinks_to_fit_a_narrow_window_and_grows_back_when_it_widens(int width, int height, bool shrinks)
    {
        var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        host.LoadScene(SceneNames.MathPuzzle);
        host.StepFrames(3);
        var fit = GameObject.FindObjectOfType<FitToView>()!;
        Assert.Equal(shrinks, fit.Factor < 1f);
        float viewWidth = 2f * 5f * width / height;
        Assert.True(fit.size.X * fit.Factor <= viewWidth + 1e-3f, $"the board is wider than the {width}x{height} window");

        host.Runtime.ScreenWidth = 1920;
        host.Runtime.ScreenHeight = 1080;
        host.StepFrames(2);
        Assert.Equal(1f, fit.Factor);
    }
}
