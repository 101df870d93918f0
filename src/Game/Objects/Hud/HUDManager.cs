using System.Globalization;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Play;
using TallyIsles.Game.MiniGames;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// The level's heads-up display: hearts, the coins found (counting up as they arrive), the keys held in three
/// slots, the catapult parts gathered, the bombardment warning, the intro text, the pause menu and the skip
/// buttons. Every field may be missing (a test's bare level): what is missing is skipped.
/// </summary>
public sealed class HUDManager : Component
{
    [ThreadStatic] private static HUDManager? s_hud;
    private Runtime? _runtime;

    public static HUDManager? Instance => s_hud is { } h && h && h._runtime == Runtime.CurrentOrNull ? h : null;

    /// <summary>Seconds between two steps of the coin counter while it catches up with the coins found.</summary>
    public const float CoinCountStep = 0.06f;

    // Pause
    public GameObject? pauseMenuGO;
    public TextRenderer? levelNameOnPause;

    // Boat
    public GameObject? EmbarkButtonGO;
    public GameObject? bombardWarningGO;

    // Keys
    public SpriteRenderer? key1SpriteRenderer, key2SpriteRenderer, key3SpriteRenderer;
    public Sprite? SquareKeySprite, RoundKeySprite, TriangleKeySprite;

    // Catapult parts
    public GameObject? ropeGO, handleGO, cannonBallGO;
    public Transform? ropeHudPos, handleHudPos, cannonBallHudPos;

    // Health
    public GameObject? HealthGO;
    public Sprite? filledHeartSprite, emptyHeartSprite;
    public SpriteRenderer? Heart1, Heart2, Heart3;

    // Interact
    public GameObject? InteractButtonGO;

    // Coins
    public TextRenderer? CoinAmountText;
    public HudAnimation? HudCoinAnimator;

    // Collectible
    public TextRenderer? howToGetColletibleText, howToGetColletiblePauseText;
    public HudAnimation? howToGetColletibleAnimator, foundColletibleAnimator;

    // Skip intro
    public GameObject? showSkipButtonGO, skipButtonGO;

    /// <summary>Hearts last shown.</summary>
    public int shownHealth = 3;

    /// <summary>The number the coin counter shows now; it steps up to the coins found.</summary>
    public int shownCoins { get; private set; }

