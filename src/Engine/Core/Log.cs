namespace TallyIsles.Engine.Core;

/// <summary>Writes lines to the current runtime's log. Failures in play are logged, never thrown.</summary>
public static class Log
{
    public static void Info(string message) => Book?.Write(LogLevel.Info, message);
    public static void Warning(string message) => Book?.Write(LogLevel.Warning, message);
    public static void Error(string message) => Book?.Write(LogLevel.Error, message);

    private static LogBook? Book => Runtime.CurrentOrNull?.Log;
}
