namespace Engine;

/// <summary>
/// The frame clock, captured by the engine host at the start of every frame.
/// Scaled values follow <see cref="TimeScale"/>; unscaled values follow real time.
/// </summary>
public static class Time
{
    private static double s_time;
    private static double s_unscaledTime;
    private static double s_fixedTime;
    private static float s_deltaTime;
    private static float s_unscaledDeltaTime;
    private static float s_timeScale = 1f;
    private static float s_fixedDeltaTime = 0.02f;
    private static IClock? s_clock;
    private static double s_clockOrigin;

    /// <summary>Scaled seconds since the first frame (time of the current frame).</summary>
    public static float ScaledTime => (float)s_time;

    /// <summary><see cref="ScaledTime"/> in full precision.</summary>
    public static double ScaledTimeAsDouble => s_time;

    /// <summary>Unscaled seconds since the first frame (time of the current frame).</summary>
    public static float UnscaledTime => (float)s_unscaledTime;

    /// <summary><see cref="UnscaledTime"/> in full precision.</summary>
    public static double UnscaledTimeAsDouble => s_unscaledTime;

    /// <summary>Scaled duration of the last frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => InFixedStep ? s_fixedDeltaTime : s_deltaTime;

    /// <summary>Real duration of the last frame.</summary>
    public static float UnscaledDeltaTime => s_unscaledDeltaTime;

    /// <summary>Number of the current frame; 0 before the first frame, 1 during it.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Real seconds since the host started, read at the moment of the call.</summary>
    public static float RealtimeSinceStartup => s_clock is null ? 0f : (float)(s_clock.Now - s_clockOrigin);

    /// <summary>Scale of game time against real time; 0 stops scaled time. Negative values are refused.</summary>
    public static float TimeScale
    {
        get => s_timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            s_timeScale = value;
        }
    }

    /// <summary>Length of one fixed step in seconds.</summary>
    public static float FixedDeltaTime
    {
        get => s_fixedDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            s_fixedDeltaTime = value;
        }
    }

    /// <summary>Scaled time of the latest fixed step.</summary>
    public static float FixedTime => (float)s_fixedTime;

    /// <summary>
    /// Longest scaled frame duration: a long stall (debugger, window drag) counts as this much game time,
    /// so that timers and fixed steps don't lurch.
    /// </summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>True while the host runs fixed-step callbacks.</summary>
    public static bool InFixedStep { get; internal set; }

    internal static void Start(IClock clock)
    {
        s_clock = clock;
        s_clockOrigin = clock.Now;
    }

    internal static void BeginFrame(double realDelta)
    {
        FrameCount++;
        s_unscaledDeltaTime = (float)realDelta;
        s_unscaledTime += realDelta;
        double scaled = Math.Min(realDelta, MaximumDeltaTime) * s_timeScale;
        s_deltaTime = (float)scaled;
        s_time += scaled;
    }

    internal static void AdvanceFixed() => s_fixedTime += s_fixedDeltaTime;

    internal static void Reset()
    {
        s_time = 0;
        s_unscaledTime = 0;
        s_fixedTime = 0;
        s_deltaTime = 0;
        s_unscaledDeltaTime = 0;
        s_timeScale = 1f;
        s_fixedDeltaTime = 0.02f;
        s_clock = null;
        s_clockOrigin = 0;
        FrameCount = 0;
        MaximumDeltaTime = 1f / 3f;
        InFixedStep = false;
    }
}
