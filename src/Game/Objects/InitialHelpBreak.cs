using TallyIsles.Game.Objects.Hud;

namespace TallyIsles.Game.Objects;

/// <summary>The tutorial crate; its behaviour comes with the objects' own work.</summary>
public class InitialHelpBreak : InteractuableObject
{
    public int numberOfCoins;
    public bool alreadyBroken;
    public int passableZoneFloorOffset = 3;

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        if (InitialHelp.IsGuidedRun) InitialHelp.Instance?.ShowHelp(HelpClip.Break);
    }
}
