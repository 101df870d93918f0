namespace TallyIsles.Game.Objects;

/// <summary>The catapult's ball; its behaviour comes with the objects' own work.</summary>
public class DroppedCannonBall : InGameObject
{
}
