using TallyIsles.Engine.Core;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Play;

// The desktop's --island: the game starts as a player's does and then goes to the island the way the
// menu sends a child there, so that a won island is rewarded and saved as in play.
public sealed partial class GameManager
{
    /// <summary>Takes the island asked for on the command line, if any, and goes to it as the world map would.</summary>
    private bool GoToLaunchedIsland()
    {
        if (GameLaunch.Island is not { } name) return false;
        GameLaunch.Island = null;
        var island = LevelSceneBuilder.LaunchedIsland(name, this);
        // The world map's entry of an island is named after the island's asset.
        var entry = new GameObject(island.name);
        entry.SetActive(false);
        entry.AddComponent<LevelContainer>().level = island;
        Invoke(() => GoToLevel(entry.GetComponent<LevelContainer>()!), StartUpDelay);
        return true;
    }
}
