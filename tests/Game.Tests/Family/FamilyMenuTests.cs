/*
 * Drives the family chooser, the grown-ups' corner, the progress page and its export by key
 * presses, typed text and direct calls, then checks both the screens and the stored settings. Most
 * tests open the menu first, and those with several children set them up before any scene loads,
 * because the chooser depends on who exists. Family data is reached through static members, so a
 * test that swaps a static hook must put it back.
 */
using TallyIsles.Engine.Input;
using TallyIsles.Game.Family;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;
using TallyIsles.Game.Tests.WorldMenu;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Family;

/// <summary>The family's screens in the shipped menu, reached and worked as a child or a grown-up does.</summary>
public class FamilyMenuTests
{
    /// <summary>
    /// xUnit builds a new object for each test case, so the menu and the storage below start fresh
    /// every time.
    /// </summary>
    private readonly MenuFixture _m = new();
    private readonly MemoryFamilyStorage _storage = new();

    /// <summary>Mia (child 1, 40 coins), Leo (2 coins) and Sofia, all past their first start.</summary>
    private void ThreeChildren()
    {
        // Attaching comes first, since the renaming and adding below work on the attached family.
        // Child 1 already exists then and only gets a name.
        Assert.True(Game.Family.Family.Attach(_m.Game.Host.Runtime, _storage, null, out _));
        Game.Family.Family.Rename(1, "Mia");
        DataManager.Coins = 40;
        var leo = Game.Family.Family.Add("Leo", "compass", 6, "es")!;
        var sofia = Game.Family.Family.Add("Sofia", "gem_sea1", 10, "en")!;
        // WithChild runs the work against that child's data and hands back its result; the 0 is
        // there only to give the block a value. Mia stays the current child, and her tutorial flag
        // is left unset, which the test of the start scene relies on.
        Game.Family.Family.WithChild(leo.Id, () => { DataManager.TutorialWasStarted = true; DataManager.Coins = 2; return 0; });
        Game.Family.Family.WithChild(sofia.Id, () => DataManager.TutorialWasStarted = true);
    }

