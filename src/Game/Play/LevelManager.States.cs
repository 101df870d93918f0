namespace TallyIsles.Game.Play;

public sealed partial class LevelManager
{
    /// <summary>The hero's state; nearly every object of the level reads it every frame.</summary>
    public enum PlayerState
    {
        ON_BOAT = 0,
        ON_LAND = 1,
        TAKING_DAMAGE = 2,
        DYING = 3,
        EMBARKING = 4,
        DISEMBARKING = 5,
        ATTACKING = 6,

        /// <summary>A camera sequence or cinematic runs: the hero takes no input and most moving things wait.</summary>
        CINEMATIC = 7,

        /// <summary>The pause menu, a math puzzle, a mini-game or a key presentation covers the game.</summary>
        PAUSE = 8,
    }

    /// <summary>The boat's state, held by the boat.</summary>
    public enum BoatState
    {
        ATRACADO = 0,
        CONDUCIENDO = 1,
        PILOTO_AUTO = 2,
        BOAT_DESTOYED = 3,
        BOAT_DAMAGE = 4,
    }
}
