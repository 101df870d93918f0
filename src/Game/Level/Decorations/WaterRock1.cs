using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Level.Decorations;

/// <summary>A rock in the water: a placed object with no fields or behaviour of its own; its look and contact come from its template.</summary>
public class WaterRock1 : InGameObject
{
}
