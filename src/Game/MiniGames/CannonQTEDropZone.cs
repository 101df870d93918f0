using TallyIsles.Engine.Core;

namespace TallyIsles.Game.MiniGames;

/// <summary>A slot of the catapult that takes one part.</summary>
public sealed class CannonQTEDropZone : Component
{
    public CannonMaterials material;
}
