namespace TallyIsles.ContentBuilder.Islands;

/// <summary>
/// One line of an island source: a keyword, bare words and key=value pairs. Keys are read once each;
/// whatever is left unread at the end is reported, so a misspelt key never passes silently.
/// </summary>
internal sealed class IslandLine
{
    private readonly Dictionary<string, string> _pairs = new(StringComparer.Ordinal);
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public IslandLine(string file, int number, string text, int indent)
    {
        File = file;
        Number = number;
        Indent = indent;
        Text = text;
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Keyword = words[0];
        var bare = new List<string>();
        foreach (var w in words.Skip(1))
        {
            int eq = w.IndexOf('=');
            if (eq < 0) { bare.Add(w); continue; }
            var key = w[..eq];
            if (!_pairs.TryAdd(key, w[(eq + 1)..])) throw Fail($"\"{key}\" is given twice");
        }
        Words = bare;
    }

    public string File { get; }
    public int Number { get; }
    public int Indent { get; }
    public string Text { get; }
    public string Keyword { get; }
    public IReadOnlyList<string> Words { get; }

    public string? Take(string key)
    {
        if (!_pairs.TryGetValue(key, out var v)) return null;
        _read.Add(key);
        return v;
    }

    /// <summary>The pairs not read yet, in no particular order.</summary>
    public IEnumerable<KeyValuePair<string, string>> Rest()
    {
        foreach (var kv in _pairs)
            if (!_read.Contains(kv.Key)) yield return kv;
    }

    public void MarkRead(string key) => _read.Add(key);

    public void EnsureAllRead()
    {
        foreach (var kv in Rest()) throw Fail($"unknown key \"{kv.Key}\" for \"{Keyword}\"");
    }

    public IslandSourceException Fail(string message) => new(File, Number, message);
}
