namespace TallyIsles.Game.MiniGames;

/// <summary>The catapult's three parts, found on the island and fitted in the cannon mini-game.</summary>
public enum CannonMaterials
{
    Rope = 0,
    Handle = 1,
    CannonBall = 2,
}
