using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Menu;

namespace TallyIsles.Game.Family;

/// <summary>
/// The family's part of every menu: on the run's first menu, with more than one child and none chosen, asks
/// "Who is playing?"; once the daily play time is used up, shows the break; keeps the math page's clock switch
/// in step with the child's setting.
/// </summary>
public sealed class FamilyMenuStart : Component
{
    public WhoIsPlaying? whoIsPlaying;
    public BreakScreen? breakScreen;
    public Text? practiceSwitchText;

    // Today's play only grows while a puzzle or an island runs, never in the menu: it is read once per menu.
    private bool _breakDue;

    protected override void Start()
    {
        ShowPracticeSetting();
        _breakDue = PlayLimit.Reached();
        if (FamilyMenu.OpenAtStart is { } page)
        {
            FamilyMenu.OpenAtStart = null;
            Family.ChosenThisRun = true;
            if (page == "break")
            {
                breakScreen?.Show();
                return;
            }
            GrownUpsCorner.Instance?.Open();
            if (page == "progress") GrownUpsCorner.Instance?.ShowProgress();
            return;
        }
        if (Family.ShouldAskWhoIsPlaying) whoIsPlaying?.Show();
    }

    protected override void Update()
    {
        if (!_breakDue || breakScreen is null || whoIsPlaying is { IsOpen: true } || !BreakScreen.CanShowNow()) return;
        _breakDue = false;
        breakScreen.Show();
    }

    /// <summary>The math page's switch: puzzles with or without the clock, for the child playing now.</summary>
    public void TogglePractice()
    {
        ChildSettings.PracticeWithoutClock = !ChildSettings.PracticeWithoutClock;
        ShowPracticeSetting();
        Log.Info($"Math puzzles {(ChildSettings.PracticeWithoutClock ? "without" : "with")} the clock");
    }

    private void ShowPracticeSetting()
    {
        if (practiceSwitchText is not null)
            practiceSwitchText.Value = MenuTexts.Translate(ChildSettings.PracticeWithoutClock ? "Clock: off" : "Clock: on");
    }
}