    /// <summary>
    /// Takes the first two runs of digits in the question and multiplies them: 7 and 8 in the text
    /// give "56". The question must therefore name its two factors before any other number.
    /// </summary>
    private static string Right(GrownUpCheck check)
    {
        var numbers = System.Text.RegularExpressions.Regex.Matches(check.questionText!.Value, @"\d+").Select(m => int.Parse(m.Value)).ToArray();
        return (numbers[0] * numbers[1]).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Finds the answer by its text, wherever it stands among the three; First throws if none of
    /// them matches.
    /// </summary>
    private void AnswerRight(GrownUpCheck check) =>
        check.Answer(Enumerable.Range(0, 3).First(i => check.answerTexts[i]!.Value == Right(check)));

    [Fact]
    public void Who_is_playing_comes_first_and_the_keys_start_the_menu_as_the_chosen_child()
    {
        ThreeChildren();
        _m.OpenMenu();
        var who = WhoIsPlaying.Instance!;
        Assert.True(who.IsOpen, "\"Who is playing?\" did not come before the menu");
        Assert.Equal(new[] { "Mia", "Leo", "Sofia" }, who.names.Take(3).Select(t => t!.Value));
        // Three children fill the first three cards, so the fourth must be hidden.
        Assert.False(who.cards[3]!.gameObject.activeSelf);
        Assert.True(_m.Menu.isMenuInputBlocked(), "the menu took keys under \"Who is playing?\"");

        // The choice starts on Mia, the first card, so one step right lands on Leo.
        _m.Press(Key.Right);
        _m.Press(Key.Space);
        Assert.Equal("Leo", Game.Family.Family.Current.Name);
        // Leo's 2 coins tell his menu from Mia's, which would show 40; waiting for the name alone
        // would not prove that the menu was filled again.
        Assert.True(_m.Game.Host.StepUntil(() => MenuUIManager.Instance is { } m && m != null && m.coinsAmountText!.Value == "2", 5f),
            "the menu did not come back with Leo's coins");
        // The extra half second gives a chooser that opens late the time to show itself.
        _m.Game.Host.StepSeconds(0.5f);
        Assert.False(WhoIsPlaying.Instance!.IsOpen, "the question came again after the child was chosen");
        Assert.Equal("es", TallyIsles.Game.Localization.LocalizationManager.Language);
    }

    [Fact]
    public void The_progress_page_opens_behind_the_grown_up_question_shows_the_childs_month_and_exports_it()
    {
        _m.OpenMenu();
        var start = new DateTime(2027, 1, 31, 18, 0, 0, DateTimeKind.Utc);
        // A fixed clock keeps the seeded month inside the page's period whatever day the test
        // runs. The hook is static, hence the finally below.
        Game.Family.Family.Clock = () => start;
        try
        {
            foreach (var r in SeededHistory.Month()) Game.Family.Family.Record(r);
            GrownUpsCorner.AskThenOpen();
            var check = _m.Menu.grownUpCheck!;
            Assert.True(check.gameObject.activeSelf, "the corner opened without the grown-up question");
            // The corner must stay hidden while the question is open; only the right answer may
            // show it.
            Assert.False(GrownUpsCorner.Instance!.gameObject.activeSelf);
            AnswerRight(check);
            var corner = GrownUpsCorner.Instance!;
            Assert.True(corner.gameObject.activeSelf);
            corner.ShowProgress();
            var page = ProgressPage.Instance!;
            Assert.True(page.gameObject.activeSelf);
            _m.Game.Host.Step();
            var s = page.Stats!;
            Assert.Equal(6, s.Puzzles[2]);
            // Plain and no-break spaces are both removed, so the check holds however the percent
            // sign is set off from the number.
            Assert.Equal("38%", page.accuracyValues[2]!.Value.Replace(" ", "").Replace("\u00a0", ""));
            Assert.Equal("Most mistakes: Times tables. A few short games of it will help.", page.weakestText!.Value);
            Assert.True(page.practiseButton!.gameObject.activeSelf);
            // One bar per day with play in the month, drawn as the game's own pictures.
            int days = SeededHistory.Month().Select(r => r.When.ToLocalTime().Date).Distinct().Count(d => d >= s.FirstDay);
            // Days are counted in local time: play at 23:30 UTC belongs to the next day one hour
            // east. Several records on one day make one mark, and days before the period's first
            // are left out.
            Assert.Equal(days, page.timeChart!.transform.Children.Count(c => c.GameObject.name == "Mark"));

            using var dir = new TempFolder();
            // The export is sent to a temporary folder, so the test writes nothing into the user's
            // documents.
            FamilyExport.Folder = () => dir.Path;
            page.Export();
            var (csv, png) = page.LastExport!.Value;
            Assert.StartsWith("date,time,kind,what,mode,count,right,wrong,accuracy", File.ReadAllLines(csv)[0].TrimStart('\uFEFF'));
            // One line for each record, plus the heading line.
            Assert.Equal(SeededHistory.Month().Count + 1, File.ReadAllLines(csv).Length);
            // These four bytes open every PNG file, so an empty or wrongly encoded picture fails.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, File.ReadAllBytes(png)[..4]);
            Assert.Contains(dir.Path, page.exportText!.Value);
        }
        finally
        {
            // Both hooks are put back even when an assertion fails; otherwise later tests would
            // run on the frozen date or export into a deleted folder.
            Game.Family.Family.Clock = () => DateTime.UtcNow;
            FamilyExport.Folder = FamilyExport.DocumentsFolder;
        }
    }

    [Fact]
    public void A_grown_up_adds_a_child_by_typing_and_removing_asks_twice()
    {
        _m.OpenMenu();
        var corner = GrownUpsCorner.Instance!;
        corner.Open();
        corner.AddChild();
        Assert.True(corner.Typing);
        // Eight presses clear a name of up to eight characters already in the field, so that only
        // "Ana" is left.
        foreach (var k in new[] { Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace, Key.Backspace })
            _m.Press(k);
        Type("Ana");
        _m.Press(Key.Enter);
        Assert.False(corner.Typing);
        Assert.Equal(new[] { "Player 1", "Ana" }, Game.Family.Family.Children.Select(c => c.Name));
        // Enter ends the typing and must not also act on the corner behind it.
        Assert.True(corner.gameObject.activeSelf, "Enter after typing closed the corner");

        // The first call leaves both children in place and only the second removes one.
        corner.Remove();
        Assert.Equal(2, Game.Family.Family.Children.Count);
        corner.Remove();
        Assert.Single(Game.Family.Family.Children);
    }

    private void Keys(params Key[] keys)
    {
        foreach (var k in keys) _m.Press(k);
    }

    [Fact]
    public void The_keys_reach_the_corner_from_the_menu_work_every_control_inside_and_the_progress_page()
    {
        ThreeChildren();
        _m.OpenMenu();
        Keys(Key.Space);
        Assert.Equal("Mia", Game.Family.Family.Current.Name);
        // The menu needs a moment after the choice before it is given the next keys.
        _m.Game.Host.StepSeconds(0.3f);

        // Left of the first main button lies the corner's button.
        Keys(Key.Left, Key.Space);
        var check = _m.Menu.grownUpCheck!;
        Assert.True(check.gameObject.activeSelf, "Space on the corner's button did not ask the grown-up question");
        AnswerRight(check);
        var corner = GrownUpsCorner.Instance!;
        Assert.True(corner.gameObject.activeSelf);
        // The focus must start on the first child, because the key paths below are counted from
        // there.
        Assert.Same(corner.childButtons[0], corner.keys!.Current);

        // Down the list of children to Sofia, then right to her details: the language, the limit, the clock.
        Keys(Key.Down); Assert.Same(corner.childButtons[1], corner.keys.Current); Keys(Key.Down, Key.Enter);
        // Moving alone only shifts the focus; Enter selects the child whose details the next keys
        // change.
        Assert.Equal("Sofia", Game.Family.Family.Children.First(c => c.Id == corner.SelectedId).Name);
        Keys(Key.Right);
        Assert.Equal("Picture", corner.keys.Current!.gameObject.name);
        Keys(Key.Right, Key.Down);
        Assert.Equal("AgeUp", corner.keys.Current!.gameObject.name);
        Keys(Key.Down, Key.Space);
        Assert.Equal("LanguageButton", corner.keys.Current!.gameObject.name);
        // Sofia was added with English, and one press of Space moves her on to Spanish.
        Assert.Equal("Español", corner.languageText!.Value);
        Keys(Key.Down, Key.Space, Key.Down, Key.Space);
        // Read through WithChild because the corner edits Sofia while Mia is still the one
        // playing; a plain read of ChildSettings would give Mia's values. The check on the current
        // name below confirms that the editing switched nobody.
        Assert.Equal(15, Game.Family.Family.WithChild(corner.SelectedId, () => ChildSettings.DailyLimitMinutes));
        Assert.True(Game.Family.Family.WithChild(corner.SelectedId, () => ChildSettings.PracticeWithoutClock));
        Assert.Equal("Mia", Game.Family.Family.Current.Name);

        // The progress page: its periods by the arrows; Esc steps back one screen at a time.
        Keys(Key.Down, Key.Left, Key.Space);
        var page = ProgressPage.Instance!;
        Assert.True(page.gameObject.activeSelf, "Space on Progress did not open the page");
        Assert.Same(page.periodButtons[0], page.keys!.Current);
        Keys(Key.Right, Key.Right, Key.Space);
        // Two steps right from the first period choose the third, whose Days value is 0.
        Assert.Equal(0, page.Stats!.Days);
        Keys(Key.Escape);
        Assert.False(page.gameObject.activeSelf);
        Assert.True(corner.gameObject.activeSelf, "one Esc closed the progress page and the corner");
        // The second Esc closes the corner, and only then must the menu take keys again.
        Keys(Key.Escape);
        Assert.False(corner.gameObject.activeSelf);
        Assert.False(_m.Menu.isMenuInputBlocked());
    }

    [Fact]
    public void The_menu_cursor_reaches_the_math_pages_clock_switch()
    {
        _m.OpenMenu();
        Keys(Key.Right, Key.Space);
        Assert.True(_m.Menu.mathZonePanel!.activeInHierarchy, "Space on Math did not open the math page");
        _m.Game.Host.StepSeconds(0.5f);
        Keys(Key.Down);
        Assert.Equal(MenuUIManager.MenuZones.math, _m.Menu.menuZone);
        // The lower row's last game, then the switch right of it.
        Keys(Key.Down, Key.Right, Key.Right, Key.Right);
        // The route depends on the layout of the math page: a game added to the lower row changes
        // how many steps right are needed.
        Assert.Equal("ClockSwitch", _m.Menu.mathButtons[_m.Menu.selectedMath]!.name);
        // Checked before the press, so that the switch is shown to change the setting and not
        // merely to find it on.
        Assert.False(ChildSettings.PracticeWithoutClock);
        Keys(Key.Space);
        Assert.True(ChildSettings.PracticeWithoutClock, "Space on the clock switch did not turn the clock off");
    }

    /// <summary>
    /// The first value is how many times Right is pressed. With 0 the choice stays on Mia, whose
    /// tutorial flag is unset, so the intro scene follows; with 1 it is Leo, who is past it and
    /// goes to the menu.
    /// </summary>
    [Theory]
    [InlineData(0, "Mia", SceneNames.Cinematica)]
    [InlineData(1, "Leo", SceneNames.Menu)]
    public void When_the_last_child_is_new_the_chooser_comes_before_the_intro_and_each_child_starts_in_their_own_game(int rights, string child, string scene)
    {
        ThreeChildren();
        // States what the test rests on: the current child, Mia, has not started yet.
        Assert.False(DataManager.TutorialWasStarted);
        _m.Game.Host.LoadScene(SceneNames.Company);
        Assert.True(_m.Game.Host.StepUntil(() => WhoIsPlaying.Instance is { IsOpen: true }, 5f), "\"Who is playing?\" did not come at the start");
        // A further second shows that the start scene waits for the choice and does not move on by
        // itself under the chooser.
        _m.Game.Host.StepSeconds(1f);
        Assert.Equal(SceneNames.Company, _m.Game.ActiveScene);

        for (int i = 0; i < rights; i++) _m.Press(Key.Right);
        _m.Press(Key.Space);
        Assert.Equal(child, Game.Family.Family.Current.Name);
        Assert.True(_m.Game.StepUntilScene(scene, 5f), $"{child} did not start in {scene}, in {_m.Game.ActiveScene}");
        if (child == "Leo")
        {
            Assert.True(_m.Game.Host.StepUntil(() => MenuUIManager.Instance is { } m && m != null && m.coinsAmountText!.Value == "2", 5f), "the menu is not Leo's");
            Assert.False(WhoIsPlaying.Instance!.IsOpen, "the question came again in the menu");
        }
    }

    [Fact]
    public void The_exported_picture_carries_its_words_in_the_childs_language()
    {
        _m.OpenMenu();
        // The language is switched before the words are gathered, since WordsFor must pick up the
        // Spanish texts.
        TallyIsles.Game.Localization.TranslationManager.Instance!.CambiarIdioma("es");
        var stats = ProgressStats.Compute(SeededHistory.Month(), SeededHistory.Today, 30);
        var words = ChartPicture.WordsFor(Game.Family.Family.Current);
        var labels = ChartPicture.Labels(stats, words).Select(l => l.Text).ToList();
        // Thirty days ending on 31 January, both ends counted, begin on 2 January; the dates are
        // written day first.
        Assert.StartsWith("Progreso de Player 1   2/1/2027 - 31/1/2027", labels[0]);
        Assert.Contains("Tiempo jugado por día", labels);
        Assert.Contains("Respuestas correctas", labels);
        Assert.Contains("Nivel", labels);
        Assert.Contains("Sumas", labels);
        Assert.Contains("38 %", labels.Select(l => l.Replace("\u00a0", " ")));
        Assert.Contains("8 min", labels);

        // The words are laid into the picture in ink; a picture drawn without them keeps its background there.
        var backend = _m.Game.Host.Runtime.RenderBackend;
        // The drawing of text is passed in as a function; returning null, as the second picture
        // does, leaves the words out and keeps the rest the same.
        var with = ChartPicture.Pixels(stats, words, (t, px) => backend.DrawTextImage(null, t, px));
        var without = ChartPicture.Pixels(stats, words, (_, _) => null);
        // Counts pixels in the top 70 rows whose red value equals the ink's. Pixels are three
        // bytes each, so pixel i starts at i * 3.
        int Inked(byte[] px) => Enumerable.Range(0, ChartPicture.Width * 70).Count(i => px[i * 3] == (byte)(ChartPicture.Ink.R * 255f));
        Assert.True(Inked(with) > 1000, "the title was not drawn");
        Assert.Equal(0, Inked(without));
    }

    /// <summary>
    /// Typed characters reach the game by another way than key presses, and one host step is needed
    /// for the open field to read them.
    /// </summary>
    private void Type(string text)
    {
        _m.Game.Host.InputBackend.Type(text);
        _m.Game.Host.Step();
    }

    /// <summary>
    /// The last case mixes scripts: under English the Korean letter is refused and "Ana" is kept,
    /// while the same script is accepted under Korean.
    /// </summary>
    [Theory]
    [InlineData("en", "Zoë 2", "Zoë 2")]
    [InlineData("ru", "Соня", "Соня")]
    [InlineData("ko", "민준", "민준")]
    [InlineData("cs", "小明", "小明")]
    [InlineData("en", "민Ana", "Ana")]
    public void A_name_is_typed_in_any_script_the_languages_face_draws(string language, string typed, string name)
    {
        _m.OpenMenu();
        TallyIsles.Game.Localization.TranslationManager.Instance!.CambiarIdioma(language);
        var corner = GrownUpsCorner.Instance!;
        corner.Open();
        _m.Game.Host.Step();
        corner.AddChild();
        Type(typed);
        // Deleting and retyping the last character must give the same name: "Zoë 2" becomes "Zoë "
        // and then "Zoë 2" again. The slice takes one UTF-16 unit, so a new case must not end in a
        // surrogate pair.
        _m.Press(Key.Backspace);
        Type(typed[^1..]);
        _m.Press(Key.Enter);
        // The new child is expected at the end of the list.
        Assert.Equal(name, Game.Family.Family.Children[^1].Name);
    }
}
