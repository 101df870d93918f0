using TallyIsles.Engine.Core;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Menu;

/// <summary>An island's entry on the world map; its object's name identifies the entry.</summary>
public sealed class LevelContainer : Component
{
    /// <summary>The island this entry stands for.</summary>
    public LevelSO? level;
}
