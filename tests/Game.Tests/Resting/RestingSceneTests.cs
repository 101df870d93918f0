using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Save;
using TallyIsles.Game.Tests.MathPuzzle;
using TallyIsles.Game.Tests.WorldMenu;

namespace TallyIsles.Game.Tests.Resting;

/// <summary>
/// The shipped scenes under a resting loop, which ticks ten times a second when nothing moves: a still picture is
/// not drawn again, input and running animations are drawn at once, and clocks keep real time.
/// </summary>
public sealed class RestingSceneTests
{
    private const float RestTick = 0.1f;

    private static int Drawn(HeadlessHost host, float seconds, float dt = RestTick)
    {
        int before = host.Renderer.FrameCount;
        host.StepSeconds(seconds, dt);
        return host.Renderer.FrameCount - before;
    }

    /// <summary>The menu of a returning child, stepped to the start of the pause between two sweeps of its map button's shine.</summary>
    private static (MenuFixture menu, ShineEffect shine) MenuBetweenShines()
    {
        var menu = new MenuFixture().OpenMenu(() => DataManager.Age = 8);
        var host = menu.Game.Host;
        var shine = GameObject.FindObjectOfType<ShineEffect>();
        Assert.NotNull(shine);
        Assert.True(host.StepUntil(() => shine.currentPercentage > -0.5f, 5f, RestTick), "the map button should shine");
        Assert.True(host.StepUntil(() => shine.currentPercentage <= -0.5f, 5f, RestTick), "the shine should end its sweep");
        return (menu, shine);
    }

    [Fact]
    public void The_menu_is_not_drawn_again_while_nothing_moves_and_its_shine_comes_back_on_time()
    {
        var (menu, shine) = MenuBetweenShines();
        var host = menu.Game.Host;
        Assert.Equal(0, Drawn(host, shine.waitBetweenShines - 0.3f));
        // Resting never holds up what moves: the next sweep starts when its wait is over, and is drawn.
        Assert.True(Drawn(host, 0.6f) > 0, "the shine's next sweep should be drawn");
        Assert.True(shine.currentPercentage > -0.5f, "the shine should be sweeping again");
    }

    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Down)]
    public void A_key_press_in_the_resting_menu_is_drawn_at_once(Key key)
    {
        var (menu, _) = MenuBetweenShines();
        var host = menu.Game.Host;
        Assert.Equal(0, Drawn(host, 0.5f));
        int before = host.Renderer.FrameCount;
        host.InputBackend.SetKey(key, true);
        host.Step(RestTick);
        host.InputBackend.SetKey(key, false);
        host.Step(RestTick);
        Assert.True(host.Renderer.FrameCount > before, $"pressing {key} should move the menu's selection on screen");
    }

    [Fact]
    public void The_math_puzzles_clock_keeps_real_time_and_each_new_second_is_drawn_when_the_loop_ticks_ten_times_a_second()
    {
        var h = new MathBoardHarness();
        h.StartTimedPuzzle();
        var clock = h.Manager._mathTimer!;
        float start = h.Manager.TimeLeft;
        for (int i = 0; i < 100; i++)
        {
            int shown = clock.Seconds, frames = h.Host.Renderer.FrameCount;
            h.Host.Step(RestTick);
            if (clock.Seconds != shown)
                Assert.True(h.Host.Renderer.FrameCount > frames, $"the clock turned to {clock.Seconds} but the frame was not drawn");
        }
        Assert.Equal(start - 10f, h.Manager.TimeLeft, 0.15f);
        Assert.Equal((int)MathF.Ceiling(h.Manager.TimeLeft), clock.Seconds);
    }
}
