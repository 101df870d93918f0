using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Save;

/// <summary>
/// Log lines of the persistence code. The desktop opens its saved game before the engine
/// runtime exists (the runtime is given the store), so until there is one the lines go to
/// standard error instead of being lost.
/// </summary>
internal static class SaveLog
{
    public static void Info(string message)
    {
        if (Runtime.CurrentOrNull is null) Console.Error.WriteLine(message);
        else Log.Info(message);
    }

    public static void Warning(string message)
    {
        if (Runtime.CurrentOrNull is null) Console.Error.WriteLine("[Warning] " + message);
        else Log.Warning(message);
    }

    public static void Error(string message)
    {
        if (Runtime.CurrentOrNull is null) Console.Error.WriteLine("[Error] " + message);
        else Log.Error(message);
    }
}
