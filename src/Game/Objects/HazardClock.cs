using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>When the hazards wait: cannons and their balls stand still while the game is paused or a camera sequence runs; the spiked ball only for the pause.</summary>
public static class HazardClock
{
    /// <summary>The pause menu, a puzzle, a mini-game or a cinematic covers the game.</summary>
    public static bool CannonsWait => LevelManager.Instance is { playerState: LevelManager.PlayerState.PAUSE or LevelManager.PlayerState.CINEMATIC };

    public static bool Paused => LevelManager.Instance is { playerState: LevelManager.PlayerState.PAUSE };

    public static bool HeroOnBoat => LevelManager.Instance is { playerState: LevelManager.PlayerState.ON_BOAT };

    /// <summary>Hurts the hero through his combat, as every hazard does.</summary>
    public static void HurtHero(int amount)
    {
        var hero = Player.PlayerMovement.Instance;
        hero?.GetComponent<Player.PlayerCombat>()?.PlayerTakesDamage(amount, false);
    }

    /// <summary>The hero no longer touches <paramref name="obj"/>: no exit call will reach it.</summary>
    public static void ForgetContact(InGameObject obj) => Player.PlayerMovement.Instance?.ObjectsEntered.Remove(obj);

    public static bool HeroTouches(InGameObject obj) => Player.PlayerMovement.Instance is { } hero && hero.ObjectsEntered.Contains(obj);
}
