namespace Hearth.Core;

/// <summary>
/// Frame time. Scaled time follows <see cref="TimeScale"/>; unscaled and real time do not. Deltas are
/// capped at <see cref="MaximumDeltaTime"/> so a stall does not make the game jump.
/// </summary>
public static class Time
{
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSeconds { get; private set; }
    /// <summary>Unscaled seconds since start, summed from capped frame deltas.</summary>
    public static float UnscaledTime { get; private set; }
    /// <summary>Real seconds since start (the host's clock; virtual in the headless host).</summary>
    public static double RealtimeSinceStartup { get; private set; }
    public static int FrameCount { get; private set; }
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public static float TimeSinceLevelLoad => TimeSeconds - _levelLoadTime;

    private static float _timeScale = 1f;
    private static float _levelLoadTime;

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        RealtimeSinceStartup += realDelta;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        DeltaTime = UnscaledDeltaTime * _timeScale;
        TimeSeconds += DeltaTime;
        FrameCount++;
    }

    internal static void MarkLevelLoaded() => _levelLoadTime = TimeSeconds;

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = TimeSeconds = UnscaledTime = 0;
        RealtimeSinceStartup = 0;
        FrameCount = 0;
        _timeScale = 1f;
        _levelLoadTime = 0;
        MaximumDeltaTime = 1f / 3f;
    }
}
