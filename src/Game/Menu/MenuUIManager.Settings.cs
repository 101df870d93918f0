/*
 * Runs the menu's settings screens and the review prompt. Opening a screen moves menuZone, which
 * decides where controller input goes, and shows its panel; closing it hands the zone back to
 * config or, for the review, to tabs. Choices such as language and age are written to DataManager
 * at once. Wiping the save and following a link first go through grownUpCheck, and without one
 * they only log a warning. OpenLink leaves its pending request in _link, which WatchLink polls
 * from Update until the outcome can be logged. On the first start the age screen also leads on to
 * the tutorial puzzle.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;
using MusicManager = TallyIsles.Game.Presentation.MusicManager;

namespace TallyIsles.Game.Menu;

// The settings page and its screens: sound, language, age keypad, reset, credits and the review prompt.
public sealed partial class MenuUIManager
{
    public void ButtonAudioToggle()
    {
        var music = MusicManager.Instance;
        if (music is null) return;
        music.Music = !music.Music;
        RefreshAudioDisplay();
    }

    /// <summary>
    /// Also run from OnEnable, so the page shows the current sound state as soon as the menu is
    /// enabled. The slider handlers are assigned, not added, so repeated refreshes leave one
    /// handler on each slider.
    /// </summary>
    private void RefreshAudioDisplay()
    {
        if (MusicManager.Instance is not { } music) return;
        bool on = music.Music;
        if (audioText is not null) audioText.Value = Traducir(on ? "Sound on" : "Sound off");
        if (audioImage is not null) audioImage.Sprite = on ? audioOn : audioOff;
        if (musicVolumeSlider is not null)
        {
            musicVolumeSlider.value = music.MusicVolume;
            // The handler looks the music manager up again on each change instead of keeping the
            // one found above, so moving the bar once that manager is gone does nothing.
            musicVolumeSlider.onChanged = v => { if (MusicManager.Instance is { } mm) mm.MusicVolume = v; };
        }
        if (effectsVolumeSlider is not null)
        {
            effectsVolumeSlider.value = music.EffectsVolume;
            // Each step is heard, so the child hears how loud the effects now are.
            effectsVolumeSlider.onChanged = v =>
            {
                if (MusicManager.Instance is not { } mm) return;
                mm.EffectsVolume = v;
                MusicManager.PlayEffect("GUI tab");
            };
        }
    }

    /// <summary>The volume bars of the settings page (music, effects); the sound switch above them still silences both.</summary>
    public VolumeSlider? musicVolumeSlider, effectsVolumeSlider;

    public void openLanguageMenu()
    {
        menuZone = MenuZones.language;
        MusicManager.PlayEffect("GUI advance");
        languageMenuGO?.SetActive(true);
        languageMenuAnimator?.Play("FadeIn");
    }

    public void closeLanguageMenu()
    {
        menuZone = MenuZones.config;
        MusicManager.PlayEffect("GUI back");
        // With an animator the panel is not switched off here, because that would cut the fade
        // short; without one it disappears at once.
        if (languageMenuAnimator is not null) languageMenuAnimator.Play("FadeOut");
        else languageMenuGO?.SetActive(false);
    }

    /// <summary>
    /// The choice is saved and the flag changes even when no changeLanguage handler is set; only
    /// the switch of the texts is skipped then.
    /// </summary>
    public void ButtonChangeLanguage(string lang)
    {
        MusicManager.PlayEffect("GUI advance");
        MenuTexts.changeLanguage?.Invoke(lang);
        DataManager.Idioma = lang;
        cambiarBandera(lang);
        Log.Info($"Language chosen: {lang}");
        closeLanguageMenu();
    }

    /// <summary>
    /// The first entry of Banderas with this code gives its picture to both flag images. An unknown
    /// code leaves the flags as they were. Start calls this too, for the language the run begins
    /// with.
    /// </summary>
    public void cambiarBandera(string code)
    {
        foreach (var b in Banderas)
        {
            if (b.Idioma != code) continue;
            if (selectedLangSprite is not null) selectedLangSprite.Sprite = b.Boton;
            if (settinsSelectedLangSprite is not null) settinsSelectedLangSprite.Sprite = b.Boton;
            return;
        }
    }

    public void ButtonOpenAgeScreen()
    {
        selectedAgeButton = 0;
        selectedAgeRow = 2;
        selectedAgeColumn = 0;
        menuZone = MenuZones.age;
        MusicManager.PlayEffect("GUI advance");
        AgeScreenGO?.SetActive(true);
        // During the first start the entry begins empty and the back button is hidden, because the
        // flow continues only from an accepted age. Otherwise the saved age is filled in, or
        // nothing when it is 0 or less.
        bool flow = GameManager.Instance is { isInInitialGameFlowTutorial: true };
        if (AgeInputField is not null) AgeInputField.Value = flow || DataManager.Age <= 0 ? "" : Number(DataManager.Age);
        AgeScreenBackButtonGO?.SetActive(!flow);
        ShowAgeInList(flow ? 0 : DataManager.Age);
    }

    /// <summary>The age screen's list of ages, beside the keypad.</summary>
    public Engine.UI.Dropdown? ageList;

    /// <summary>
    /// The list counts from 0 and ages from 1, so age 8 selects entry 7. An age outside 1 to 99
    /// leaves the selection alone and only turns the caption into a question mark.
    /// </summary>
    private void ShowAgeInList(int age)
    {
        if (ageList is null) return;
        if (age is >= 1 and <= 99) ageList.SetValueWithoutNotify(age - 1);
        else if (ageList.CaptionText is { } caption) caption.Value = "?";
    }

    public void AddNumberToAge(int numberToAdd)
    {
        if (AgeInputField is null || numberToAdd < 0 || numberToAdd > 9 || AgeInputField.Value.Length >= 2) return;
        string entry = AgeInputField.Value + Number(numberToAdd);
        // Pressing 1 and then 2 gives "12" and selects list entry 11. A 0 pressed first parses to
        // 0 and empties the entry again, so no age starts with a zero, while 1 and then 0 gives
        // "10".
        AgeInputField.Value = int.TryParse(entry, out int n) && n > 0 ? entry : "";
        ShowAgeInList(n);
    }

    /// <summary>The delete key empties the whole entry.</summary>
    public void RemoveNumberFromAge()
    {
        if (AgeInputField is not null) AgeInputField.Value = "";
        ShowAgeInList(0);
    }

    public void ButtonPressendAcceptYearOfBirth()
    {
        // An empty or zero entry is ignored and the screen stays open.
        if (AgeInputField is null || !int.TryParse(AgeInputField.Value, out int age) || age == 0) return;
        menuZone = MenuZones.config;
        MusicManager.PlayEffect("GUI advance");
        DataManager.Age = age;
        ShowAge(age);
        AgeScreenGO?.SetActive(false);
        Log.Info($"Age set: {Number(age)}");
        // This marks the tutorial as started, so Start does not ask for the age again; leaving the
        // game before this point brings the age screen back at the next start.
        if (GameManager.Instance is { isInInitialGameFlowTutorial: true } flow) AgeAcceptedInFirstStart(flow);
    }

    /// <summary>
    /// Only closes the screen. Digits typed but not accepted are dropped, since the next opening
    /// fills the entry afresh.
    /// </summary>
    public void ButtonOpenCloseAgeScreen()
    {
        menuZone = MenuZones.config;
        MusicManager.PlayEffect("GUI back");
        AgeScreenGO?.SetActive(false);
    }

    private void ShowAge(int age)
    {
        if (yearOfBirthText is not null) yearOfBirthText.Value = age == 0 ? "-" : Number(age);
    }

    public void ButtonOpenResetGameScreen()
    {
        selectedReset = 0;
        menuZone = MenuZones.reset;
        MusicManager.PlayEffect("GUI advance");
        ResetGameGO?.SetActive(true);
    }

    public void ButtonCloseResetGameScreen()
    {
        menuZone = MenuZones.config;
        MusicManager.PlayEffect("GUI back");
        ResetGameGO?.SetActive(false);
    }

    /// <summary>Wiping every island, coin and gem is a grown-up's choice: the yes goes through the grown-up check.</summary>
    public void ButtonResetGameYes()
    {
        MusicManager.PlayEffect("GUI advance");
        if (grownUpCheck is null)
        {
            Log.Warning("No grown-up check in the menu: the saved game is kept");
            return;
        }
        // The wipe is handed over as a callback, so nothing is erased by this method itself.
        grownUpCheck.Ask(ResetSavedGame, "reset");
    }

    /// <summary>
    /// Clears progress but leaves the age and the language as they are. Without a level list the
    /// loops do nothing, and the counters, hints and first island are still reset.
    /// </summary>
    private void ResetSavedGame()
    {
        DataManager.Coins = 0;
        DataManager.Spyglass = 0;
        updateCoinText();
        updateSpyglassText();
        var flow = GameManager.Instance;
        var levels = flow?.listOfAllLevel?.levelsList ?? new List<LevelSO>();
        foreach (var l in levels) DataManager.SetLevelBlockedStatus(l.name, true);
        foreach (var l in levels) DataManager.SetLevelPlayableStatus(l.name, false);
        foreach (var l in levels) if (l.gemForThisLevel is { } g) DataManager.SetGemStatus(g.name, false);
        foreach (var l in levels) if (l.collectibleForThisLevel is { } c) DataManager.SetCollectibleStatus(c.name, false);
        // Must follow the loops that block every level, or the first island would be locked again.
        // It ends unblocked but not playable, so it has to be bought anew.
        var first = level1Container?.level ?? level1tutorial;
        if (first is not null)
        {
            DataManager.SetLevelPlayableStatus(first.name, false);
            DataManager.SetLevelBlockedStatus(first.name, false);
        }
        DataManager.LastLevelPlayed = "LevelContainer1";
        ResetGameGO?.SetActive(false);
        ButtonClosePopUp();
        // With this flag cleared, the next menu's Start can begin the first-start flow again.
        DataManager.TutorialWasStarted = false;
        DataManager.FirstTimeQTEManivela = true;
        MathPuzzle.MathBoardHints.ForgetAll();
        foreach (var kind in MiniGames.MiniGameHint.Kinds) DataManager.SetMiniGameHintPending(kind.ToString(), true);
        Log.Info("Saved game reset");
        // Comes last, so the menu that loads reads the state already wiped.
        flow?.GoToMenu();
    }

    public void ButtonOpenCredits()
    {
        menuZone = MenuZones.credits;
        MusicManager.PlayEffect("GUI advance");
        creditsPanel?.SetActive(true);
    }

    public void ButtonCloseCredits()
    {
        menuZone = MenuZones.config;
        MusicManager.PlayEffect("GUI back");
        creditsPanel?.SetActive(false);
    }

    public void ButtonOpenReviewScreen()
    {
        menuZone = MenuZones.review;
        selectedReview = 1;
        MusicManager.PlayEffect("GUI advance");
        ReviewScreenGO?.SetActive(true);
        reviewScreenAnimator?.Play("FadeIn");
    }

    /// <summary>A yes to the review leads to the store only through the grown-up check.</summary>
    public void ButtonYesToReview()
    {
        reviewScreenIsOpen = false;
        menuZone = MenuZones.tabs;
        MusicManager.PlayEffect("GUI advance");
        ReviewScreenGO?.SetActive(false);
        DataManager.ReviewAccepted = true;
        OpenLinkForGrownUps(KelpwiseGameStatic.GetAppReviewPage());
    }

    public void ButtonCloseReviewScreen()
    {
        reviewScreenIsOpen = false;
        menuZone = MenuZones.tabs;
        MusicManager.PlayEffect("GUI back");
        if (reviewScreenAnimator is not null) reviewScreenAnimator.Play("FadeOut");
        else ReviewScreenGO?.SetActive(false);
    }

    /// <summary>Every link out of the game waits behind the grown-up check; without one it stays shut.</summary>
    public void OpenLinkForGrownUps(string url)
    {
        // Checked before the grown-up is asked, so a blank address never brings up the check.
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("This link has no address: it stays closed");
            return;
        }
        if (grownUpCheck is null)
        {
            Log.Warning("No grown-up check in the menu: the link stays closed");
            return;
        }
        grownUpCheck.Ask(url);
    }

    public void ButtonOpenMakerPage() => OpenLinkForGrownUps(makerPageUrl);

    /// <summary>
    /// The request being watched, or null when none is; _linkUrl keeps its address for the log. One
    /// link is watched at a time.
    /// </summary>
    private System.Threading.Tasks.Task<Engine.Platform.UrlOpenResult>? _link;
    private string _linkUrl = "";

    /// <summary>
    /// Hands a link the grown-up let through to the system. The system answers later; the log then tells what
    /// really happened to it.
    /// </summary>
    public void OpenLink(string url)
    {
        _linkUrl = url;
        Log.Info("Opening link: " + url);
        _link = Engine.Platform.Application.OpenUrl(url);
        // A request that has already finished is logged right away; otherwise Update keeps
        // looking.
        WatchLink();
    }

    private void WatchLink()
    {
        // Covers both no request and one still running, so Result is never read early and the
        // frame never waits for the system.
        if (_link is not { IsCompleted: true } done) return;
        // Cleared before logging, so each outcome is logged once.
        _link = null;
        if (done.IsCompletedSuccessfully && done.Result.Opened) Log.Info($"Link opened: {_linkUrl} ({done.Result.Detail})");
        else if (done.IsCompletedSuccessfully) Log.Warning($"Link not opened: {_linkUrl} ({done.Result.Detail})");
        else Log.Warning($"Link not opened: {_linkUrl} ({done.Exception?.GetBaseException().Message})");
    }
}
