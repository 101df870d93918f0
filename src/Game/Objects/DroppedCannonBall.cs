using TallyIsles.Game.MiniGames;

namespace TallyIsles.Game.Objects;

/// <summary>The catapult's ball, taken by walking over it.</summary>
public class DroppedCannonBall : CannonPart
{
    public override CannonMaterials Material => CannonMaterials.CannonBall;
}
