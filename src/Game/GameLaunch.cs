namespace TallyIsles.Game;

/// <summary>What the desktop's command line asked the game for; read by the scenes that honour it.</summary>
public static class GameLaunch
{
    /// <summary>The island (data-asset name) to start in, from --island.</summary>
    public static string? Island { get; set; }

    /// <summary>A map file path to build in the level scene, from --map.</summary>
    public static string? MapPath { get; set; }

    /// <summary>Print the object tree once the level (or scene) is built, then exit (--dump-tree).</summary>
    public static bool DumpTree { get; set; }

    /// <summary>Set by a scene when it has finished building, so a tree dump can be taken.</summary>
    public static bool SceneReady { get; set; }

    /// <summary>A mini-game to open over the island as soon as play begins, from --minigame (development).</summary>
    public static string? MiniGame { get; set; }

    /// <summary>A language for this run only, from --language; the saved choice is left as it is.</summary>
    public static string? Language { get; set; }

    public static void Reset()
    {
        MiniGame = null;
        Language = null;
        Island = null;
        MapPath = null;
        DumpTree = false;
        SceneReady = false;
    }
}
