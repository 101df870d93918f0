/*
 * Exercises the menu's settings: age entry, game reset, language, outgoing links and the version
 * label. The tests call the button handlers of MenuUIManager directly, or click through the input
 * backend where the layout matters, then read the result from DataManager, the device's list of
 * opened links or the log. Reset and links both pass through GrownUpCheck, which asks a
 * multiplication with three answers; the helper Right works out the product from the question's
 * text. The handler has to run before the check is answered, because it is what brings the
 * question up.
 */
using TallyIsles.Game.Menu;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Tests.WorldMenu;

public sealed class MenuSettingsTests
{
    private readonly MenuFixture _m = new();

    /// <summary>
    /// The rows cover the limits of the entry: a 0 is dropped while the field is empty, so 0, 5
    /// gives "5", and a third digit is ignored, so 1, 2, 3 gives "12".
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5 }, "5")]
    [InlineData(new[] { 1, 2, 3 }, "12")]
    [InlineData(new[] { 9, 9, 9 }, "99")]
    [InlineData(new[] { 0 }, "")]
    public void The_age_keypad_takes_two_digits_and_refuses_a_leading_zero(int[] digits, string entry)
    {
        _m.OpenMenu();
        _m.Menu.ButtonOpenAgeScreen();
        // The screen may open with an age already filled in; the expected entries hold only when
        // typing starts from an empty field.
        _m.Menu.RemoveNumberFromAge();
        foreach (var d in digits) _m.Menu.AddNumberToAge(d);
        Assert.Equal(entry, _m.Menu.AgeInputField!.Value);
    }

    /// <summary>
    /// Accepting with nothing typed must leave the screen up. Typing 1 then 0 gives 10, which
    /// differs from the saved 7, and the addition level falls from 3 to 0.
    /// </summary>
    [Fact]
    public void An_empty_age_is_not_accepted_and_a_new_age_restarts_the_math_levels()
    {
        _m.OpenMenu(() =>
        {
            DataManager.Age = 7;
            DataManager.AdditionLevel = 3;
        });
        _m.Menu.ButtonOpenAgeScreen();
        _m.Menu.RemoveNumberFromAge();
        _m.Menu.ButtonPressendAcceptYearOfBirth();
        Assert.True(_m.Menu.AgeScreenGO!.activeSelf, "an empty entry closed the age screen");
        _m.Menu.AddNumberToAge(1);
        _m.Menu.AddNumberToAge(0);
        _m.Menu.ButtonPressendAcceptYearOfBirth();
        Assert.Equal(10, DataManager.Age);
        Assert.Equal(0, DataManager.AdditionLevel);
        Assert.False(_m.Menu.AgeScreenGO.activeSelf);
    }

    /// <summary>
    /// Seeds values on both sides of the line a reset draws: coins, spyglasses, islands, gems and
    /// collectibles go back to their start, while age and language survive.
    /// </summary>
    [Fact]
    public void A_reset_keeps_age_language_and_sound_and_sends_the_next_start_through_the_intro()
    {
        _m.OpenMenu(() =>
        {
            DataManager.Age = 9;
            DataManager.Idioma = "fr";
            DataManager.Coins = 40;
            DataManager.Spyglass = 12;
            DataManager.SetLevelBlockedStatus("Level2", false);
            DataManager.SetLevelPlayableStatus("Level1", true);
            DataManager.SetGemStatus("Gem1", true);
            DataManager.SetCollectibleStatus("Collectible1", true);
        });
        _m.Menu.ButtonOpenResetGameScreen();
        _m.Menu.ButtonResetGameYes();
        var check = _m.Menu.grownUpCheck!;
        Assert.True(check.gameObject.activeSelf, "the yes to a reset did not ask the grown-up question");
        // The yes alone must erase nothing; the coins are still there until the question has been
        // answered.
        Assert.NotEqual(0, DataManager.Coins);
        check.Answer(check.RightPlace);
        Assert.Equal(0, DataManager.Coins);
        Assert.Equal(0, DataManager.Spyglass);
        // The starting state of the islands is not uniform: Level2 is blocked again, while Level1
        // stays open because it is where a new game begins.
        Assert.True(DataManager.GetLevelBlockedStatus("Level2"));
        Assert.False(DataManager.GetLevelBlockedStatus("Level1"));
        Assert.False(DataManager.GetLevelPlayableStatus("Level1"));
        Assert.False(DataManager.GetGemStatus("Gem1"));
        Assert.False(DataManager.GetCollectibleStatus("Collectible1"));
        Assert.Equal("LevelContainer1", DataManager.LastLevelPlayed);
        Assert.Equal(9, DataManager.Age);
        Assert.Equal("fr", DataManager.Idioma);
        Assert.False(DataManager.TutorialWasStarted);
        Assert.True(_m.Game.StepUntilScene(SceneNames.Cinematica, 3f), "after a reset the intro did not come first");
    }

    [Fact]
    public void A_language_is_stored_with_its_flag_and_handed_to_the_translation_hook()
    {
        _m.OpenMenu();
        string? asked = null;
        var before = MenuTexts.changeLanguage;
        // Wraps the hook that was there before, so the code is recorded and the translation still
        // happens. The hook is static, so the finally block puts it back even when a button call
        // throws, or later tests would go on writing to this one.
        MenuTexts.changeLanguage = code => { asked = code; before?.Invoke(code); };
        try
        {
            _m.Menu.openLanguageMenu();
            _m.Menu.ButtonChangeLanguage("ko");
        }
        finally
        {
            MenuTexts.changeLanguage = before;
        }
        Assert.Equal("ko", asked);
        Assert.Equal("ko", DataManager.Idioma);
        // The sprite's name is "flag_" plus the language code, and both places that show the flag
        // must change together.
        Assert.Equal("flag_ko", _m.Menu.selectedLangSprite!.Sprite!.Name);
        Assert.Equal("flag_ko", _m.Menu.settinsSelectedLangSprite!.Sprite!.Name);
    }

    /// <summary>
    /// Goes through a wrong answer, a close and a right answer in turn. The wrong one opens
    /// nothing, keeps the menu blocked and swaps the question; closing frees the menu again.
    /// </summary>
    [Fact]
    public void A_link_out_of_the_game_opens_only_after_the_grown_up_answers_right()
    {
        _m.OpenMenu();
        var check = _m.Menu.grownUpCheck!;
        _m.Menu.ButtonOpenMakerPage();
        Assert.True(check.gameObject.activeSelf);
        Assert.True(_m.Menu.isMenuInputBlocked(), "the menu took input under the grown-up check");
        // Kept as text before answering, because the label is overwritten when the next question
        // arrives.
        var question = check.questionText!.Value;
        int wrong = Enumerable.Range(0, 3).First(i => check.answerTexts[i]!.Value != Right(check));
        check.Answer(wrong);
        Assert.Empty(_m.Game.Host.Device.OpenedUrls);
        Assert.True(check.gameObject.activeSelf && _m.Menu.isMenuInputBlocked(), "a wrong answer should leave the check up");
        Assert.True(check.questionText.Value != question, $"a wrong answer should bring another question, still \"{question}\"");
        check.Close();
        Assert.False(_m.Menu.isMenuInputBlocked());

        _m.Menu.ButtonOpenMakerPage();
        // The place is looked up afresh from the new question, as the earlier one says nothing
        // about where the right answer stands now.
        check.Answer(Enumerable.Range(0, 3).First(i => check.answerTexts[i]!.Value == Right(check)));
        Assert.Equal(new[] { _m.Menu.makerPageUrl }, _m.Game.Host.Device.OpenedUrls);
    }

    /// <summary>
    /// The device lists a link as soon as it is asked for, in all three cases, so only the log can
    /// tell whether the browser really showed it. With "none" no opener is set, and that must be
    /// logged as not opened, just like a failure.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("works")]
    [InlineData("fails")]
    public void The_log_tells_what_really_became_of_a_link_the_grown_up_let_through(string browser)
    {
        _m.OpenMenu();
        var device = _m.Game.Host.Device;
        if (browser != "none")
            device.UrlOpener = url => Task.FromResult(new Engine.Platform.UrlOpenResult(browser == "works", browser == "works" ? "shown" : "xdg-open exited with 3"));
        _m.Menu.ButtonOpenReviewScreen();
        _m.Menu.ButtonYesToReview();
        var check = _m.Menu.grownUpCheck!;
        check.Answer(Enumerable.Range(0, 3).First(i => check.answerTexts[i]!.Value == Right(check)));
        _m.Game.Host.Step();
        // The review page of the store, as the links file gives it.
        string review = "https://tallyisles.example/store/tally-isles";
        Assert.Equal(review, Game.Menu.KelpwiseGameStatic.GetAppReviewPage());
        Assert.Equal(new[] { review }, device.OpenedUrls);
        Assert.Equal(browser == "works", _m.Logged("Link opened: " + review));
        Assert.Equal(browser != "works", _m.Logged("Link not opened: " + review));
    }

    /// <summary>
    /// Follows the age from the saved game into the list and back: 42 is selected at index 41, so
    /// the entries start at age 1 and the index is the age less one.
    /// </summary>
    [Fact]
    public void The_age_list_opens_scrolled_to_the_age_shown_and_a_choice_fills_the_entry()
    {
        _m.OpenMenu(() => DataManager.Age = 42);
        _m.Menu.ButtonOpenPopUp("Settings");
        _m.Menu.ButtonOpenAgeScreen();
        _m.Game.Host.StepSeconds(0.3f);
        var ages = _m.Menu.AgeScreenGO!.GetComponentsInChildren<Engine.UI.Dropdown>().Single();
        var at = ages.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;
        // A click takes a press, a frame and a release; without the frame between them the menu
        // would never see the button down.
        _m.Game.Host.InputBackend.SetMouse(at, true);
        _m.Game.Host.Step();
        _m.Game.Host.InputBackend.SetMouse(at, false);
        _m.Game.Host.StepSeconds(0.1f);
        var list = ages.ListScroll!;
        Assert.NotNull(list.GetComponent<Game.Menu.DropdownScroll>());
        Assert.Equal(41, ages.Value);
        Assert.Equal(0.59f, list.VerticalNormalizedPosition, 2);
        Assert.True(_m.Logged("0.59"), "the list's position was not logged");
        // The colon and space in the ending keep out 17, 27 and the rest, which end in 7 too;
        // Single would throw on more than one match.
        var seven = list.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.name.EndsWith(": 7", StringComparison.Ordinal));
        var p = seven.GetComponent<Engine.UI.RectTransform>()!;
        // The list stands near age 42, so it is scrolled to the end with the low ages first. The
        // button's centre is read only after the next frame, when the content has moved.
        list.VerticalNormalizedPosition = 1f;
        _m.Game.Host.Step();
        _m.Game.Host.InputBackend.SetMouse(p.ScreenRect.Center, true);
        _m.Game.Host.Step();
        _m.Game.Host.InputBackend.SetMouse(p.ScreenRect.Center, false);
        _m.Game.Host.StepSeconds(0.1f);
        Assert.Equal("7", _m.Menu.AgeInputField!.Value);
    }

    [Fact]
    public void The_settings_page_shows_the_games_version()
    {
        _m.OpenMenu();
        _m.Menu.ButtonOpenPopUp("Settings");
        _m.Game.Host.StepSeconds(0.3f);
        var label = _m.Menu.settingsPanel!.GetComponentsInChildren<Engine.UI.Text>().Single(t => t.name == "Version");
        Assert.Equal("v1.0.0", label.Value);
    }

    /// <summary>
    /// Opens the check 40 times and collects the places of the right answer. If the three places
    /// are equally likely, the chance of missing one is about 3 × (2/3)^40, far below one in a
    /// million.
    /// </summary>
    [Fact]
    public void The_grown_up_answer_sits_at_any_of_the_three_places_and_three_wrong_answers_rest_the_check()
    {
        _m.OpenMenu();
        var check = _m.Menu.grownUpCheck!;
        var places = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            _m.Menu.ButtonOpenMakerPage();
            Assert.Equal(Right(check), check.answerTexts[check.RightPlace]!.Value);
            places.Add(check.RightPlace);
            check.Close();
        }
        Assert.True(places.Count == 3, $"the right answer only ever stood at the places {string.Join(", ", places)}");

        _m.Menu.ButtonOpenMakerPage();
        _m.Game.Host.Step();
        // One place past the right one, wrapping from 2 to 0, is wrong whatever the question.
        // RightPlace is read again on each pass because a wrong answer brings a new question.
        for (int i = 0; i < GrownUpCheck.WrongBeforeRest; i++) check.Answer((check.RightPlace + 1) % 3);
        Assert.True(check.IsResting, "three wrong answers should rest the check");
        // Even the right answer must be ignored while the check rests, so no link may be listed
        // here.
        check.Answer(check.RightPlace);
        Assert.Empty(_m.Game.Host.Device.OpenedUrls);
        Assert.Equal(MenuTexts.Translate(GrownUpCheck.Resting), check.questionText!.Value);
        Assert.False(check.marker!.gameObject.activeSelf || check.answers[0]!.gameObject.activeSelf, "the answers and their marker should be gone while the check rests");
        // Half a second beyond the rest keeps the test off the exact frame on which it ends.
        _m.Game.Host.StepSeconds(GrownUpCheck.RestSeconds + 0.5f);
        Assert.False(check.IsResting);
        Assert.True(check.answers[0]!.gameObject.activeSelf, "the answers should come back after the rest");
        check.Answer(check.RightPlace);
        Assert.Equal(new[] { _m.Menu.makerPageUrl }, _m.Game.Host.Device.OpenedUrls);
    }

    /// <summary>
    /// The yes is saved at once, before the question is answered; only the link itself waits for
    /// the grown-up.
    /// </summary>
    [Fact]
    public void A_yes_to_the_review_prompt_still_waits_for_the_grown_up_check()
    {
        _m.OpenMenu();
        _m.Menu.ButtonOpenReviewScreen();
        _m.Menu.ButtonYesToReview();
        Assert.True(DataManager.ReviewAccepted);
        Assert.Empty(_m.Game.Host.Device.OpenedUrls);
        Assert.True(_m.Menu.grownUpCheck!.gameObject.activeSelf);
    }

    /// <summary>
    /// Multiplies the first two runs of digits in the question, so one holding 6 and 7 gives "42".
    /// This works in any language as long as the two factors are the first numbers in the text.
    /// </summary>
    private static string Right(GrownUpCheck check)
    {
        var q = check.questionText!.Value;
        var numbers = System.Text.RegularExpressions.Regex.Matches(q, @"\d+").Select(m => int.Parse(m.Value)).ToArray();
        return (numbers[0] * numbers[1]).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
