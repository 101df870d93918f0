/*
 * Plays one island from end to end through the real scene flow: company scene, level choice, level
 * scene, a short walk, a win and the menu. Unlike tests that set up an island by hand, this one
 * waits for scenes and managers to appear, so the order of waits matters.
 */
using TallyIsles.Engine.Input;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Tests.Play;

public class LevelRoadTests
{
    [Fact]
    public void An_island_chosen_in_the_game_flow_is_built_played_and_won_back_to_the_menu()
    {
        var game = new GameFlowFixture();
        GameLaunch.Reset();
        game.Host.LoadScene(SceneNames.Company);
        // The game flow moves on from "company" by itself; the island is chosen once it has.
        Assert.True(game.Host.StepUntil(() => game.ActiveScene != SceneNames.Company, 5f), "the game never left company");
        var flow = GameManager.Instance!;
        flow.currentLevelSO = DataAssets.Level("Level1");
        flow.RepeatLevel();
        Assert.True(game.StepUntilScene(SceneNames.LevelScene), "the level scene never loaded");
        // The pattern is also false while Instance is null, so polling can start before the
        // manager exists; on a timeout the log becomes the failure message.
        Assert.True(game.Host.StepUntil(() => LevelManager.Instance is { gameStarted: true }, 20f), "play never began: " + string.Join(" | ", game.Log.Entries.Select(e => e.Message)));

        Assert.True(game.Log.Contains("Play begins on Level1"), "no line tells when the player took over");

        var level = LevelManager.Instance!;
        var hero = PlayerMovement.Instance!;
        Assert.Equal(LevelManager.PlayerState.ON_LAND, level.playerState);
        Assert.Equal("world1", Game.Presentation.MusicManager.Instance!.lastMusicName);
        var start = hero.groundedPosition;
        game.Host.InputBackend.SetKey(Key.Down, true);
        game.Host.StepSeconds(0.3f);
        game.Host.InputBackend.SetKey(Key.Down, false);
        // Down the screen means a falling Y, and 0.3 seconds of walking must cover more than 0.2
        // units.
        Assert.True(hero.groundedPosition.Y < start.Y - 0.2f, $"the hero did not walk down the screen from {start}: {hero.groundedPosition}");

        level.addCoin(4);
        level.PlayerWon();
        Assert.True(game.StepUntilScene(SceneNames.Menu), "winning did not go back to the menu");
        Assert.Equal(4, flow.coinsGatheredFromFinishedLevel);
    }
}
