namespace TallyIsles.Game;

/// <summary>
/// The lines that scripts and window tests follow on standard output ("Level won: ...", "Activated ...").
/// The game writes them here; the desktop program prints them, tests listen.
/// </summary>
public static class ScriptLines
{
    /// <summary>Raised with each line, in order.</summary>
    public static event Action<string>? Written;

    public static void Write(string line) => Written?.Invoke(line);
}
