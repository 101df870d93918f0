using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Level.Decorations;

/// <summary>The shadow of a floating tile on the water: a placed object with no fields or behaviour of its own; its look and contact come from its template.</summary>
public class FloatingTileShadow : InGameObject
{
}
