using TallyIsles.Engine.Core;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>One puzzle entry of the menu's math area; its object's name identifies the entry.</summary>
public sealed class MathGameFromMenu : Component
{
    /// <summary>The puzzle this entry starts.</summary>
    public MathSettingsSO? _mathSettings;

    public MathSettingsSO? mathSettings => _mathSettings;
}
