namespace TallyIsles.Engine.Core;

/// <summary>Static access to the current runtime's clock.</summary>
public static class Time
{
    private static GameTime T => Runtime.Current.Time;

    /// <summary>Seconds of the current frame (the fixed step inside FixedUpdate), scaled.</summary>
    public static float DeltaTime => T.InFixedStep ? T.FixedDeltaTime : T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float FixedDeltaTime => T.FixedDeltaTime;
    public static float TotalTime => T.TotalTime;
    public static float UnscaledTime => T.UnscaledTotalTime;
    public static float TimeSinceLevelLoad => T.TimeSinceLevelLoad;
    public static int FrameCount => T.FrameCount;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }

    // Lower-case aliases, as the game layer spells these members.
    public static float deltaTime => DeltaTime;
    public static float time => TotalTime;
    public static float fixedDeltaTime => FixedDeltaTime;
    public static float timeSinceLevelLoad => TimeSinceLevelLoad;
    public static float unscaledDeltaTime => UnscaledDeltaTime;
    public static int frameCount => FrameCount;
    public static float timeScale { get => TimeScale; set => TimeScale = value; }
}
