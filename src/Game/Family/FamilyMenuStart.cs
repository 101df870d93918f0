using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Family;

/// <summary>On the run's first menu, with more than one child and none chosen, asks "Who is playing?".</summary>
public sealed class FamilyMenuStart : Component
{
    public WhoIsPlaying? whoIsPlaying;

    protected override void Start()
    {
        if (FamilyMenu.OpenAtStart is { } page)
        {
            FamilyMenu.OpenAtStart = null;
            Family.ChosenThisRun = true;
            GrownUpsCorner.Instance?.Open();
            if (page == "progress") GrownUpsCorner.Instance?.ShowProgress();
            return;
        }
        if (Family.ShouldAskWhoIsPlaying) whoIsPlaying?.Show();
    }
}
