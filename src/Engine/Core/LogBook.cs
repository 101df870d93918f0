namespace TallyIsles.Engine.Core;

/// <summary>
/// The runtime's log. Lines go to the writer (standard error by default) and, when capture is on,
/// are kept so tests can assert them.
/// </summary>
public sealed class LogBook
{
    private readonly List<LogEntry> _captured = new();

    public TextWriter? Writer { get; set; } = Console.Error;
    public bool Capture { get; set; }
    public IReadOnlyList<LogEntry> Entries => _captured;
    public event Action<LogEntry>? Written;

    public void Write(LogLevel level, string message)
    {
        var e = new LogEntry(level, message);
        if (Capture) _captured.Add(e);
        try { Writer?.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}"); }
        catch (IOException) { }
        Written?.Invoke(e);
    }

    public bool Contains(string message) => _captured.Exists(e => e.Message == message);
    public bool ContainsPart(string part) => _captured.Exists(e => e.Message.Contains(part, StringComparison.Ordinal));
    public void Clear() => _captured.Clear();
}
