using System.Globalization;
using System.Text;
using System.Xml;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Localization;

/// <summary>
/// The string table and the current language. Every text the child reads is written in English and looked up
/// here at run time; an English text with no translation (or no entry) is shown as it is.
/// </summary>
public static class LocalizationManager
{
    public const string KeyLanguage = "en";
    public const string TablePath = "Idiomas/LanguagesXML";

    /// <summary>A language file larger than this is refused: the real one is a few hundred kilobytes.</summary>
    public const int MaxFileChars = 4 * 1024 * 1024;

    public static readonly IReadOnlyList<string> AvailableLanguages = new[] { "es", "fr", "pt", "it", "de", "sv", "ru", "ko", "ct", "cs" };

    // One game per thread, like the other lasting state: tests that run side by side each have their own.
    [ThreadStatic] private static string? _language;
    [ThreadStatic] private static List<LocalizationString>? s_strings;
    [ThreadStatic] private static Dictionary<string, LocalizationString>? s_byEnglish;
    [ThreadStatic] private static Action? s_onLanguageChanged;

    /// <summary>The table, or null until it is first loaded.</summary>
    public static List<LocalizationString>? localizationStrings => s_strings;

    /// <summary>Raised when <see cref="Language"/> changes.</summary>
    public static event Action OnLanguageChanged
    {
        add => s_onLanguageChanged += value;
        remove => s_onLanguageChanged -= value;
    }

    public static bool IsAccepted(string? code) => code == KeyLanguage || (code is not null && AvailableLanguages.Contains(code));

    /// <summary>The current language; a value outside the eleven codes is ignored.</summary>
    public static string Language
    {
        get => _language ?? KeyLanguage;
        set
        {
            if (value == Language || !IsAccepted(value)) return;
            _language = value;
            s_onLanguageChanged?.Invoke();
        }
    }

    /// <summary>Forgets the table and the language (a fresh game on this thread).</summary>
    public static void Reset()
    {
        _language = null;
        s_strings = null;
        s_byEnglish = null;
        s_onLanguageChanged = null;
    }

    /// <summary>(Re)reads the table from the resource at <paramref name="path"/>. A missing or broken file leaves an empty table and says why.</summary>
    public static void Load(string path)
    {
        s_strings = new List<LocalizationString>();
        s_byEnglish = new Dictionary<string, LocalizationString>(StringComparer.Ordinal);
        var text = Runtime.CurrentOrNull?.Resources.LoadText(path);
        if (text is null)
        {
            Log.Error($"The language file \"{path}\" is missing; every text stays in English");
            return;
        }
        try
        {
            foreach (var entry in Parse(text)) Append(entry);
        }
        catch (Exception e) when (e is XmlException or InvalidDataException)
        {
            string why = e is XmlException x ? TallyIsles.Engine.Resources.SafeXml.Explain(x) : e.Message;
            Log.Error($"The language file \"{path}\" cannot be read ({why}); every text stays in English");
            s_strings.Clear();
            s_byEnglish.Clear();
        }
    }

    /// <summary>Reads the entries of a language file's text; throws <see cref="XmlException"/> or <see cref="InvalidDataException"/> on a broken one.</summary>
    public static List<LocalizationString> Parse(string xml)
    {
        if (xml.Length > MaxFileChars) throw new InvalidDataException($"it is larger than {MaxFileChars / (1024 * 1024)} MB");
        TallyIsles.Engine.Resources.SafeXml.CheckShape(xml);
        var settings = TallyIsles.Engine.Resources.SafeXml.Settings();
        var list = new List<LocalizationString>();
        using var reader = XmlReader.Create(new StringReader(xml), settings);
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "Cadena") continue;
            var entry = new LocalizationString();
            if (reader.MoveToFirstAttribute())
            {
                do
                {
                    if (IsAccepted(reader.LocalName)) entry.Add(reader.LocalName, reader.Value);
                } while (reader.MoveToNextAttribute());
                reader.MoveToElement();
            }
            list.Add(entry);
        }
        return list;
    }

    private static void Append(LocalizationString entry)
    {
        s_strings!.Add(entry);
        // The first entry of an English text wins, as a scan from the top would find it.
        if (entry.Get(KeyLanguage) is { } en) s_byEnglish!.TryAdd(en, entry);
    }

    private static void EnsureLoaded()
    {
        if (s_strings is null) Load(TablePath);
    }

    /// <summary>The translation of an English text into the current language, or the text itself.</summary>
    public static string Localize(string sourceString)
    {
        EnsureLoaded();
        if (Language == KeyLanguage || sourceString is null) return sourceString ?? "";
        return s_byEnglish!.TryGetValue(sourceString, out var e) && e.Get(Language) is { } t ? t : sourceString;
    }

    /// <summary>The entry of an English text, or null.</summary>
    public static LocalizationString? Find(string english)
    {
        EnsureLoaded();
        return s_byEnglish!.TryGetValue(english, out var e) ? e : null;
    }

    /// <summary>Whether an English text has an entry in the table.</summary>
    public static bool HasKey(string english) => Find(english) is not null;

    /// <summary>Every text of one language in the table (the font of that language needs their characters).</summary>
    public static string AllTextOf(string code)
    {
        EnsureLoaded();
        var sb = new StringBuilder();
        foreach (var e in s_strings!)
            if ((e.Get(code) ?? e.Get(KeyLanguage)) is { } t) sb.Append(t);
        return sb.ToString();
    }

    /// <summary>Writes the table as a language file (UTF-8), replacing the file.</summary>
    public static void Save(string path)
    {
        EnsureLoaded();
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true };
        using (var w = XmlWriter.Create(path + ".tmp", settings))
        {
            w.WriteStartElement("Cadenas");
            foreach (var e in s_strings!)
            {
                w.WriteStartElement("Cadena");
                foreach (var (code, text) in e.InOrder) w.WriteAttributeString(code, text);
                w.WriteEndElement();
            }
            w.WriteEndElement();
        }
        File.Move(path + ".tmp", path, overwrite: true);
    }

    /// <summary>Writes the table as comma-separated values, one line per entry with eleven fields.</summary>
    public static void Export(string path)
    {
        EnsureLoaded();
        var sb = new StringBuilder();
        sb.Append(KeyLanguage);
        foreach (var code in AvailableLanguages) sb.Append(',').Append(code);
        sb.Append('\n');
        foreach (var e in s_strings!)
        {
            sb.Append(CsvField(e.Get(KeyLanguage) ?? ""));
            foreach (var code in AvailableLanguages) sb.Append(',').Append(CsvField(e.Get(code) ?? ""));
            sb.Append('\n');
        }
        File.WriteAllText(path, sb.ToString(), new UTF8Encoding(false));
    }

    public static string CsvField(string field)
    {
        var s = field.Replace("\"", "\"\"");
        return s.Contains(',') || s.Contains('\n') ? "\"" + s + "\"" : s;
    }

    /// <summary>The text without its accents: "ó" becomes "o".</summary>
    public static string RemoveDiacritics(string text)
    {
        var decomposed = text.Normalize(NormalizationForm.FormD);
        var sb = new StringBuilder(decomposed.Length);
        foreach (var c in decomposed)
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark) sb.Append(c);
        return sb.ToString().Normalize(NormalizationForm.FormC);
    }
}
