namespace TallyIsles.Game.Menu;

/// <summary>
/// Where the menu's texts meet the translation table. Every text is written in English, which is its key.
/// Until the translation manager fills these hooks the English text is shown and a new language is only
/// stored in the saved game.
/// </summary>
public static class MenuTexts
{
    /// <summary>English text to the current language.</summary>
    [ThreadStatic] public static Func<string, string>? translate;

    /// <summary>Switches the game's language by its code ("en", "es", ...).</summary>
    [ThreadStatic] public static Action<string>? changeLanguage;

    public static string Translate(string english) => translate?.Invoke(english) ?? english;

    /// <summary>The language codes of the language menu, in its order (two rows: even above, odd below).</summary>
    public static readonly string[] LanguageCodes = { "en", "es", "fr", "pt", "it", "de", "sv", "ru", "ko", "ct", "cs" };
}
