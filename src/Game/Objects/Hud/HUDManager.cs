using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// Minimal stand-in for the level's heads-up display until the real one arrives: it keeps the pause menu
/// and skip buttons as objects that can be shown and hidden, and remembers what it was last told.
/// </summary>
public sealed class HUDManager : Component
{
    [ThreadStatic] private static HUDManager? s_hud;
    private Runtime? _runtime;

    public static HUDManager? Instance => s_hud is { } h && h && h._runtime == Runtime.CurrentOrNull ? h : null;

    public GameObject? pauseMenuGO;
    public GameObject? showSkipButtonGO;
    public GameObject? skipButtonGO;

    /// <summary>Hearts last shown.</summary>
    public int shownHealth = 3;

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

    public void updateCoinText() { }
    public void updateHealthHeart(int h) => shownHealth = h;
    public void showKey(KeysType type) { }
    public void HideKey(KeysType type) { }
    public void activatePauseMenu() => pauseMenuGO?.SetActive(true);
    public void deactivatePauseMenu() => pauseMenuGO?.SetActive(false);
    public void playCoinAnimationForFoundCollectible() { }
    public void playIntroToLevelText() { }

    public void showSkipButtonPressed()
    {
        showSkipButtonGO?.SetActive(false);
        skipButtonGO?.SetActive(true);
    }
}
