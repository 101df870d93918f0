namespace TallyIsles.Game.Localization;

/// <summary>One entry of the string table: an English text and its translations, by language code, in the order they were read.</summary>
public sealed class LocalizationString
{
    private readonly List<KeyValuePair<string, string>> _ordered = new();

    /// <summary>Texts by language code.</summary>
    public Dictionary<string, string> localized { get; } = new(StringComparer.Ordinal);

    /// <summary>The language codes with a text, in the order they were added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> InOrder => _ordered;

    public void Add(string code, string text)
    {
        if (localized.ContainsKey(code))
        {
            localized[code] = text;
            int i = _ordered.FindIndex(p => p.Key == code);
            _ordered[i] = new(code, text);
            return;
        }
        localized[code] = text;
        _ordered.Add(new(code, text));
    }

    public string? Get(string code) => localized.TryGetValue(code, out var t) ? t : null;
}
