namespace TallyIsles.Game.Save;

/// <summary>Where the persistence code writes its log lines.</summary>
internal static class SaveLog
{
    /// <summary>Receives every line; tests replace it to capture them.</summary>
    public static Action<string> Sink { get; set; } = Console.Error.WriteLine;

    public static void Info(string message) => Sink(message);
    public static void Warning(string message) => Sink(message);
    public static void Error(string message) => Sink(message);
}
