using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Localization;

/// <summary>
/// A language's own name under its flag in the language chooser ("Deutsch", "한국어", "繁體中文"): written in that
/// language whatever language the game speaks, so a child finds their own, and drawn in that language's font.
/// It is not translated, so the string table does not hold it.
/// </summary>
public sealed class LanguageName : Component
{
    public string code = "en";

    public static string Of(string code) => code switch
    {
        "en" => "English",
        "es" => "Español",
        "fr" => "Français",
        "pt" => "Português",
        "it" => "Italiano",
        "de" => "Deutsch",
        "sv" => "Svenska",
        "ru" => "Русский",
        "ko" => "한국어",
        "ct" => "繁體中文",
        "cs" => "简体中文",
        _ => code.ToUpperInvariant(),
    };

    /// <summary>Writes the name of <paramref name="languageCode"/> into the text, in that language's font, and marks it as a name.</summary>
    public static void Show(Text text, string languageCode)
    {
        string name = Of(languageCode);
        text.Value = name;
        // A face cut to the name's own letters: the whole Korean or Chinese face is not needed for four of them.
        text.Font = InterfaceFonts.Load(TranslationManager.ScriptOf(languageCode), name) ?? text.Font;
        (text.GetComponent<LanguageName>() ?? text.gameObject.AddComponent<LanguageName>()).code = languageCode;
    }
}
