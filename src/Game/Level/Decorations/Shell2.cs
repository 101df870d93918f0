using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Level.Decorations;

/// <summary>A shell: a placed object with no fields or behaviour of its own; its look and contact come from its template.</summary>
public class Shell2 : InGameObject
{
}
