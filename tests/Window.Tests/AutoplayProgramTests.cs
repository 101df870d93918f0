/*
 * Runs the desktop program as a separate process with --autoplay and judges it by its exit status,
 * its printed lines and the saved game it leaves. One test plays the small island in a window; the
 * others run headless on copies of IslaPequena.xml whose coin or chest has been moved. Status 0
 * goes with a won level, status 1 with a player that gave up.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Save;

namespace TallyIsles.Window.Tests;

/// <summary>The desktop program's built-in player: a won island in the real window, and a clear verdict when a map cannot be won.</summary>
public class AutoplayProgramTests
{
    [SkippableFact]
    public void Built_in_player_wins_the_small_island_in_the_real_window_and_the_game_flow_saves_its_gem_and_coins()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        var dir = GameProcess.TempDir();
        var (exit, stdout, stderr) = GameProcess.Run(TimeSpan.FromMinutes(5),
            "--island", "Level1", "--autoplay", "--size", WindowGeometry.Size, "--data-dir", dir, "--quit-after", "240");

        Assert.True(exit == 0, $"exit {exit}:\n{stdout}\n{stderr}");
        // The same island goes by three names here: Level1 on the command line, IslaPequena in the
        // log and LevelContainer1 in the save.
        Assert.Contains("Level won: IslaPequena", stdout);
        Assert.Contains("Scene \"Menu\" loaded", stdout);
        // The host is made for its side effect: DataManager is static, and the reads below need
        // the preferences in dir behind it.
        _ = new HeadlessHost(preferences: new FilePreferences(dir));
        Assert.True(DataManager.GetGemStatus("Gem1"), "the small island's gem is not in the saved game");
        Assert.True(DataManager.Coins > 0, "no coins were banked");
        Assert.Equal("LevelContainer1", DataManager.LastLevelPlayed);
    }

    /// <summary>
    /// A coin out of reach still lets the level be won; a chest out of reach must end in giving up.
    /// In single precision a small step added to 1E+30 changes nothing, and 3E+38 lies just under
    /// the largest value.
    /// </summary>
    [Theory]
    [InlineData("COIN", "1E+30", "2.8625")]
    [InlineData("COIN", "-3E+38", "3E+38")]
    [InlineData("CHEST", "1E+30", "1E+30")]
    public void Built_in_player_comes_to_a_verdict_on_a_map_with_an_object_out_at_the_edge_of_the_numbers(string type, string x, string y)
    {
        var dir = GameProcess.TempDir();
        var map = XDocument.Load(Path.Combine(ContentRoot(), "Mapas", "IslaPequena.xml"));
        var position = map.Descendants("object").First(o => (string?)o.Attribute("type") == type).Element("transform")!.Element("position")!;
        position.SetAttributeValue("x", x);
        position.SetAttributeValue("y", y);
        var path = Path.Combine(dir, "Far.xml");
        map.Save(path);

        // Before, the player's search for a place to touch the object walked a float that never grew: no verdict, ever.
        var (exit, stdout, stderr) = GameProcess.Run(TimeSpan.FromMinutes(3), "--headless", "--map", path, "--autoplay", "--data-dir", dir);

        // The pattern ties status to type: (0, COIN) and (1, CHEST) pass, while a chest map
        // reported as won, (0, CHEST), fails.
        Assert.True((exit, type) is (0, "COIN") or (1, "CHEST"), $"exit {exit}:\n{stdout}\n{stderr}");
        Assert.Matches(type == "COIN" ? "Level won: " : "Autoplay gave up: .+", stdout);
    }

    [Fact]
    public void Built_in_player_gives_up_with_its_reason_and_status_1_on_a_map_whose_chest_stands_out_at_sea()
    {
        var dir = GameProcess.TempDir();
        var map = XDocument.Load(Path.Combine(ContentRoot(), "Mapas", "IslaPequena.xml"));
        var chest = map.Descendants("object").First(o => (string?)o.Attribute("type") == "CHEST");
        chest.Element("transform")!.Element("position")!.SetAttributeValue("x", "40");
        var path = Path.Combine(dir, "ChestAtSea.xml");
        map.Save(path);

        var (exit, stdout, stderr) = GameProcess.Run(TimeSpan.FromMinutes(3), "--headless", "--map", path, "--autoplay", "--data-dir", dir);

        Assert.True(exit == 1, $"exit {exit}:\n{stdout}\n{stderr}");
        var verdict = Regex.Match(stdout, "^Autoplay gave up: (.+)$", RegexOptions.Multiline);
        Assert.True(verdict.Success, $"no verdict line:\n{stdout}");
        Assert.Contains("no way to the chest (CHEST 3)", verdict.Groups[1].Value);
        Assert.DoesNotContain("Level won", stdout);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest parent holding content/Mapas and
    /// returns content, not Mapas; above the root Parent is null and the loop ends in the
    /// exception.
    /// </summary>
    private static string ContentRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "content", "Mapas"))) return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("no content/Mapas above " + AppContext.BaseDirectory);
    }
}
