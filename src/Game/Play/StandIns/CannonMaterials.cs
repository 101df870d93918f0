namespace TallyIsles.Game.Play.StandIns;

/// <summary>Minimal stand-in for the catapult's parts until the mini-game arrives.</summary>
public enum CannonMaterials
{
    Rope = 0,
    Handle = 1,
    CannonBall = 2,
}
