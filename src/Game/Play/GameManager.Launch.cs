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
        // Named as the island's entry on the world map, which the menu's reward looks for.
        var entry = new GameObject(WorldMapEntryOf(island));
        entry.SetActive(false);
        entry.AddComponent<LevelContainer>().level = island;
        Invoke(() => GoToLevel(entry.GetComponent<LevelContainer>()!), StartUpDelay);
        return true;
    }

    /// <summary>The name of the world map's entry for an island; the island's own name when the map has none.</summary>
    private static string WorldMapEntryOf(LevelSO island)
    {
        var layout = WorldMapLayout.Read(Engine.Resources.Resources.LoadText(WorldMapLayout.Path), Log.Warning);
        foreach (var entry in layout.Islands)
            if (entry.Level == island.name) return entry.Name;
        return island.name;
    }
}
