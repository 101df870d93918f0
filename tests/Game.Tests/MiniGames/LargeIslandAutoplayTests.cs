/*
 * Runs the built-in player through the large island on a headless host and judges the run by the
 * script lines the game writes. The launch choice is reset and set before the company scene loads,
 * a listener gathers lines while the host steps, and each mini-game win is then looked up ahead of
 * the level's own win line.
 */
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Autoplay;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Tests.MiniGames;

public class LargeIslandAutoplayTests
{
    [Fact]
    public void The_built_in_player_wins_the_large_island_from_a_fresh_game_through_its_three_mini_games()
    {
        var host = new HeadlessHost(captureLog: true, logWriter: TextWriter.Null);
        GameSetup.Configure(host.Runtime);
        GameLaunch.Reset();
        GameLaunch.Island = "Level2";
        var lines = new List<string>();
        void Listen(string line) => lines.Add(line);
        ScriptLines.Written += Listen;
        try
        {
            var said = new List<string>();
            var player = AutoplayPlayer.Start(host.Runtime, said.Add);
            host.LoadScene(SceneNames.Company);
            host.StepUntil(() => player.Finished, AutoplayPlayer.LevelSeconds + 60f);
            Assert.True(player.Finished && player.ExitCode == 0, "the large island was not won: " + string.Join("; ", said));
            var won = lines.IndexOf("Level won: IslaGrande");
            Assert.True(won >= 0, "no \"Level won: IslaGrande\" line");
            foreach (var game in new[] { QuickTimeEvents.Manivela, QuickTimeEvents.ThrowStones, QuickTimeEvents.Cannon })
            {
                // IndexOf gives -1 for a line that was not written, so the lower bound catches a
                // missing win and the upper one a win logged after the level's.
                int at = lines.IndexOf("Mini-game won: " + game);
                Assert.True(at >= 0 && at < won, $"the {game} mini-game was not won on the way");
            }
        }
        finally
        {
            ScriptLines.Written -= Listen;
        }
    }
}
