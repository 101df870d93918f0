using TallyIsles.Engine.Core;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Family;

/// <summary>
/// "Time for a break!": shown in the menu once the child's daily play time is used up, after the last puzzle's
/// or island's reward is banked. Everything is saved; no island or puzzle starts until tomorrow, or until a
/// grown-up answers the question and allows more.
/// </summary>
public sealed class BreakScreen : Component
{
    public static BreakScreen? Instance { get; private set; }

    /// <summary>The keys reach the grown-up button; Esc does nothing here, the break is not a page to leave.</summary>
    public FamilyKeys? keys;

    public bool IsOpen => gameObject.activeSelf;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Show()
    {
        Runtime.Current.Preferences.Save();
        MenuUIManager.Instance?.toogleBlockMenuInput(true);
        gameObject.SetActive(true);
        FamilyKeys.MarkChanged();
        Log.Info($"Time for a break: {Family.Current.Name} has played {PlayLimit.SecondsPlayedToday() / 60} of {ChildSettings.DailyLimitMinutes} minutes today; the game is saved");
    }

    /// <summary>The grown-up button: the question, then more play today.</summary>
    public void AskGrownUp()
    {
        if (MenuUIManager.Instance?.grownUpCheck is { } check) check.Ask(AllowMore);
    }

    public void AllowMore()
    {
        PlayLimit.AllowMoreToday();
        gameObject.SetActive(false);
        FamilyKeys.MarkChanged();
        MenuUIManager.Instance?.toogleBlockMenuInput(false);
        Log.Info("A grown-up allowed more play today");
    }

    /// <summary>Whether a due break can come now: no reward is still on its way to the counters, nothing else holds the menu.</summary>
    public static bool CanShowNow()
    {
        var menu = MenuUIManager.Instance;
        return GameManager.Instance is not { rewardPending: true } && menu is not null && !menu.isMenuInputBlocked();
    }

    protected override void Update() => keys?.Update();
}
