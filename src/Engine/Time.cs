namespace Engine;

/// <summary>
/// The frame clock, captured by the engine host at the start of every frame.
/// Scaled values follow <see cref="TimeScale"/>; unscaled values follow real time.
/// </summary>
public static class Time
{
    private static readonly Scoped<double> s_time = new(static () => default);
    private static readonly Scoped<double> s_unscaledTime = new(static () => default);
    private static readonly Scoped<double> s_fixedTime = new(static () => default);
    private static readonly Scoped<float> s_deltaTime = new(static () => default);
    private static readonly Scoped<float> s_unscaledDeltaTime = new(static () => default);
    private static readonly Scoped<float> s_timeScale = new(static () => 1f);
    private static readonly Scoped<float> s_fixedDeltaTime = new(static () => 0.02f);
    private static readonly Scoped<IClock?> s_clock = new(static () => default);
    private static readonly Scoped<double> s_clockOrigin = new(static () => default);

    /// <summary>Scaled seconds since the first frame (time of the current frame).</summary>
    public static float ScaledTime => (float)s_time.Value;

    /// <summary><see cref="ScaledTime"/> in full precision.</summary>
    public static double ScaledTimeAsDouble => s_time.Value;

    /// <summary>Unscaled seconds since the first frame (time of the current frame).</summary>
    public static float UnscaledTime => (float)s_unscaledTime.Value;

    /// <summary><see cref="UnscaledTime"/> in full precision.</summary>
    public static double UnscaledTimeAsDouble => s_unscaledTime.Value;

    /// <summary>Scaled duration of the last frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => InFixedStep ? s_fixedDeltaTime.Value : s_deltaTime.Value;

    /// <summary>Real duration of the last frame.</summary>
    public static float UnscaledDeltaTime => s_unscaledDeltaTime.Value;

    private static readonly Scoped<int> s_frameCount = new(static () => default);

    /// <summary>Number of the current frame; 0 before the first frame, 1 during it.</summary>
    public static int FrameCount
    {
        get => s_frameCount.Value;
        private set => s_frameCount.Value = value;
    }

    /// <summary>Real seconds since the host started, read at the moment of the call.</summary>
    public static float RealtimeSinceStartup => s_clock.Value is null ? 0f : (float)(s_clock.Value.Now - s_clockOrigin.Value);

    /// <summary>Scale of game time against real time; 0 stops scaled time. Negative values are refused.</summary>
    public static float TimeScale
    {
        get => s_timeScale.Value;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            s_timeScale.Value = value;
        }
    }

    /// <summary>Length of one fixed step in seconds.</summary>
    public static float FixedDeltaTime
    {
        get => s_fixedDeltaTime.Value;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            s_fixedDeltaTime.Value = value;
        }
    }

    /// <summary>Scaled time of the latest fixed step.</summary>
    public static float FixedTime => (float)s_fixedTime.Value;

    private static readonly Scoped<float> s_maximumDeltaTime = new(static () => 1f / 3f);

    /// <summary>
    /// Longest scaled frame duration: a long stall (debugger, window drag) counts as this much game time,
    /// so that timers and fixed steps don't lurch.
    /// </summary>
    public static float MaximumDeltaTime
    {
        get => s_maximumDeltaTime.Value;
        set => s_maximumDeltaTime.Value = value;
    }

    private static readonly Scoped<bool> s_inFixedStep = new(static () => default);

    /// <summary>True while the host runs fixed-step callbacks.</summary>
    public static bool InFixedStep
    {
        get => s_inFixedStep.Value;
        internal set => s_inFixedStep.Value = value;
    }

    internal static void Start(IClock clock)
    {
        s_clock.Value = clock;
        s_clockOrigin.Value = clock.Now;
    }

    internal static void BeginFrame(double realDelta)
    {
        FrameCount++;
        s_unscaledDeltaTime.Value = (float)realDelta;
        s_unscaledTime.Value += realDelta;
        double scaled = Math.Min(realDelta, MaximumDeltaTime) * s_timeScale.Value;
        s_deltaTime.Value = (float)scaled;
        s_time.Value += scaled;
    }

    internal static void AdvanceFixed() => s_fixedTime.Value += s_fixedDeltaTime.Value;

    internal static void Reset()
    {
        s_time.Value = 0;
        s_unscaledTime.Value = 0;
        s_fixedTime.Value = 0;
        s_deltaTime.Value = 0;
        s_unscaledDeltaTime.Value = 0;
        s_timeScale.Value = 1f;
        s_fixedDeltaTime.Value = 0.02f;
        s_clock.Value = null;
        s_clockOrigin.Value = 0;
        FrameCount = 0;
        MaximumDeltaTime = 1f / 3f;
        InFixedStep = false;
    }
}
