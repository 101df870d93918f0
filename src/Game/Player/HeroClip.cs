/*
 * HeroAnimator holds one of these as its state, starting in Idle.
 */
namespace TallyIsles.Game.Player;

/// <summary>The hero's animation clips.</summary>
public enum HeroClip
{
    Idle,
    Walk,
    Run,
    Jump,
    Fall,
    Land,
    Hurt,
    Drown,
    Die,
    Attack,
    BoatDeath,
}
