/*
 * Checks that texts on screen follow the current language, in whole scenes and on a single label.
 * Each test configures a headless host, and those that load a scene set the start options in
 * GameLaunch first, because the scene reads its language while starting. CambiarIdioma or the
 * menu's button then changes the language, and the tests read the texts of the live objects.
 * GameLaunch is static, so tests that set it reset it in a finally block to keep their choice from
 * reaching the next one.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Localization;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Tests.Localization;

public sealed class LocalizatorTests
{
    [Fact]
    public void A_shipped_screen_speaks_the_run_language_and_changing_it_retranslates_every_text_and_back()
    {
        var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        GameLaunch.Reset();
        // A map path that does not exist makes the level fail to load, which brings up the problem
        // screen this test reads.
        GameLaunch.MapPath = "/nonexistent/island.xml";
        GameLaunch.Language = "es";
        try
        {
            host.LoadScene(SceneNames.LevelScene);
            // The level's HUD has texts of its own from the first frame: wait for the problem screen itself.
            const string problem = "This island could not be loaded";
            Assert.True(host.StepUntil(() => Shown().Contains(Shipped(problem, "es")), 20f), "the problem screen should show in Spanish");
            // The language given for this run must not overwrite the stored choice, which is still
            // English.
            Assert.Equal("en", TallyIsles.Game.Save.DataManager.Idioma);

            TranslationManager.Instance!.CambiarIdioma("ru");
            Assert.Contains(Shipped(problem, "ru"), Shown());
            var title = Texts().First(t => t.Text == Shipped(problem, "ru"));
            Assert.NotNull(title.Font);

            // Going back to English shows that the source text was kept, as the Russian wording
            // could not be used as a key for it.
            TranslationManager.Instance!.CambiarIdioma("en");
            Assert.Contains(problem, Shown());
        }
        finally { GameLaunch.Reset(); }
    }

    [Fact]
    public void The_math_area_puzzle_names_its_operation_in_the_run_language_before_any_island_was_played()
    {
        var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        GameLaunch.Reset();
        // Clears links left by an earlier test, so that the puzzle starts as if no island had been
        // played.
        Game.MathPuzzle.MathPuzzleLinks.Reset();
        GameLaunch.Language = "es";
        try
        {
            host.LoadScene(MathPuzzleSceneBuilder.SceneName);
            Assert.True(host.StepUntil(() => Shown().Contains(Shipped("Addition", "es")), 5f),
                "the board's title should be Spanish: " + string.Join(" | ", Shown()));
        }
        finally { GameLaunch.Reset(); }
    }

    [Fact]
    public void A_text_rewritten_by_the_game_keeps_its_new_words_across_a_language_change()
    {
        var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        TranslationManager.Ensure();
        var go = new GameObject("Label");
        var t = go.AddComponent<TextRenderer>();
        t.Text = "Sound on";
        // Attached while the label says "Sound on", so the localizer has seen that text before the
        // game rewrites it.
        Localizator.AttachAll(go);
        host.Step();

        // The text is changed behind the localizer's back. The language change must translate the
        // new words, giving "Ton: aus", and not bring back a translation of "Sound on".
        t.Text = "Sound off";
        TranslationManager.Instance!.CambiarIdioma("de");
        Assert.Equal("Ton: aus", t.Text);

        // A number has no entry in the table, so it must survive the language change as it is.
        t.Text = "7";
        TranslationManager.Instance!.CambiarIdioma("fr");
        Assert.Equal("7", t.Text);

        // The quotation marks are not part of the table's key, so the word inside is translated
        // and the marks are put back around it.
        go.GetComponent<Localizator>()!.Localizar("\"Continue\"");
        Assert.Equal("\"Continuer\"", t.Text);
    }

    [Fact]
    public void The_language_chosen_in_the_menu_changes_its_texts_at_once_and_is_kept_for_the_next_start()
    {
        // Both hosts in this test share these preferences, which is how the second one can find
        // the choice made in the first.
        var prefs = new TallyIsles.Engine.Platform.MemoryPreferences();
        var host = new HeadlessHost(preferences: prefs);
        GameSetup.Configure(host.Runtime);
        GameLaunch.Reset();
        host.LoadScene(SceneNames.Menu);
        host.StepSeconds(1f);
        Assert.Contains("How old are you?", UiTexts());

        // No frame is stepped between the button and the asserts, so the texts must change within
        // the call itself.
        Menu.MenuUIManager.Instance!.ButtonChangeLanguage("es");
        Assert.Contains("¿Cuántos años tienes?", UiTexts());
        Assert.DoesNotContain("How old are you?", UiTexts());
        // The gems page is built only when first opened, and speaks the language too.
        Menu.MenuUIManager.Instance!.ButtonOpenPopUp("Gems");
        host.Step();
        Assert.Contains(Shipped("Gems from the islands' chests", "es"), UiTexts());

        // Stands for the next start of the game: a new host with the same preferences and no
        // language given in GameLaunch, so Spanish can only come from what was stored.
        var again = new HeadlessHost(preferences: prefs);
        GameSetup.Configure(again.Runtime);
        again.LoadScene(SceneNames.Menu);
        again.StepSeconds(1f);
        Assert.Equal("es", LocalizationManager.Language);
        Assert.Contains("¿Cuántos años tienes?", UiTexts());
    }

    [Theory]
    [InlineData("ko", "kr")]
    [InlineData("ct", "tc")]
    [InlineData("ru", "NotoSans-Bold")]
    public void Texts_the_code_writes_draw_in_the_face_of_the_language(string language, string face)
    {
        var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        GameLaunch.Reset();
        GameLaunch.Language = language;
        try
        {
            host.LoadScene(SceneNames.Menu);
            host.StepFrames(3);
            Assert.NotNull(host.Renderer.DefaultFont);
            // The font is recognised by a part of its file path, so renaming a font file means
            // changing the rows above.
            Assert.Contains(face, host.Renderer.DefaultFont!.Path, StringComparison.Ordinal);
            // Takes the first character of a translated sentence and expects it among the font's
            // extra characters, so that texts written by code can be drawn in that language.
            Assert.Contains(TranslationManager.Instance!.Traducir("Find AMOUNT coins")[0], host.Renderer.DefaultFont.ExtraCharacters);
        }
        finally { GameLaunch.Reset(); }
    }

    /// <summary>
    /// Joins the texts of both kinds, interface and world, and includes inactive objects, so pages
    /// that are built but hidden are searched too.
    /// </summary>
    private static List<string> UiTexts() =>
        GameObject.FindObjectsOfType<Engine.UI.Text>(includeInactive: true).Select(t => t.Value)
            .Concat(GameObject.FindObjectsOfType<TextRenderer>(includeInactive: true).Select(t => t.Text)).ToList();

    // The wording lives in the language file and is reworded there; the test only asks that the table's own text shows.
    private static string Shipped(string english, string code)
    {
        var path = Path.Combine(Runtime.DefaultContentRoot(), "Idiomas", "LanguagesXML.xml");
        var entry = LocalizationManager.Parse(File.ReadAllText(path)).First(e => e.Get("en") == english);
        var text = entry.Get(code)!;
        // Guards the tests that use this: if the translation equalled the English, finding it on
        // screen would not show that anything was translated. An English text missing from the
        // file already fails at First.
        Assert.NotEqual(english, text);
        return text;
    }

    /// <summary>
    /// Unlike UiTexts, this covers only TextRenderer objects and does not ask for inactive ones, so
    /// a hidden text does not count as shown.
    /// </summary>
    private static List<TextRenderer> Texts() => GameObject.FindObjectsOfType<TextRenderer>().ToList();
    private static List<string> Shown() => Texts().Select(t => t.Text).ToList();
}
