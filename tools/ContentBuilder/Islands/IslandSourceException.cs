namespace TallyIsles.ContentBuilder.Islands;

/// <summary>A mistake in an island source, with the file and line it is on.</summary>
public sealed class IslandSourceException(string file, int line, string message) : Exception($"{file}:{line}: {message}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
}
