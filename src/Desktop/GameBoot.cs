using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Platform;
using TallyIsles.Game;

namespace TallyIsles.Desktop;

/// <summary>What the windowed and the headless programs share: making the game's runtime and picking its first scene.</summary>
internal static class GameBoot
{
    public static string DataDirectory(CommandLine options) => Game.Save.FilePreferences.DefaultFolder(options.DataDir);

    public static IPreferences OpenPreferences(CommandLine options)
    {
        var dir = DataDirectory(options);
        return PreferencesFactory.Open(dir);
    }

    /// <summary>Configures the game and loads its first scene; false (with a message) when the scene is unknown.</summary>
    public static bool Start(Runtime runtime, CommandLine options)
    {
        GameLaunch.Reset();
        GameLaunch.Island = options.Island;
        GameLaunch.MapPath = options.MapPath is null ? null : Path.GetFullPath(options.MapPath);
        GameLaunch.DumpTree = options.DumpTree;
        GameLaunch.Language = options.Language;
        GameSetup.Configure(runtime);
        // One line per scene on standard output lets scripts and window tests follow the game's road.
        runtime.Scenes.SceneLoaded += s => Console.Out.WriteLine($"Scene \"{s.Name}\" loaded");
        Game.ScriptLines.Written += Console.Out.WriteLine;
        // --island and --map start straight in the level; the level scene makes what the game flow would have.
        var scene = options.Scene ?? (options.Island is not null || options.MapPath is not null ? TallyIsles.Game.Scenes.SceneNames.LevelScene : GameSetup.FirstScene);
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"TallyIsles: no scene named \"{scene}\"; known scenes: {string.Join(", ", runtime.Scenes.RegisteredNames)}");
            return false;
        }
        runtime.Scenes.LoadScene(scene);
        return true;
    }

    /// <summary>Prints the tree once the scene says it is built; true when printed.</summary>
    public static bool TryDumpTree(Runtime runtime, bool force)
    {
        if (!GameLaunch.SceneReady && !force) return false;
        Console.Out.Write(TreeDump.Dump(runtime));
        Console.Out.Flush();
        return true;
    }
}
