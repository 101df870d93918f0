namespace TallyIsles.Engine.Core;

/// <summary>The clock of one runtime. Read it through <see cref="Time"/>.</summary>
public sealed class GameTime
{
    /// <summary>Fixed step: 50 per second.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest frame the game simulates, so a stall does not make things jump through walls.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float TimeScale { get; set; } = 1f;
    public float TotalTime { get; internal set; }
    public float UnscaledTotalTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public float SceneLoadTime { get; private set; }
    public float TimeSinceLevelLoad => TotalTime - SceneLoadTime;
    public bool InFixedStep { get; internal set; }

    internal float FixedAccumulator;

    internal void Advance(float realDelta)
    {
        realDelta = MathF.Max(0f, MathF.Min(realDelta, MaximumDeltaTime));
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        UnscaledTotalTime += realDelta;
        TotalTime += DeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }

    internal void OnSceneLoaded() => SceneLoadTime = TotalTime;
}
