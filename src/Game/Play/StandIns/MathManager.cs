using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Play.StandIns;

/// <summary>Minimal stand-in for the in-level math puzzle until it arrives: its pause flag and whether it has started.</summary>
public sealed class MathManager : Component
{
    [ThreadStatic] private static MathManager? s_math;
    private Runtime? _runtime;

    public static MathManager? Instance => s_math is { } m && m && m._runtime == Runtime.CurrentOrNull ? m : null;

    public bool paused;

    /// <summary>The puzzle is in its started state and handles its own pause.</summary>
    public bool IsStarted;

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_math = this;
    }
}
