/*
 * Drives the menu in a real window and judges it by the lines the game logs and by the saved game
 * it leaves. One test starts from a new data folder and reaches the first island by scripted keys;
 * the other seeds a save, lets the game play the island itself and follows the reward. Both end
 * the game before they load its save through SavedGame.With. Key presses name no window, so the
 * game's window is focused before the first one.
 */
using System.Globalization;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Save;

namespace TallyIsles.Window.Tests;

/// <summary>The menu worked as a new player works it, by keys alone, in the real window, followed through the log.</summary>
public class MenuWindowTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Each step waits for its log line before the next key goes out, since Space means something
    /// different on each screen: it takes the age, sends a tile, buys the island or enters it.
    /// </summary>
    [SkippableFact]
    public void A_first_start_by_keys_gives_the_age_solves_the_tutorial_puzzle_is_paid_buys_the_first_island_and_enters_it()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        Skip.IfNot(Xdotool.Installed, "No xdotool: the keyboard cannot be scripted (apt-get install xdotool).");
        var dir = GameProcess.TempDir();
        using var game = new RunningGame("--size", WindowGeometry.Size, "--data-dir", dir, "--quit-after", "240");

        Assert.True(game.WaitForLine("Scene \"Cinematica\" loaded", Wait), $"a first start did not show the intro:\n{game.Output}");
        Assert.True(game.WaitForLine("First start: the age screen opens", Wait), $"the age screen never opened:\n{game.Output}");
        Xdotool.Focus(Xdotool.WindowOf(game));
        Thread.Sleep(500);
        // The age typed with the number keys puts the ring on OK: Space takes it.
        Press("8");
        Press("space");
        Assert.True(game.WaitForLine("Age set: 8", Wait), $"the age was not taken:\n{game.Output}");
        Assert.True(game.WaitForLine("Math puzzle started: addition", Wait), $"the tutorial puzzle did not start:\n{game.Output}");
        Assert.True(game.WaitForLine("Math tiles:", Wait, out var deal), $"the deal was not logged:\n{game.Output}");
        Thread.Sleep(1500); // the tiles fly in
        SolveBySelecting(deal);
        Assert.True(game.WaitForLine("Math tiles:", TimeSpan.FromSeconds(1), out _));

        // The clock runs out; the end screen's button takes the select key.
        Assert.True(WaitPressing(game, "Scene \"Menu\" loaded", 2, TimeSpan.FromSeconds(90), after: TimeSpan.FromSeconds(58)), $"the puzzle did not lead back to the menu:\n{game.Output}");
        Assert.True(game.WaitForLine("Reward banked: MathTutorial, spyglasses ", Wait, out var banked), $"the puzzle's spyglasses were not banked:\n{game.Output}");
        Assert.True(game.WaitForLine("Menu tutorial: open the map", Wait), $"the menu tutorial did not start after {banked}:\n{game.Output}");
        Press("space");
        Assert.True(game.WaitForLine("Menu tutorial: tap the first island", Wait), $"the tutorial did not move on to the island:\n{game.Output}");
        Thread.Sleep(1200);
        Press("space");
        Assert.True(game.WaitForLine("Island bought: LevelContainer1", Wait), $"the first island was not bought:\n{game.Output}");
        Press("space");
        Assert.True(game.WaitForLine("Scene \"LevelScene\" loaded", Wait), $"the bought island was not entered:\n{game.Output}");
        Assert.True(game.WaitForLine("Play begins on Level1", Wait), $"play never began on the first island:\n{game.Output}");
        // Ended here so that the save is read only after the game is done with the folder; the
        // using declaration disposes it a second time when the method returns.
        game.Dispose();

        int spyglasses = 0, age = 0;
        bool playable = false, started = false;
        SavedGame.With(dir, () =>
        {
            spyglasses = DataManager.Spyglass;
            age = DataManager.Age;
            playable = DataManager.GetLevelPlayableStatus("Level1");
            started = DataManager.TutorialWasStarted;
        });
        Assert.Equal(8, age);
        Assert.True(playable && started);
        // With "spyglasses 5," in the banked line, paid is 5 and the save must hold 2 once the
        // island has cost 3. The pattern needs the comma after the digits; without a match
        // int.Parse throws and the test fails.
        int paid = int.Parse(System.Text.RegularExpressions.Regex.Match(banked, @"spyglasses (\d+),").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(spyglasses == paid - 3, $"{paid} spyglasses won, the island costs 3, yet {spyglasses} are left");
    }

    [SkippableFact]
    public void The_first_island_won_by_the_built_in_player_banks_its_reward_on_the_map_and_opens_the_next_island()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        var dir = GameProcess.TempDir();
        SavedGame.With(dir, () =>
        {
            DataManager.TutorialWasStarted = true;
            DataManager.Age = 8;
            DataManager.SetLevelBlockedStatus("Level1", false);
            DataManager.SetLevelPlayableStatus("Level1", true);
        });
        using var game = new RunningGame("--island", "Level1", "--autoplay", "--size", WindowGeometry.Size, "--data-dir", dir, "--quit-after", "300");
        // Either of two lines ends this wait, so the output is polled by hand, for at most 240
        // seconds. Giving up skips the test; running out of time with neither line fails it at the
        // assertion after the skip.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!game.Output.Contains("Level won: ") && !game.Output.Contains("Autoplay gave up") && clock.Elapsed < TimeSpan.FromSeconds(240)) Thread.Sleep(200);
        Skip.If(game.Output.Contains("Autoplay gave up"), "The built-in player cannot win the first island yet: " +
            game.Output.Split('\n').FirstOrDefault(l => l.StartsWith("Autoplay gave up", StringComparison.Ordinal)));
        Assert.True(game.Output.Contains("Level won: "), $"the built-in player neither won nor gave up:\n{game.Output}");
        Assert.True(game.WaitForLine("Reward banked: LevelContainer1", Wait, out var banked), $"the win's reward was not banked on the map:\n{game.Output}");
        Assert.True(game.Output.Contains("Island unlocked: LevelContainer3"), $"the next island did not open ({banked}):\n{game.Output}");
        game.WaitForExit(TimeSpan.FromSeconds(30));
        game.Dispose();
        bool opened = false, gem = false;
        SavedGame.With(dir, () =>
        {
            opened = !DataManager.GetLevelBlockedStatus("Level3");
            gem = DataManager.GetGemStatus("Gem1");
        });
        Assert.True(opened && gem, $"saved: the next island open {opened}, the gem won {gem}");
    }

    /// <summary>Finds a sum among the dealt tiles and sends its three tiles to the holes with the arrows and Space.</summary>
    private static void SolveBySelecting(string deal)
    {
        // An index in values is also a place on the board, so a "-" entry is kept as int.MinValue,
        // not dropped. "Math tiles: 4 - 2 6" gives 4, MinValue, 2, 6, and the search below picks
        // places 0, 2 and 3, because 4 + 2 = 6.
        var values = deal["Math tiles:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                         .Select(v => v == "-" ? int.MinValue : int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        int[]? pick = null;
        for (int i = 0; i < values.Length && pick is null; i++)
        for (int j = 0; j < values.Length && pick is null; j++)
        for (int k = 0; k < values.Length && pick is null; k++)
            if (i != j && j != k && i != k && values[i] != int.MinValue && values[j] != int.MinValue && values[i] + values[j] == values[k])
                pick = new[] { i, j, k };
        Assert.True(pick is not null, $"no sum among the dealt tiles: {deal}");
        Press("space"); // shows the cursor on the first place
        // These follow the cursor from one tile to the next, and are right only while the game
        // leaves it in place after a selection.
        int row = 0, col = 0;
        foreach (int place in pick!)
        {
            int r = place / MathBoardBuilder.Columns, c = place % MathBoardBuilder.Columns;
            // Down and Right are enough because the cursor wraps: from row 1 to row 0 is one Down.
            // The board must have two rows; a place beyond them would keep this loop running for
            // ever.
            for (; row != r; row = (row + 1) % 2) Press("Down");
            for (; col != c; col = (col + 1) % MathBoardBuilder.Columns) Press("Right");
            Press("space");
            Thread.Sleep(400);
        }
    }

    /// <summary>Presses Space once a second until the line has been written <paramref name="times"/> times.</summary>
    private static bool WaitPressing(RunningGame game, string line, int times, TimeSpan timeout, TimeSpan after)
    {
        // Started before the sleep, so after is part of timeout: 90 seconds with 58 slept leaves
        // 32 for pressing.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Thread.Sleep(after);
        while (clock.Elapsed < timeout)
        {
            // Counts whole lines over all the output, including those written before the call. The
            // check comes before the press, so once the line is seen no further Space goes to the
            // next screen.
            if (game.Output.Split('\n').Count(l => l == line) >= times) return true;
            Press("space");
            Thread.Sleep(850);
        }
        return false;
    }

    /// <summary>
    /// Holds the key for 0.12 seconds, then waits 0.15 more so that two presses of the same key
    /// stay apart.
    /// </summary>
    private static void Press(string key)
    {
        Xdotool.Script("keydown", key, "sleep", "0.12", "keyup", key);
        Thread.Sleep(150);
    }
}
