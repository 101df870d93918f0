using TallyIsles.Game.MiniGames;

namespace TallyIsles.Game.Objects;

/// <summary>The catapult's handle, taken by walking over it.</summary>
public class Handle : CannonPart
{
    public override CannonMaterials Material => CannonMaterials.Handle;
}
