using System.Globalization;
using System.Text.RegularExpressions;
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Save;

namespace TallyIsles.Window.Tests;

/// <summary>The hero steered with real key presses in the game's window, followed through the game's own log.</summary>
public partial class HeroOnTheIslandTests
{
    private static readonly TimeSpan Start = TimeSpan.FromSeconds(60), Moment = TimeSpan.FromSeconds(15);

    [SkippableFact]
    public void Keys_walk_the_hero_to_the_east_corner_of_the_small_island_and_a_running_jump_takes_him_over_the_block_to_its_west_side()
    {
        SkipWithoutKeyboard();
        using var game = new RunningGame("--island", "Level1", "--size", WindowGeometry.Size, "--data-dir", GameProcess.TempDir(), "--quit-after", "90");
        BeginPlay(game, "Level1");
        CrossTheSmallIsland(game);
        Assert.DoesNotContain("[Error]", game.Output);
    }

    [SkippableFact]
    public void Keys_walk_the_hero_up_to_the_big_islands_rock_face_and_a_jump_lands_him_on_the_floor_above()
    {
        SkipWithoutKeyboard();
        using var game = new RunningGame("--island", "Level2", "--size", WindowGeometry.Size, "--data-dir", GameProcess.TempDir(), "--quit-after", "90");
        BeginPlay(game, "Level2");

        // Up the row, north-east from the spawn, the rock face of floor 2 stops him; the jump goes on the way he was walking.
        Xdotool.Script("keydown", "Up", "sleep", "0.8",
            "keydown", "space", "sleep", "0.2", "keyup", "space", "keyup", "Up");

        var (floor, x, y) = Arrival(game, "Hero landed on floor ");
        Assert.True(floor == 2, $"the jump ended on floor {floor} at ({x}, {y}), not on the plateau above:\n{game.Output}");
        Assert.DoesNotContain("[Error]", game.Output);
    }

    [SkippableFact]
    public void A_child_buys_the_first_island_with_spyglasses_enters_it_and_plays_its_hero()
    {
        SkipWithoutKeyboard();
        var dir = GameProcess.TempDir();
        // A returning child: age chosen, three spyglasses won in the math games, one to spare.
        WithSave(dir, () =>
        {
            DataManager.TutorialWasStarted = true;
            DataManager.Age = 8;
            DataManager.Spyglass = 4;
        });

        // Started as a child starts it: the game flow made at start-up takes a returning player to the menu.
        using var game = new RunningGame("--size", WindowGeometry.Size, "--data-dir", dir, "--quit-after", "120");
        Assert.True(game.WaitForLine("Scene \"Menu\" loaded", Start), $"the menu never loaded:\n{game.Output}");
        var window = Xdotool.WindowOf(game);
        Xdotool.Focus(window);
        Thread.Sleep(1000);

        // By keys alone: Space opens the map from the main screen, Down reaches its islands, Space buys the
        // first island (it is for sale) and, once the route has drawn, Space again enters it.
        Press("space");
        Thread.Sleep(700);
        Press("Down");
        Thread.Sleep(900);
        Press("space");
        Assert.True(game.WaitForLine("Island bought: LevelContainer1", Start), $"the first island was not bought:\n{game.Output}");
        Assert.DoesNotContain("Scene \"LevelScene\" loaded", game.Output);
        Thread.Sleep(500);
        Press("space");

        Assert.True(game.WaitForLine("Scene \"LevelScene\" loaded", Start), $"the second press did not enter the island:\n{game.Output}");
        BeginPlay(game, "Level1");
        CrossTheSmallIsland(game);
        game.Dispose();

        int left = 0;
        WithSave(dir, () => left = DataManager.Spyglass);
        Assert.True(left == 1, $"the island cost {4 - left} spyglasses instead of its price of 3");
    }

    private static void Press(string key) => Xdotool.Script("keydown", key, "sleep", "0.15", "keyup", key);

    /// <summary>
    /// From the spawn, east of the raised block, to the east corner, where the water stops him; then a step
    /// west and a running jump that carries him over the block to the island's west side. Sleeps between
    /// the steps: a press and a release inside one frame is never seen, and the jump goes the way the last
    /// step went, so the step must be seen before the jump.
    /// </summary>
    private static void CrossTheSmallIsland(RunningGame game)
    {
        // The arrows follow the grid: east is up and right together, west is left and down together.
        // Real keys meet a real clock: a jump that falls on the frame the west keys arrive starts from a stand
        // and lands on the block. Then the hero goes back east and runs again, as a child would; three tries.
        const string Landed = "Hero landed on floor ";
        int floor = -1;
        float x = 0f;
        for (int attempt = 0; attempt < 3 && !(floor == 0 && x < -3f); attempt++)
        {
            Xdotool.Script("keydown", "Up", "keydown", "Right", "sleep", "1.2", "keyup", "Right", "keyup", "Up", "sleep", "0.5");
            int before = game.CountLines(Landed);
            Xdotool.Script("keydown", "Left", "keydown", "Down", "sleep", "0.05", "keydown", "space", "sleep", "0.2", "keyup", "space", "keyup", "Down", "keyup", "Left");
            Assert.True(game.WaitForLineAfter(Landed, before, Moment, out var line), $"no line \"{Landed}...\":\n{game.Output}");
            var m = ArrivalLine().Match(line);
            Assert.True(m.Success, $"the line \"{line}\" does not say where the hero is");
            floor = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            x = float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            Thread.Sleep(500);
        }
        Assert.True(floor == 0, $"the jump over the block ended on floor {floor}:\n{game.Output}");
        // The island's west corner is at x -5, its spawn at x 2, the block between them.
        Assert.True(x < -3f, $"the hero landed at x {x}, not beyond the block on the island's west side:\n{game.Output}");
    }

    private static void SkipWithoutKeyboard()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        Skip.IfNot(Xdotool.Installed, "No xdotool: the keyboard cannot be scripted (apt-get install xdotool).");
    }

    /// <summary>Waits for the intro to hand the hero to the player, then gives the window the keyboard.</summary>
    private static void BeginPlay(RunningGame game, string level)
    {
        Assert.True(game.WaitForLine("Play begins on " + level, Start), $"play never began on {level}:\n{game.Output}");
        Xdotool.Focus(Xdotool.WindowOf(game));
    }

    private static (int floor, float x, float y) Arrival(RunningGame game, string start)
    {
        Assert.True(game.WaitForLine(start, Moment, out var line), $"no line \"{start}...\":\n{game.Output}");
        var m = ArrivalLine().Match(line);
        Assert.True(m.Success, $"the line \"{line}\" does not say where the hero is");
        float F(int g) => float.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), F(2), F(3));
    }

    /// <summary>Reads or writes the saved game in a data folder the way the game does.</summary>
    private static void WithSave(string dir, Action action)
    {
        var host = new HeadlessHost(preferences: new FilePreferences(dir));
        action();
        host.Runtime.Preferences.Save();
    }

    [GeneratedRegex(@"floor (-?\d+) at \((-?[\d.]+), (-?[\d.]+)\)")]
    private static partial Regex ArrivalLine();
}
