using TallyIsles.TestSupport;

namespace TallyIsles.Window.Tests;

public class DesktopProgramTests
{
    [SkippableFact]
    public void Screenshot_of_the_demo_is_a_real_picture_of_sea_and_sky()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        var dir = GameProcess.TempDir();
        var shot = Path.Combine(dir, "demo.png");
        var (exit, _, err) = GameProcess.Run(TimeSpan.FromSeconds(60), "--scene", "Demo", "--screenshot", shot, "--at", "1", "--data-dir", dir);
        Assert.True(exit == 0, $"exit {exit}: {err}");
        var png = PngReader.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 20, "the screenshot looks blank");
        var sky = png.Pixel(20, 20);
        Assert.True(sky.b > 200 && sky.r < 160, $"expected sky blue at the top-left, got {sky}");
        var sea = png.Pixel(20, 700);
        Assert.True(sea.b > 150 && sea.r < 80, $"expected sea blue at the bottom-left, got {sea}");
    }

    [Fact]
    public void A_screenshot_into_a_folder_that_does_not_exist_fails_with_a_message_and_makes_no_folder()
    {
        var missing = Path.Combine(Path.GetTempPath(), "tally-isles-tests", "missing-" + Guid.NewGuid().ToString("N"));
        var (exit, _, err) = GameProcess.Run(TimeSpan.FromSeconds(60), "--screenshot", Path.Combine(missing, "dir", "x.png"), "--at", "1", "--data-dir", GameProcess.TempDir());
        Assert.Equal(2, exit);
        Assert.Contains("does not exist", err);
        Assert.False(Directory.Exists(missing), "the screenshot made a folder that was not there");
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--size", "16384x16384")]
    [InlineData("--size", "7680x7680")]
    [InlineData("--at", "1")]
    [InlineData("--quit-after")]
    [InlineData("--autoplay")]
    public void Bad_arguments_print_usage_and_exit_with_status_2(params string[] args)
    {
        var (exit, _, err) = GameProcess.Run(TimeSpan.FromSeconds(30), args);
        Assert.Equal(2, exit);
        Assert.Contains("usage: TallyIsles", err);
    }

    [Fact]
    public void Headless_dump_tree_prints_paths_positions_and_sorting()
    {
        var dir = GameProcess.TempDir();
        var (exit, stdout, err) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--scene", "Demo", "--dump-tree", "--data-dir", dir);
        Assert.True(exit == 0, err);
        Assert.Contains("Island/Tile 0,1 active (0.9950, 0.6275, 0.0000) SpriteRenderer[FirstFloorTile 4]", stdout);
    }

    [Fact]
    public void A_first_start_plays_the_intro_and_a_later_start_goes_to_the_menu()
    {
        var dir = GameProcess.TempDir();
        var first = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--quit-after", "6", "--data-dir", dir);
        Assert.True(first.exit == 0, first.stderr);
        Assert.Contains("Scene \"company\" loaded", first.stdout);
        Assert.Contains("Scene \"Cinematica\" loaded", first.stdout);

        // The age screen stores this flag; a later start must skip the intro.
        var host = new TallyIsles.Engine.Hosting.HeadlessHost(preferences: new TallyIsles.Game.Save.FilePreferences(dir));
        TallyIsles.Game.Save.DataManager.TutorialWasStarted = true;
        host.Runtime.Preferences.Save();

        var second = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--quit-after", "4", "--data-dir", dir);
        Assert.True(second.exit == 0, second.stderr);
        Assert.DoesNotContain("Scene \"Cinematica\" loaded", second.stdout);
        Assert.Contains("Scene \"Menu\" loaded", second.stdout);
    }
}
