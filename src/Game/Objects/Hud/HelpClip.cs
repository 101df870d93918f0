namespace TallyIsles.Game.Objects.Hud;

/// <summary>What the tutorial hand shows.</summary>
public enum HelpClip
{
    Move = 0,
    Jump = 1,
    Break = 2,
    OldMan = 3,
}
