using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Play.StandIns;

/// <summary>Minimal stand-in for the level construction until it arrives: the two flags the level controller reads.</summary>
public sealed class LevelLoader : Component
{
    public static bool loadInGame;
    public static bool levelIsLoaded;

    public void InstantiateMap(string mapName) =>
        Log.Warning("LevelLoader: the island construction is not in this build yet; " + mapName + " is not built");
}
