/*
 * Runs the panel where a grown-up manages the children of the game. Buttons act on the child in
 * _selectedId, who need not be the one now playing, and Refresh then rewrites the widgets from the
 * stored values. Settings such as age and daily limit are reached through Family.WithChild. Each
 * frame, Update sends the keyboard either to the name editor or to the panel's key navigation.
 * Open and Close also block and release the menu's input, so they belong in pairs.
 */
using System.Globalization;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;
using System.Text;
using TallyIsles.Game.Localization;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Family;

/// <summary>
/// The grown-ups' corner, opened behind the grown-up question: the children of this computer (add, rename,
/// picture, age, language, daily play time, practice without the clock, remove with a second press), and the
/// door to each child's progress page. The mouse or the keys (arrows, Space or Enter, Esc) work everything.
/// </summary>
public sealed class GrownUpsCorner : Component
{
    public static readonly Color Selected = Color.FromHex("#FFE29A"), NotSelected = Color.White;

    /// <summary>
    /// The three arrays run in parallel: slot i shows the child at index i of Family.Children. A
    /// null slot is skipped by Refresh.
    /// </summary>
    public Button?[] childButtons = new Button?[FamilyRoster.MaxChildren];
    public Image?[] childPictures = new Image?[FamilyRoster.MaxChildren];
    public Text?[] childNames = new Text?[FamilyRoster.MaxChildren];
    public Button? addButton;
    public Text? nameText, ageText, languageText, limitText, practiceText, statusText;
    public Image? pictureImage;
    public ProgressPage? progress;
    public FamilyKeys? keys;

    /// <summary>
    /// An Id, not a list index, so it still points to the same child when others are added or
    /// removed.
    /// </summary>
    private int _selectedId = 1;
    private bool _typing;
    // A new child's stand-in name goes at the first letter typed.
    private bool _replaceName;
    // The name as typed so far: a space at its end waits for the next word, while the saved name is trimmed.
    private string _typedName = "";
    /// <summary>
    /// The Id of the child whose removal was pressed once, or 0 when none is waiting. Open and
    /// Select clear it.
    /// </summary>
    private int _removeArmedId;
    /// <summary>
    /// Update ignores the frame in which Open ran, so the key press that opened the corner is not
    /// handled a second time by it.
    /// </summary>
    private int _openedFrame = -1;

