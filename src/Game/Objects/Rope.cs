using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Play.StandIns;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Objects;

/// <summary>The catapult's rope, taken by walking over it.</summary>
public class Rope : CannonPart
{
    public override CannonMaterials Material => CannonMaterials.Rope;
}
