using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Platform;
using TallyIsles.Game;
using TallyIsles.Game.Autoplay;

namespace TallyIsles.Desktop;

/// <summary>What the windowed and the headless programs share: making the game's runtime and picking its first scene.</summary>
internal static class GameBoot
{
    public static string DataDirectory(CommandLine options) => Game.Save.FilePreferences.DefaultFolder(options.DataDir);

    /// <summary>The built-in player of this run (--autoplay), or null.</summary>
    public static AutoplayPlayer? Player { get; private set; }

    public static IPreferences OpenPreferences(CommandLine options)
    {
        var dir = DataDirectory(options);
        return PreferencesFactory.Open(dir);
    }

    /// <summary>A player's start: the run opens on the boot scene with the logo.</summary>
    public static bool OpensWithLogo(CommandLine options) =>
        options.Scene is null or TallyIsles.Game.Scenes.SceneNames.Boot && options.MapPath is null && options.Island is null && options.MiniGame is null;

    /// <summary>Configures the game and loads its first scene; false (with a message) when the scene is unknown.</summary>
    public static bool Start(Runtime runtime, CommandLine options)
    {
        GameLaunch.Reset();
        // A mini-game is opened over the large island, which has all three, unless another island is named.
        GameLaunch.Island = options.Island ?? (options.MiniGame is not null && options.MapPath is null ? "Level2" : null);
        GameLaunch.MapPath = options.MapPath is null ? null : Path.GetFullPath(options.MapPath);
        GameLaunch.DumpTree = options.DumpTree;
        GameLaunch.MiniGame = options.MiniGame;
        GameLaunch.Language = options.Language;
        GameSetup.Configure(runtime);
        // The children share the data folder; the saved game already open is the first child's.
        if (!Game.Family.Family.Attach(runtime, new Game.Family.FileFamilyStorage(DataDirectory(options)), options.Profile, out var profileError))
        {
            Console.Error.WriteLine($"TallyIsles: {profileError}");
            return false;
        }
        Game.Family.FamilyMenu.OpenAtStart = options.GrownUps;
        // One line per scene on standard output lets scripts and window tests follow the game's road.
        runtime.Scenes.SceneLoaded += s => Console.Out.WriteLine($"Scene \"{s.Name}\" loaded");
        Game.ScriptLines.Written += Console.Out.WriteLine;
        // --island starts as a player's game does and goes to the island through the game flow, as the menu
        // would; --map starts straight in the level scene, which builds the file.
        var scene = options.Scene ?? (options.MapPath is not null ? TallyIsles.Game.Scenes.SceneNames.LevelScene
            : GameLaunch.Island is not null ? TallyIsles.Game.Scenes.SceneNames.Company : GameSetup.FirstScene);
        // --island goes through the game's first scenes; the tree wanted is the island's, not theirs.
        _treeScene = options.Scene is null && options.MapPath is null && GameLaunch.Island is not null ? TallyIsles.Game.Scenes.SceneNames.LevelScene : null;
        Player = options.Autoplay ? AutoplayPlayer.Start(runtime, line => Console.Out.WriteLine(line)) : null;
        if (Player is not null) AutoplayWatchdog.Start(runtime);
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"TallyIsles: no scene named \"{scene}\"; known scenes: {string.Join(", ", runtime.Scenes.RegisteredNames)}");
            return false;
        }
        runtime.Scenes.LoadScene(scene);
        return true;
    }

    /// <summary>
    /// The run's exit status: the built-in player's verdict when there is one. A player still at work when the
    /// run is cut short has not won, and says so.
    /// </summary>
    public static int ExitCode(int status)
    {
        if (Player is not { } player) return status;
        if (!player.Finished) player.Stop("the run ended (--quit-after or the window closed) before the level was won");
        return status != 0 ? status : player.ExitCode;
    }

    private static string? _treeScene;

    /// <summary>Prints the tree once the scene says it is built; true when printed.</summary>
    public static bool TryDumpTree(Runtime runtime, bool force)
    {
        bool ready = GameLaunch.SceneReady && (_treeScene is null || runtime.Scenes.ActiveScene?.Name == _treeScene);
        if (!ready && !force) return false;
        Console.Out.Write(TreeDump.Dump(runtime));
        Console.Out.Flush();
        return true;
    }
}
