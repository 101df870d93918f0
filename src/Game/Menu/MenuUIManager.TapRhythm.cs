using TallyIsles.Engine.Core;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Menu;

// A hidden rhythm on the Gems tab opens everything: for testing on a real device without a debugger.
public sealed partial class MenuUIManager
{
    public int a = 1, b;
    public float c, d;

    /// <summary>Group sizes 1, 2, 3, 4, 5; openings of a group less than 0.6 s apart, groups more than 1.2 s apart.</summary>
    public const float RhythmShortGap = 0.6f, RhythmLongGap = 1.2f;
    public const int RhythmGroups = 5;

    private void GemsTabRhythmStep()
    {
        float now = Time.TimeSinceLevelLoad;
        float gap = now - c;
        c = now;
        if (gap > RhythmLongGap && a == 1)
        {
            a = 2;
            b = 0;
            return;
        }
        if ((b == 0 && gap > RhythmShortGap) || (b > 0 && gap <= RhythmShortGap)) b++;
        else
        {
            a = 1;
            b = 0;
            return;
        }
        if (b < a) return;
        a++;
        b = 0;
        if (a <= RhythmGroups) return;
        a = 1;
        DataManager.Coins = DataManager.Coins + 1000;
        DataManager.Spyglass = DataManager.Spyglass + 1000;
        if (GameManager.Instance?.listOfAllLevel?.levelsList is { } levels)
            foreach (var l in levels) DataManager.SetLevelBlockedStatus(l.name, false);
        updateCoinText();
        updateSpyglassText();
        Log.Info("Tap rhythm: everything opened");
        ButtonClosePopUp();
    }
}
