/*
 * Drives the desktop program from outside through its command line and checks exit status, output
 * and the files it leaves. Bad requests must end with status 2 and a message, good ones with 0.
 * Apart from the screenshot of the demo, which needs a display, the runs that should succeed are
 * headless. A data folder is shared between two runs where the second depends on what the first,
 * or the test itself, stored there.
 */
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
        // Pixel (20, 20) is near the top-left corner and (20, 700) near the bottom of the
        // 720-pixel height. The bounds on red tell the two blues apart from white or grey, which
        // would pass on blue alone.
        var sky = png.Pixel(20, 20);
        Assert.True(sky.b > 200 && sky.r < 160, $"expected sky blue at the top-left, got {sky}");
        var sea = png.Pixel(20, 700);
        Assert.True(sea.b > 150 && sea.r < 80, $"expected sea blue at the bottom-left, got {sea}");
    }

    [Fact]
    public void A_screenshot_into_a_folder_that_does_not_exist_fails_with_a_message_and_makes_no_folder()
    {
        // Two levels are absent, this folder and dir below it. Checking the outer one at the end
        // also catches a program that made the parent and then failed.
        var missing = Path.Combine(Path.GetTempPath(), "tally-isles-tests", "missing-" + Guid.NewGuid().ToString("N"));
        var (exit, _, err) = GameProcess.Run(TimeSpan.FromSeconds(60), "--screenshot", Path.Combine(missing, "dir", "x.png"), "--at", "1", "--data-dir", GameProcess.TempDir());
        Assert.Equal(2, exit);
        Assert.Contains("does not exist", err);
        Assert.False(Directory.Exists(missing), "the screenshot made a folder that was not there");
    }

    /// <summary>
    /// Each row is a whole command line: an unknown option, an option without its value, a value
    /// that is refused, or an option given without others.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--size", "16384x16384")]
    [InlineData("--size", "7680x7680")]
    [InlineData("--at", "1")]
    [InlineData("--quit-after")]
    [InlineData("--autoplay")]
    [InlineData("--profile")]
    [InlineData("--grown-ups", "attic")]
    public void Bad_arguments_print_usage_and_exit_with_status_2(params string[] args)
    {
        var (exit, _, err) = GameProcess.Run(TimeSpan.FromSeconds(30), args);
        Assert.Equal(2, exit);
        Assert.Contains("usage: TallyIsles", err);
    }

    [Fact]
    public void Profile_starts_as_that_child_and_the_tree_dump_shows_their_progress_page()
    {
        var dir = GameProcess.TempDir();
        // The last row holds 1, the number on Mia's row, so finding Leo at play shows that
        // --profile decided and not the stored choice.
        File.WriteAllText(Path.Combine(dir, "children.txt"), "child\t1\tMia\tship\nchild\t2\tLeo\tcompass\nlast\t1\n");
        var (exit, stdout, err) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--scene", "Menu", "--profile", "Leo",
            "--grown-ups", "progress", "--dump-tree", "--data-dir", dir);
        Assert.True(exit == 0, err);
        Assert.Contains("Playing: Leo", stdout + err);
        Assert.Contains("MenuCanvas/ProgressPage/Card/Title active", stdout);
        Assert.Contains("text=\"Progress of Leo\"", stdout);
        Assert.Contains("text=\"Nothing played yet.\"", stdout);

        // The same folder still lists two children, so the refusal comes from the name Zed and not
        // from an empty list.
        var nobody = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--scene", "Menu", "--profile", "Zed", "--data-dir", dir);
        Assert.Equal(2, nobody.exit);
        Assert.Contains("no child named \"Zed\"", nobody.stderr);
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
    public void Dump_tree_with_an_island_prints_the_island_not_the_scene_it_passes_through()
    {
        var (exit, stdout, err) = GameProcess.Run(TimeSpan.FromSeconds(90), "--headless", "--island", "Level1", "--dump-tree", "--data-dir", GameProcess.TempDir());
        Assert.True(exit == 0, err);
        // Reduces the tree to its root names: a line starting "Island/Tile 0,1 active" is cut at
        // the first slash or space and gives "Island". Filtering on the active and inactive words
        // keeps ordinary log lines out.
        var roots = stdout.Split('\n').Where(l => l.Contains(" active ") || l.Contains(" inactive ")).Select(l => l.Split('/', ' ')[0]).ToHashSet();
        Assert.True(roots.Contains("LevelLoader") && roots.Contains("Player"), $"the tree should be the island's, has the roots {string.Join(", ", roots)}");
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