    public static GrownUpsCorner? Instance { get; private set; }
    public int SelectedId => _selectedId;
    public bool Typing => _typing;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Another corner may have taken the place in its Awake; then the reference is left alone.
        if (Instance == this) Instance = null;
    }

    /// <summary>The corner's button: the grown-up question first, in the child's language.</summary>
    public static void AskThenOpen()
    {
        var m = MenuUIManager.Instance;
        // The callback looks up Instance when it runs, not when the question is asked, so a corner
        // destroyed in between is simply not opened.
        if (m?.grownUpCheck is { } check) check.Ask(() => Instance?.Open());
        else Instance?.Open();
    }

    /// <summary>
    /// Each visit starts from the child now playing, with any typing and any half-confirmed removal
    /// from the last visit dropped.
    /// </summary>
    public void Open()
    {
        _selectedId = Family.Current.Id;
        _typing = false;
        _removeArmedId = 0;
        Say("");
        MenuUIManager.Instance?.toogleBlockMenuInput(true);
        gameObject.SetActive(true);
        _openedFrame = Time.FrameCount;
        FamilyKeys.MarkChanged();
        // The languages are named in their own words, which a face cut to one language's texts may lack ("한국어").
        InterfaceFonts.Load(TranslationManager.ScriptOf(Localization.LocalizationManager.Language),
                            string.Concat(MenuTexts.LanguageCodes.Select(LanguageName)) + string.Concat(Family.Children.Select(c => c.Name)));
        // FindIndex gives -1 when no child matches; Math.Max turns that into the first slot.
        keys?.Select(childButtons[Math.Max(0, Family.Children.ToList().FindIndex(c => c.Id == _selectedId))]);
        Refresh();
        Log.Info("Grown-ups' corner opened");
    }

    /// <summary>
    /// Ending the typing here loses nothing, because Type saves each non-blank name as it changes.
    /// </summary>
    public void Close()
    {
        _typing = false;
        gameObject.SetActive(false);
        FamilyKeys.MarkChanged();
        MenuUIManager.Instance?.toogleBlockMenuInput(false);
    }

    public void Refresh()
    {
        var children = Family.Children;
        // The selected child may be gone after a removal. This must come before the First call
        // below, which throws when no child has the Id.
        if (children.All(c => c.Id != _selectedId)) _selectedId = Family.Current.Id;
        for (int i = 0; i < childButtons.Length; i++)
        {
            bool used = i < children.Count;
            childButtons[i]?.gameObject.SetActive(used);
            if (!used) continue;
            var c = children[i];
            // The child playing now is written in the sea's blue.
            if (childNames[i] is { } n)
            {
                n.Value = c.Name;
                n.Color = c.Id == Family.Current.Id ? Color.FromHex("#3D5A80") : Color.FromHex("#2B2D42");
            }
            if (childPictures[i] is { } p) p.Sprite = FamilyPictures.Find(c.Picture);
            if (childButtons[i]?.GetComponent<Image>() is { } back) back.Color = c.Id == _selectedId ? Selected : NotSelected;
        }
        addButton?.gameObject.SetActive(!Family.IsFull);
        var child = Family.Children.First(c => c.Id == _selectedId);
        // While typing, the unsaved form of the name is shown with a bar as its caret.
        if (nameText is not null) nameText.Value = _typing ? _typedName + "|" : child.Name;
        if (pictureImage is not null) pictureImage.Sprite = FamilyPictures.Find(child.Picture);
        // DataManager and ChildSettings take no child Id, so the four values are read inside one
        // WithChild call that says whose they are.
        var (age, language, limit, practice) = Family.WithChild(_selectedId, () =>
            (DataManager.Age, FamilyMenu.NormalLanguage(DataManager.Idioma), ChildSettings.DailyLimitMinutes, ChildSettings.PracticeWithoutClock));
        var culture = FamilyCulture.Current;
        // An age of 0 or less means that none has been set.
        if (ageText is not null) ageText.Value = age > 0 ? age.ToString(culture) : "-";
        if (languageText is not null) languageText.Value = LanguageName(language);
        // The number is put in after translation, so one text serves all limits; 0 is shown as
        // off.
        if (limitText is not null) limitText.Value = limit == 0 ? T("Off") : T("MINUTES min").Replace("MINUTES", limit.ToString(culture));
        if (practiceText is not null) practiceText.Value = practice ? T("On") : T("Off");
    }

    /// <summary>
    /// A code that is not listed is shown as English.
    /// </summary>
    public static string LanguageName(string code) => code switch
    {
        "es" => "Español", "fr" => "Français", "pt" => "Português", "it" => "Italiano", "de" => "Deutsch", "sv" => "Svenska",
        "ru" => "Русский", "ko" => "한국어", "ct" => "繁體中文", "cs" => "简体中文", _ => "English",
    };

    private static string T(string english) => MenuTexts.Translate(english);

    private void Say(string text)
    {
        if (statusText is not null) statusText.Value = text;
    }

    /// <summary>
    /// An index without a child changes nothing. A valid one ends typing and disarms Remove, so a
    /// warning shown for one child cannot carry over to the next.
    /// </summary>
    public void Select(int index)
    {
        var children = Family.Children;
        if (index < 0 || index >= children.Count) return;
        _typing = false;
        _removeArmedId = 0;
        _selectedId = children[index].Id;
        Say("");
        Refresh();
    }

    public void AddChild()
    {
        // The picture follows the number of children before the new one: with 5 pictures, the
        // fourth child gets index 3 and the sixth wraps round to 0. The age starts at 0, meaning
        // not set.
        var child = Family.Add("", FamilyRoster.Pictures[Family.Children.Count % FamilyRoster.Pictures.Length], 0, LanguageNow());
        // When no child was added, the selection and the typing state stay as they were.
        if (child is null) return;
        _selectedId = child.Id;
        _typing = true;
        _replaceName = true;
        _typedName = child.Name;
        Say(T("Type the name, then press Enter"));
        Refresh();
    }

    private static string LanguageNow() => Localization.LocalizationManager.Language;

    /// <summary>
    /// A second press ends the typing. Unlike after AddChild, new letters are added to the present
    /// name instead of replacing it.
    /// </summary>
    public void StartRename()
    {
        _typing = !_typing;
        _replaceName = false;
        _typedName = Family.Children.First(c => c.Id == _selectedId).Name;
        Say(_typing ? T("Type the name, then press Enter") : "");
        Refresh();
    }

    public void CyclePicture()
    {
        var child = Family.Children.First(c => c.Id == _selectedId);
        // Rename stores name and picture together, so the name is passed back unchanged.
        Family.Rename(child.Id, child.Name, FamilyPictures.Next(child.Picture));
        Refresh();
    }

    public void ChangeAge(int by)
    {
        Family.WithChild(_selectedId, () =>
        {
            // The first press on an unset age gives 7 whichever way it points. After that the step
            // is added and held within 4 to 14, so 14 plus 1 stays 14.
            int age = DataManager.Age <= 0 ? 7 : DataManager.Age + by;
            DataManager.Age = Math.Clamp(age, 4, 14);
            // WithChild takes a function with a result; this one has none to give.
            return 0;
        });
        Refresh();
    }

    public void CycleLanguage()
    {
        Family.WithChild(_selectedId, () =>
        {
            var codes = MenuTexts.LanguageCodes;
            int i = Array.IndexOf(codes, FamilyMenu.NormalLanguage(DataManager.Idioma));
            // The last code wraps to the first. A code not in the list has index -1, so it also
            // moves to the first.
            DataManager.Idioma = codes[(i + 1) % codes.Length];
            return 0;
        });
        // The child playing now hears their new language at once.
        if (_selectedId == Family.Current.Id && GameLaunch.Language is null)
            Localization.TranslationManager.Instance?.CambiarIdioma(FamilyMenu.NormalLanguage(DataManager.Idioma));
        Refresh();
    }

    public void CycleLimit()
    {
        // The assignment is also the value the function returns to WithChild.
        Family.WithChild(_selectedId, () => ChildSettings.DailyLimitMinutes = ChildSettings.NextLimit(ChildSettings.DailyLimitMinutes));
        Refresh();
    }

    public void TogglePractice()
    {
        Family.WithChild(_selectedId, () => ChildSettings.PracticeWithoutClock = !ChildSettings.PracticeWithoutClock);
        Refresh();
    }

    public void PlayAs()
    {
        // Compared before SwitchTo can change the current child. Choosing the child already
        // playing only closes the corner, and a failed switch reloads nothing.
        bool other = _selectedId != Family.Current.Id;
        Close();
        if (other && Family.SwitchTo(_selectedId)) FamilyMenu.ReloadForCurrentChild();
    }

    public void ShowProgress() => progress?.Open(_selectedId);

    /// <summary>The first press asks again; the second removes (the child's files are kept aside).</summary>
    public void Remove()
    {
        var child = Family.Children.First(c => c.Id == _selectedId);
        if (Family.Children.Count <= 1)
        {
            Say(T("The last child cannot be removed"));
            return;
        }
        // The Id is compared, not just a flag, so the second press counts only for the child named
        // in the warning.
        if (_removeArmedId != child.Id)
        {
            _removeArmedId = child.Id;
            Say(T("Press Remove again to remove NAME").Replace("NAME", child.Name));
            return;
        }
        _removeArmedId = 0;
        // Read before the removal, after which Family.Current may be another child.
        bool wasPlaying = child.Id == Family.Current.Id;
        // After a failed removal the child stays selected, but the warning is already used up, so
        // removing takes two presses again.
        if (!Family.Remove(child.Id)) return;
        Say(T("NAME was removed; a copy is kept").Replace("NAME", child.Name));
        _selectedId = Family.Current.Id;
        Refresh();
        // The game still shows the removed child's state, so it is reloaded for the child who is
        // now current.
        if (wasPlaying)
        {
            Close();
            FamilyMenu.ReloadForCurrentChild();
        }
    }

    protected override void Update()
    {
        // The progress page has the keys while it is open, and also in the frame it closes;
        // otherwise the key that closed it could close the corner too.
        if (Time.FrameCount == _openedFrame || (progress is not null && (progress.gameObject.activeSelf || progress.ClosedFrame == Time.FrameCount))) return;
        if (_typing)
        {
            // Typing has the keyboard to itself: Escape ends the typing here and does not reach
            // the close below.
            Type();
            return;
        }
        // A true result from the key navigation closes the corner. Without that component, Escape
        // alone does.
        if (keys?.Update() ?? Input.GetKeyDown(Key.Escape)) Close();
    }

    /// <summary>
    /// Kept between calls because Drawable runs for each typed character, while the font needs
    /// reading only when the language changes.
    /// </summary>
    private static FontCoverage? s_coverage;
    private static string? s_coverageOf;

    /// <summary>Whether the face of the language shown now has a glyph for <paramref name="codepoint"/>.</summary>
    private static bool Drawable(int codepoint)
    {
        string language = Localization.LocalizationManager.Language;
        if (s_coverageOf != language)
        {
            var file = Runtime.Current.Resources.Resolve(InterfaceFonts.PathOf(TranslationManager.ScriptOf(language)), FontFiles);
            s_coverage = file is null ? null : FontCoverage.Read(file);
            // Set even when no file was found, so the search is not repeated for each letter.
            s_coverageOf = language;
        }
        // Without the font file to ask, Latin letters are safe in every face.
        return s_coverage?.Has(codepoint) ?? codepoint < 0x250;
    }

    private static readonly string[] FontFiles = { ".ttf", ".otf", "" };

    /// <summary>
    /// Works on a copy of the typed name. A change goes to _typedName and child.Name at once, and
    /// to Family.Rename unless the name is blank.
    /// </summary>
    private void Type()
    {
        var child = Family.Children.First(c => c.Id == _selectedId);
        string name = _typedName;
        bool changed = false;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape))
        {
            _typing = false;
            // Blank names are held back while typing, so this is where an empty one is finally
            // passed on.
            if (child.Name.Trim().Length == 0) Family.Rename(child.Id, "");
            Say("");
            Refresh();
            return;
        }
        // Backspace on a name still waiting to be replaced clears the whole of it, not one letter.
        if (Input.GetKeyDown(Key.Backspace) && _replaceName)
        {
            name = "";
            _replaceName = false;
            changed = true;
        }
        else if (Input.GetKeyDown(Key.Backspace) && name.Length > 0)
        {
            // A letter outside the basic plane is two chars; it goes as one.
            name = name[..^(name.Length >= 2 && char.IsLowSurrogate(name[^1]) ? 2 : 1)];
            changed = true;
        }
        // What the keyboard wrote, in whatever script, as far as the face of the language shown can draw it.
        foreach (var rune in Input.TypedText.EnumerateRunes())
        {
            bool space = Rune.IsWhiteSpace(rune);
            // Control characters are dropped, and a space counts only after a visible character,
            // so typing cannot start a name with one.
            if (Rune.IsControl(rune) || (space ? name.Trim().Length == 0 : !Drawable(rune.Value))) continue;
            if (_replaceName) { name = ""; _replaceName = false; if (space) continue; }
            string letter = rune.ToString();
            // The limit counts UTF-16 chars. A character of two chars with room for one is left
            // out whole, along with the rest of this frame's text.
            if (name.Length + letter.Length > FamilyRoster.MaxNameLength) break;
            name += space ? " " : letter;
            changed = true;
        }
        if (!changed) return;
        // The loop never passes the limit; this cuts a name that was already longer when typing
        // began.
        if (name.Length > FamilyRoster.MaxNameLength) name = name[..FamilyRoster.MaxNameLength];
        _typedName = name;
        // Set even when blank, because the check at Enter or Escape reads child.Name.
        child.Name = name;
        if (name.Trim().Length > 0) Family.Rename(child.Id, name);
        // A language's face holds the letters of its own texts: the name's new letters join it.
        InterfaceFonts.Load(TranslationManager.ScriptOf(Localization.LocalizationManager.Language), name);
        Refresh();
    }
}
