namespace TallyIsles.Engine.Core;

/// <summary>The clock of one runtime. Read it through <see cref="Time"/>.</summary>
/// <remarks>
/// Totals are summed in double precision: a float sum of frame times drifts from the real sum as it grows (by
/// seconds over an hour of play) and would make a wait of one second last a frame longer late in a session than
/// early in it. Readers get floats, as game code expects; the engine's own waits compare the exact values.
/// </remarks>
public sealed class GameTime
{
    /// <summary>Fixed step: 50 per second.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private double _total, _unscaledTotal, _fixedTime, _sceneLoadTime;

    /// <summary>Longest frame the game simulates, so a stall does not make things jump through walls.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    public float TotalTime => (float)_total;
    public float UnscaledTotalTime => (float)_unscaledTotal;
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float FixedTime => (float)_fixedTime;
    public int FrameCount { get; internal set; }
    public float SceneLoadTime => (float)_sceneLoadTime;
    public float TimeSinceLevelLoad => (float)(_total - _sceneLoadTime);
    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled game time since start, exact, for the engine's timers.</summary>
    internal double Now => _total;

    /// <summary>Real time since start, exact.</summary>
    internal double UnscaledNow => _unscaledTotal;

    internal float FixedAccumulator;

    internal void Advance(float realDelta)
    {
        realDelta = MathF.Max(0f, MathF.Min(realDelta, MaximumDeltaTime));
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        _unscaledTotal += realDelta;
        _total += DeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed(float step) => _fixedTime += step;

    internal void OnSceneLoaded() => _sceneLoadTime = _total;
}
