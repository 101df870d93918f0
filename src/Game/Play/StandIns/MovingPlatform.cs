namespace TallyIsles.Game.Play.StandIns;

/// <summary>Minimal stand-in for a moving platform until it arrives: something the hero can stand on.</summary>
public sealed class MovingPlatform : InGameObject
{
}