    private int _coinTarget;
    private float _coinClock;

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_hud = this;
    }

    protected override void Start()
    {
        showSkipButtonGO?.SetActive(false);
        skipButtonGO?.SetActive(false);
    }

    protected override void Update()
    {
        ShowPlayControls(!CoveredByScreen);
        if (shownCoins >= _coinTarget) return;
        // A handful of coins from one box arrive together; one step at a time lets the child see them add up.
        _coinClock += Time.DeltaTime;
        if (_coinClock < CoinCountStep) return;
        _coinClock = 0f;
        ShowCoins(shownCoins + 1);
    }

    /// <summary>Where coins fly to: the coin picture of the counter, in world space.</summary>
    public Vector3 CoinCounterPosition => HudCoinAnimator is { } a && a ? a.transform.Position : transform.Position;

    public void updateCoinText()
    {
        HudCoinAnimator?.Play("PickCoinHUD");
        int coins = LevelManager.Instance?.coinsGotInThisLevel ?? 0;
        _coinTarget = coins;
        // Going down (a new start at 0) is shown at once; going up counts.
        if (coins < shownCoins || CoinAmountText is null) ShowCoins(coins);
    }

    /// <summary>Whether the old man's board or a mini-game's screen covers the island now.</summary>
    public static bool CoveredByScreen
    {
        get
        {
            if (LevelManager.Instance is { playingQTE: true }) return true;
            var q = MiniGames.QuickTimeEventManager.Instance;
            return q is not null && ((q.manivelaQTWGO?.ActiveSelf ?? false) || (q.stonesQTWGO?.ActiveSelf ?? false) || (q.cannonQTWGO?.ActiveSelf ?? false));
        }
    }

    private bool _controlsShown = true;
    private Transform?[]? _controlGroups;

    /// <summary>
    /// A mini-game or the old man's board covers the island with its own buttons: the HUD's corners step aside
    /// for it (the pause menu itself stays reachable), and come back when it closes.
    /// </summary>
    private void ShowPlayControls(bool on)
    {
        if (on == _controlsShown) return;
        _controlsShown = on;
        _controlGroups ??= new[] { transform.Find("TopLeft"), transform.Find("TopRight"), transform.Find("Top"), transform.Find("BottomRight") };
        foreach (var g in _controlGroups) g?.GameObject.SetActive(on);
        if (!on) howToGetColletibleAnimator?.gameObject.SetActive(false);
    }

    private void ShowCoins(int n)
    {
        shownCoins = n;
        if (CoinAmountText is not null) CoinAmountText.Text = n.ToString(CultureInfo.InvariantCulture);
    }

    public void updateHealthHeart(int h)
    {
        shownHealth = h;
        SetSprite(Heart1, h >= 1 ? filledHeartSprite : emptyHeartSprite);
        SetSprite(Heart2, h >= 2 ? filledHeartSprite : emptyHeartSprite);
        SetSprite(Heart3, h >= 3 ? filledHeartSprite : emptyHeartSprite);
    }

    // ----- Keys -----

    public SpriteRenderer? getEmptyKeySpriteRenderer()
    {
        if (key1SpriteRenderer is { Sprite: null }) return key1SpriteRenderer;
        if (key2SpriteRenderer is { Sprite: null }) return key2SpriteRenderer;
        if (key3SpriteRenderer is { Sprite: null }) return key3SpriteRenderer;
        Log.Warning("No hay más espacio para mostrar más llaves");
        return null;
    }

    private Sprite? KeySprite(KeysType type)
    {
        switch (type)
        {
            case KeysType.Round: return RoundKeySprite;
            case KeysType.Square: return SquareKeySprite;
            case KeysType.Triangle: return TriangleKeySprite;
            default:
                Log.Warning("No se econtró sprite para el tipo de llave " + type);
                return null;
        }
    }

    public void showKey(KeysType type)
    {
        var slot = getEmptyKeySpriteRenderer();
        if (slot is null) return;
        slot.Sprite = KeySprite(type);
        slot.GetComponent<HudAnimation>()?.Play("PickCoinHUD");
    }

    public void HideKey(KeysType type)
    {
        if (type == KeysType.All)
        {
            SetSprite(key1SpriteRenderer, null);
            SetSprite(key2SpriteRenderer, null);
            SetSprite(key3SpriteRenderer, null);
            return;
        }
        var sprite = KeySprite(type);
        if (sprite is not null && key1SpriteRenderer?.Sprite == sprite)
        {
            SetSprite(key1SpriteRenderer, key2SpriteRenderer?.Sprite);
            SetSprite(key2SpriteRenderer, key3SpriteRenderer?.Sprite);
        }
        else if (sprite is not null && key2SpriteRenderer?.Sprite == sprite)
        {
            SetSprite(key2SpriteRenderer, key3SpriteRenderer?.Sprite);
        }
        else if (sprite is null || key3SpriteRenderer?.Sprite != sprite)
        {
            Log.Warning("Se intentado ocultar una llave que no se está mostrando");
            return;
        }
        SetSprite(key3SpriteRenderer, null);
    }

    // ----- Pause, boat, catapult -----

    public void activatePauseMenu()
    {
        if (levelNameOnPause is not null)
            levelNameOnPause.Text = Localize(CurrentLevel?.levelNameInSelectorEnglish ?? "");
        pauseMenuGO?.SetActive(true);
    }

    public void deactivatePauseMenu() => pauseMenuGO?.SetActive(false);

    public void activateBombardWarning() => bombardWarningGO?.SetActive(true);

    public void deactivateBombardWarning() => bombardWarningGO?.SetActive(false);

    public void hideCatapultElementFromUI(CannonMaterials material)
    {
        var go = material switch
        {
            CannonMaterials.Rope => ropeGO,
            CannonMaterials.Handle => handleGO,
            CannonMaterials.CannonBall => cannonBallGO,
            _ => null,
        };
        go?.SetActive(false);
    }

    // ----- Collectible and intro -----

    public void playCoinAnimationForFoundCollectible() => HudCoinAnimator?.Play("GotCollectibleHUDCoin");

    public void playIntroToLevelText()
    {
        string text = IntroText(CurrentLevel);
        if (howToGetColletibleText is not null) howToGetColletibleText.Text = text;
        if (howToGetColletiblePauseText is not null) howToGetColletiblePauseText.Text = text;
        // The coin beside the text only when coins are what earns the collectible.
        var level = CurrentLevel;
        bool coins = level is { coinsToGetCollectible: > 0 } && !(level.collectibleForThisLevel is { name.Length: > 0 } c && Save.DataManager.GetCollectibleStatus(c.name));
        howToGetColletibleText?.transform.Parent?.Find("Coin")?.GameObject.SetActive(coins);
        if (howToGetColletibleText is not null) howToGetColletibleText.transform.LocalPosition = new Vector3(coins ? 0.3f : 0f, 0f, 0f);
        howToGetColletibleAnimator?.Play("ShowHowToGetCollectible");
    }

    /// <summary>What the intro tells the child about the island's collectible.</summary>
    public static string IntroText(LevelSO? level)
    {
        if (level?.collectibleForThisLevel is { name.Length: > 0 } c && Save.DataManager.GetCollectibleStatus(c.name))
            return Localize("You've already got the collectible");
        int coins = level?.coinsToGetCollectible ?? 0;
        if (coins == 0) return Localize("Find the collectible");
        return Localize("Find AMOUNT coins").Replace("AMOUNT", coins.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void showSkipButtonPressed()
    {
        showSkipButtonGO?.SetActive(false);
        skipButtonGO?.SetActive(true);
    }

    private static LevelSO? CurrentLevel => LevelManager.Instance?.CurrentLevel ?? GameManager.Instance?.currentLevelSO;

    public static string Localize(string english) => Localization.LocalizationManager.Localize(english);

    private static void SetSprite(SpriteRenderer? r, Sprite? s)
    {
        if (r is not null) r.Sprite = s;
    }
}
