/*
 * Checks the shipped language file for gaps that would show in play: missing texts, duplicate
 * entries, lost placeholders and characters the fonts cannot draw. Shipped parses the file with
 * the game's own parser, and both tests go through its entries for each code in Codes. Problems
 * are collected in a list and asserted once at the end, so a single run reports them all.
 */
using System.Text.RegularExpressions;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Localization;

namespace TallyIsles.Game.Tests.Localization;

/// <summary>The shipped language file read as the game reads it, and checked for what would show wrong in play.</summary>
public sealed partial class LanguageFileLintTests
{
    private static readonly string[] Codes = ["en", .. LocalizationManager.AvailableLanguages];

    private static List<LocalizationString> Shipped()
    {
        var path = Path.Combine(Runtime.DefaultContentRoot(), "Idiomas", "LanguagesXML.xml");
        return LocalizationManager.Parse(File.ReadAllText(path));
    }

    // Words in capitals that the code replaces after translation ("Find AMOUNT coins").
    [GeneratedRegex(@"\b[A-Z]{3,}\b")]
    private static partial Regex Placeholder();

    [Fact]
    public void Every_entry_has_every_language_and_keeps_its_placeholders()
    {
        var problems = new List<string>();
        var seen = new HashSet<string>();
        foreach (var e in Shipped())
        {
            var en = e.Get("en");
            // Without the English text there is neither a key to name the entry by nor
            // placeholders to compare, so its other checks are skipped.
            if (en is null) { problems.Add("an entry has no English text"); continue; }
            if (!seen.Add(en)) problems.Add($"\"{en}\" is in the file twice");
            // Only runs of three or more capitals count: "Find AMOUNT coins" yields AMOUNT, while
            // "OK" yields nothing. The comparison below is case-sensitive, so a translation saying
            // "Amount" is reported.
            var holders = Placeholder().Matches(en).Select(m => m.Value).ToList();
            foreach (var code in Codes)
            {
                var t = e.Get(code);
                if (string.IsNullOrWhiteSpace(t)) { problems.Add($"\"{en}\" has no {code} text"); continue; }
                foreach (var h in holders)
                    if (!t.Contains(h, StringComparison.Ordinal)) problems.Add($"\"{en}\" in {code} lost its {h}: \"{t}\"");
            }
        }
        Assert.True(problems.Count == 0, "Idiomas/LanguagesXML.xml:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Every_text_has_a_glyph_in_its_languages_font()
    {
        var fonts = Path.Combine(Runtime.DefaultContentRoot(), "Fonts");
        // Reads one coverage per script up front, so fonts are not opened again for each text;
        // ScriptOf then maps a language code to its entry.
        var coverage = Enum.GetValues<FontScript>().ToDictionary(s => s, s => FontCoverage.Read(Path.Combine(fonts, InterfaceFonts.FileNameOf(s)))!);
        var problems = new List<string>();
        foreach (var e in Shipped())
            foreach (var code in Codes)
            {
                // A missing translation is passed over here because the test above already reports
                // it.
                if (e.Get(code) is not { } t) continue;
                var missing = coverage[TranslationManager.ScriptOf(code)].Missing(t);
                if (missing.Count > 0)
                    problems.Add($"\"{e.Get("en")}\" in {code}: no glyph for {string.Concat(missing.Select(char.ConvertFromUtf32))}");
            }
        // The extra signs are not entries of the language file, so they are checked against each
        // font separately.
        foreach (var (script, c) in coverage)
            if (c.Missing(Localizator.ExtraCharacters) is { Count: > 0 } m)
                problems.Add($"the {script} font has no glyph for the sign {string.Concat(m.Select(char.ConvertFromUtf32))}");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
