using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Level.Decorations;

/// <summary>The point from which the first-island intro shows the whole island, with the camera size it uses there.</summary>
public class MapCenter : InGameObject
{
    public float cameraSizeOnCenter = 15f;
}
