namespace TallyIsles.Game.MiniGames;

/// <summary>Mini-game an object opens before its activation passes on; <see cref="None"/> acts at once.</summary>
public enum QuickTimeEvents
{
    None = 0,
    Manivela = 1,
    ThrowStones = 2,
    Cannon = 3,
}
