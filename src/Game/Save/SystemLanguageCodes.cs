namespace TallyIsles.Game.Save;

/// <summary>
/// Turns the device's system language into one of the game's own language codes.
/// Accepts culture names ("sv-SE", "pt_BR.UTF-8", "zh-Hant") and English language
/// names ("Swedish", "ChineseTraditional"); anything unknown plays in English.
/// </summary>
public static class SystemLanguageCodes
{
    public const string English = "en";

    private static readonly Dictionary<string, string> ByLanguage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["da"] = "da", ["danish"] = "da",
        ["fi"] = "fi", ["finnish"] = "fi",
        ["fr"] = "fr", ["french"] = "fr",
        ["de"] = "de", ["german"] = "de",
        ["it"] = "it", ["italian"] = "it",
        ["ja"] = "jp", ["japanese"] = "jp",
        ["ko"] = "ko", ["korean"] = "ko",
        ["no"] = "no", ["nb"] = "no", ["nn"] = "no", ["norwegian"] = "no",
        ["pt"] = "pt", ["portuguese"] = "pt",
        ["ru"] = "ru", ["russian"] = "ru",
        ["es"] = "es", ["spanish"] = "es",
        ["sv"] = "sv", ["swedish"] = "sv",
        ["chinese"] = "cs", ["chinesesimplified"] = "cs",
        ["chinesetraditional"] = "ct",
    };

    // Subtags that mark the traditional script: explicitly, or by the regions that use it.
    private static readonly HashSet<string> TraditionalChinese = new(StringComparer.OrdinalIgnoreCase)
    {
        "hant", "tw", "hk", "mo",
    };

    public static string FromSystemLanguage(string? systemLanguage)
    {
        if (string.IsNullOrWhiteSpace(systemLanguage)) return English;

        // POSIX locales carry an encoding and a modifier: "sv_SE.UTF-8@euro".
        var name = systemLanguage.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];

        var parts = name.Split(['-', '_', ' '], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return English;

        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            for (int i = 1; i < parts.Length; i++)
                if (TraditionalChinese.Contains(parts[i])) return "ct";
            return "cs";
        }

        // English names may come as one word or split ("Chinese Traditional").
        if (parts.Length > 1 && ByLanguage.TryGetValue(string.Concat(parts), out var joined)) return joined;
        return ByLanguage.TryGetValue(parts[0], out var code) ? code : English;
    }
}
