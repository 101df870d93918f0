using System.Globalization;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Menu;

/// <summary>
/// The menu scene's controller: the main screen, the pop-up with its six pages, the settings screens,
/// the counters, the input blocker, the reward sequences and the controller navigation. Its fields are
/// the scene's wiring, set by the menu's scene content before the object wakes.
/// </summary>
public sealed partial class MenuUIManager : Component
{
    /// <summary>Where controller input goes.</summary>
    public enum MenuZones
    {
        main = 0, tabs = 1, islands = 2, math = 3, collection = 4, gems = 5, config = 6, quillcove = 7,
        collectible = 9, age = 10, reset = 11, review = 12, language = 13, credits = 14, tutorialmath = 15,
    }

    [ThreadStatic] private static MenuUIManager? s_menuUIManager;
    private Runtime? _runtime;

    /// <summary>The menu of the current scene, or null outside the menu.</summary>
    public static MenuUIManager? Instance =>
        s_menuUIManager is { } m && m && m._runtime == Runtime.CurrentOrNull ? m : null;

    // Pop-up and pages.
    public GameObject? popUpPanel;
    public MenuAnimator? menuUIAnimator;
    public GameObject? botonesStage;
    public Button? buttonConfig, selectedLangSpriteButton;
    public GameObject? levelSelectorPanel, mathZonePanel, collectiblePanel, gemCollectionPanel, settingsPanel, quillcovePanel;
    public PopUpTab? levelSelectorTab, mathZoneTab, collectiblesTab, gemCollectionTab, settingsTab, kelpwiseTab;

    // Lazily created pages: their builders stand for the object templates.
    public Func<Transform, CollectibleAlbum>? albumTemplate;
    public Func<Transform, GemPanel>? gemPanelTemplate;
    public CollectibleAlbum? instanciaPanelCollectible;
    public GemPanel? instanciaPanelGemas;

    // Settings sub-screens.
    public GameObject? ResetGameGO, ReviewScreenGO, creditsPanel, AgeScreenGO, AgeScreenBackButtonGO, languageMenuGO;
    public MenuAnimator? reviewScreenAnimator, languageMenuAnimator;
    public Text? AgeInputField, yearOfBirthText, audioText;
    public Image? selectedLangSprite, settinsSelectedLangSprite, audioImage;
    public Engine.Rendering.Sprite? audioOn, audioOff;
    public Bandera[] Banderas = Array.Empty<Bandera>();

    // Counters and the input blocker.
    public Text? coinsAmountText, spyglassesAmountText;
    public GameObject? blockMenuInputGO;
    public bool reviewScreenIsOpen;

    // World map and lists.
    public ScrollView? scrollRect;
    public RectTransform? contentPanel, mathContentPanel, gemContentPanel;
    public LevelContainer[]? levelContainerList;
    public RectTransform? leftMostPos, rightMostPos;
    public float scrollSpeed = 25f;
    public bool scrollInProgress;
    public System.Numerics.Vector2 newPos;
    public bool firstTimeMapOpened = true;

    // The first-start flow.
    public LevelContainer? level1Container;
    public LevelSO? level1tutorial;
    public MathGameFromMenu? matestutorial;
    public GameObject? tutorialMathButton, FirstLevelPrice, finger1, finger2, tabTutorialControllerInput, islandTutorialControllerInput;
    public MenuAnimator? tutorialAnimator;
    public bool mathTutorialButtonSelected, tutorialPressedGoToMathZone, tutorialPressedEnterIsland;

    /// <summary>The maker's page and the review page: both open only behind the grown-up check.</summary>
    public GrownUpCheck? grownUpCheck;
    public string makerPageUrl = "";

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_menuUIManager = this;
        // A menu on screen means no level is loading any more, whatever happened to the last one.
        Level.LevelLoader.levelIsBeingLoad = false;
        cursor?.SetActive(false);
        // A reward still on its way from a level or a puzzle must not be lost to a press made while
        // the curtains are still closed: the menu starts blocked and its reward sequence releases it.
        if (GameManager.Instance is { rewardPending: true }) toogleBlockMenuInput(true);
    }

    protected override void OnDestroy()
    {
        if (s_menuUIManager == this) s_menuUIManager = null;
    }

    protected override void OnEnable()
    {
        updateCoinText();
        updateSpyglassText();
        RefreshAudioDisplay();
    }

    protected override void Start()
    {
        // The flag of the language on screen: the saved one, or the one this run was started in.
        cambiarBandera(GameLaunch.Language ?? DataManager.Idioma);
        ShowAge(DataManager.Age);
        if (AgeInputField is not null) AgeInputField.Value = DataManager.Age > 0 ? Number(DataManager.Age) : "";
        Presentation.MusicManager.Instance?.PlayMusic("menu", 0f);
        var flow = GameManager.Instance;
        if (!DataManager.TutorialWasStarted && flow is { isInInitialGameFlowTutorial: false }) startGameFlowTutorial();
    }

    protected override void Update()
    {
        WatchLink();
        ControllerInput();
    }

    public bool isMenuInputBlocked() => blockMenuInputGO is { activeSelf: true };

    public void toogleBlockMenuInput(bool status) => blockMenuInputGO?.SetActive(status);

    public void updateCoinText()
    {
        if (coinsAmountText is not null) coinsAmountText.Value = Number(DataManager.Coins);
    }

    public void updateSpyglassText()
    {
        if (spyglassesAmountText is not null) spyglassesAmountText.Value = Number(DataManager.Spyglass);
    }

    public void showCoinText(float number)
    {
        if (coinsAmountText is not null) coinsAmountText.Value = Number((int)number);
    }

    public void showSpyglassText(float number)
    {
        if (spyglassesAmountText is not null) spyglassesAmountText.Value = Number((int)number);
    }

    /// <summary>Adds 50 spyglasses: a development button.</summary>
    public void PHGiveMoneyButtonPressed() => GameManager.Instance?.addSpyglass(50);

    internal static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A text through the translation table (English is the key); untranslated until that table exists.</summary>
    internal static string Traducir(string english) => MenuTexts.Translate(english);
}
