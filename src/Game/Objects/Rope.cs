using TallyIsles.Game.MiniGames;

namespace TallyIsles.Game.Objects;

/// <summary>The catapult's rope, taken by walking over it.</summary>
public class Rope : CannonPart
{
    public override CannonMaterials Material => CannonMaterials.Rope;
}
