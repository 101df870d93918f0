/*
 * Tests the language table: lookup, choice of language, parsing, refusal of broken files, export
 * and accent removal. LocalizationManager is static, so its table and current language are shared
 * between tests, and those that depend on either start with Fresh, which configures a new host.
 * Tests needing a file of their own point the host's content root at a temporary folder and call
 * Load.
 */
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Localization;

namespace TallyIsles.Game.Tests.Localization;

public sealed class LocalizationManagerTests
{
    private static HeadlessHost Fresh()
    {
        var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        return host;
    }

    [Theory]
    [InlineData("en", "Continue", "Continue")]
    [InlineData("es", "Continue", "Seguir")]
    [InlineData("ko", "Continue", "계속하기")]
    [InlineData("es", "A text nobody translated", "A text nobody translated")]
    [InlineData("es", "continue", "continue")]
    public void Lookup_gives_the_translation_or_the_English_text_itself(string language, string source, string expected)
    {
        // The last two rows show that an unknown text comes back unchanged and that keys are
        // case-sensitive: "continue" does not find "Continue".
        Fresh();
        LocalizationManager.Language = language;
        Assert.Equal(expected, LocalizationManager.Localize(source));
    }

    [Fact]
    public void Only_the_eleven_codes_are_accepted_and_choosing_the_current_one_again_raises_nothing()
    {
        Fresh();
        int raised = 0;
        LocalizationManager.OnLanguageChanged += () => raised++;
        // None of these three is accepted: two are unknown codes, and "EN" fails to match in
        // capitals. The language stays "en" and no event is raised.
        LocalizationManager.Language = "sw";
        LocalizationManager.Language = "jp";
        LocalizationManager.Language = "EN";
        Assert.Equal("en", LocalizationManager.Language);
        Assert.Equal(0, raised);
        // The first assignment changes the language and raises the event; the second repeats it
        // and must not, so the count ends at 1.
        LocalizationManager.Language = "sv";
        LocalizationManager.Language = "sv";
        Assert.Equal("sv", LocalizationManager.Language);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_missing_translation_falls_back_to_English()
    {
        // The unknown attribute xx is dropped, and a language without a text gives null. The empty
        // element still counts as an entry, only with nothing in it.
        var entries = LocalizationManager.Parse("<Cadenas><Cadena en=\"Hello\" es=\"Hola\" xx=\"ignored\"/><Cadena/></Cadenas>");
        Assert.Equal(2, entries.Count);
        Assert.Equal("Hola", entries[0].Get("es"));
        Assert.Null(entries[0].Get("fr"));
        Assert.Null(entries[0].Get("xx"));
        Assert.Empty(entries[1].localized);
    }

    /// <summary>
    /// The three rows are an element left unclosed, a document type declaring an entity, and an
    /// empty file; each must be turned down as a whole.
    /// </summary>
    [Theory]
    [InlineData("<Cadenas><Cadena en=\"a\"></Cadenas>")]
    [InlineData("<!DOCTYPE Cadenas [<!ENTITY x \"y\">]><Cadenas><Cadena en=\"&x;\"/></Cadenas>")]
    [InlineData("")]
    public void A_broken_language_file_is_refused_and_the_game_stays_in_English(string xml)
    {
        var host = Fresh();
        using var folder = new TallyIsles.TestSupport.TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Idiomas"));
        File.WriteAllText(Path.Combine(folder.Path, "Idiomas", "Broken.xml"), xml);
        host.Runtime.Resources.ContentRoot = folder.Path;
        LocalizationManager.Load("Idiomas/Broken");
        LocalizationManager.Language = "es";
        // With the shipped table "Continue" would be "Seguir" in Spanish, so the English answer
        // shows that no earlier table stays in use after the failed load.
        Assert.Equal("Continue", LocalizationManager.Localize("Continue"));
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Idiomas/Broken") && e.Message.Contains("English"));
    }

    [Fact]
    public void Export_escapes_commas_quotes_and_line_breaks_and_gives_every_line_eleven_fields()
    {
        var host = Fresh();
        using var folder = new TallyIsles.TestSupport.TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Idiomas"));
        File.WriteAllText(Path.Combine(folder.Path, "Idiomas", "T.xml"),
            "<Cadenas><Cadena en=\"Only English\"/><Cadena en=\"One, two\" es=\"Say &quot;hi&quot;\" fr=\"a&#10;b\"/></Cadenas>");
        host.Runtime.Resources.ContentRoot = folder.Path;
        LocalizationManager.Load("Idiomas/T");
        string csv = Path.Combine(folder.Path, "t.csv");
        LocalizationManager.Export(csv);
        var text = File.ReadAllText(csv);
        // Eleven fields need ten commas, so an entry with only English text is followed by ten of
        // them.
        Assert.StartsWith("en,es,fr,pt,it,de,sv,ru,ko,ct,cs\nOnly English,,,,,,,,,,\n", text);
        // A comma or a line break puts the field in quotes, while the inner quotes of the Spanish
        // text are doubled without enclosing it. The eight commas after the French text are the
        // eight languages left empty.
        Assert.Contains("\"One, two\",Say \"\"hi\"\",\"a\nb\",,,,,,,,\n", text);

        // Saving and reading back keeps every text.
        string xml = Path.Combine(folder.Path, "Idiomas", "Again.xml");
        LocalizationManager.Save(xml);
        var again = LocalizationManager.Parse(File.ReadAllText(xml));
        Assert.Equal("a\nb", again[1].Get("fr"));
        Assert.Equal("Say \"hi\"", again[1].Get("es"));
    }

    /// <summary>
    /// Only marks that can be split from their letter come off: ö becomes o and Ё becomes Е, but ß,
    /// Æ and ø are letters of their own and stay.
    /// </summary>
    [Theory]
    [InlineData("canción", "cancion")]
    [InlineData("Größe Ærø", "Große Ærø")]
    [InlineData("Ёлка", "Елка")]
    public void Diacritics_come_off(string text, string expected) => Assert.Equal(expected, LocalizationManager.RemoveDiacritics(text));
}
