using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Autoplay;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Tests.Autoplay;

/// <summary>
/// The proof that the shipped islands can be won: the built-in player, started as the desktop's
/// --island --autoplay starts it (through the game flow from "company"), plays each island from a fresh
/// saved game with the input a child has, and the game flow banks what the island gives.
/// </summary>
public class AutoplayWinsTests
{
    public static TheoryData<string> ShippedIslands()
    {
        _ = new HeadlessHost();
        var data = new TheoryData<string>();
        foreach (var level in DataAssets.ListOfAllLevels()!.levelsList) data.Add(level.name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedIslands))]
    public void Built_in_player_wins_the_island_from_a_fresh_saved_game_and_the_saved_game_holds_the_level_its_gem_and_its_coins(string island)
    {
        var (player, host, said) = Play(island);

        string log = AutoplayLog(host);
        Assert.True(player.Finished && player.ExitCode == 0, $"{island} was not won: {string.Join("; ", said)}\n{log}");
        var level = DataAssets.Level(island)!;
        var entry = WorldMapLayout.Read(Engine.Resources.Resources.LoadText(WorldMapLayout.Path), _ => { }).Islands.Single(i => i.Level == island);
        Assert.Equal(entry.Name, DataManager.LastLevelPlayed);
        Assert.True(DataManager.GetGemStatus(level.gemForThisLevel!.name), $"the gem {level.gemForThisLevel.name} of {island} is not in the saved game");
        Assert.True(player.CoinsWon > 0, $"no coin was gathered on {island}:\n{log}");
        Assert.Equal(player.CoinsWon, DataManager.Coins);
    }

    private static (AutoplayPlayer, HeadlessHost, List<string>) Play(string island)
    {
        var host = new HeadlessHost(captureLog: true, logWriter: TextWriter.Null);
        GameSetup.Configure(host.Runtime);
        GameLaunch.Reset();
        GameLaunch.Island = island;
        var said = new List<string>();
        var player = AutoplayPlayer.Start(host.Runtime, said.Add);
        host.LoadScene(SceneNames.Company);
        host.StepUntil(() => player.Finished, AutoplayPlayer.LevelSeconds + 60f);
        return (player, host, said);
    }

    private static string AutoplayLog(HeadlessHost host) =>
        string.Join("\n", host.Log.Entries.Where(e => e.Message.StartsWith("Autoplay", StringComparison.Ordinal)).Select(e => e.Message));
}
