namespace Client.Framework.App;

/// <summary>
/// The one frame clock of the client logic, captured at the start of every application-loop entry so that all
/// logic systems see the same values within one engine callback.
/// </summary>
public static class GameTime
{
    private static readonly ScopedStatic<float> s_time = new(static () => default);
    private static readonly ScopedStatic<double> s_timeAsDouble = new(static () => default);

    /// <summary>The scaled time of the frame; a test that sets it sets <see cref="timeAsDouble"/> with it.</summary>
    public static float time
    {
        get => s_time.Value;
        set => (s_time.Value, s_timeAsDouble.Value) = (value, value);
    }

    /// <summary><see cref="time"/> unrounded.</summary>
    public static double timeAsDouble => s_timeAsDouble.Value;
    private static readonly ScopedStatic<float> s_deltaTime = new(static () => default);

    public static ref float deltaTime => ref s_deltaTime.Value;
    private static readonly ScopedStatic<int> s_frameCount = new(static () => default);

    public static ref int frameCount => ref s_frameCount.Value;
    private static readonly ScopedStatic<float> s_unscaledTime = new(static () => default);

    public static ref float unscaledTime => ref s_unscaledTime.Value;
    private static readonly ScopedStatic<float> s_battleTime = new(static () => default);

    public static ref float BattleTime => ref s_battleTime.Value;
    private static readonly ScopedStatic<float> s_battleDeltaTime = new(static () => default);

    public static ref float BattleDeltaTime => ref s_battleDeltaTime.Value;

    private static readonly ScopedStatic<IBattleClock?> s_battleClock = new(static () => default);

    /// <summary>The battle system's clock; registered by the battle session layer, absent means no battle.</summary>
    public static IBattleClock? BattleClock
    {
        get => s_battleClock.Value;
        set => s_battleClock.Value = value;
    }

    private static readonly ScopedStatic<IFrameClockSource> s_sourceSlot = new(static () => EngineFrameClockSource.Instance);

    /// <summary>Where the engine's clocks are read; tests put a manual clock here.</summary>
    internal static ref IFrameClockSource s_source => ref s_sourceSlot.Value;
    public static float realtimeSinceStartup => s_source.RealtimeSinceStartup;

    internal static void SetSource(IFrameClockSource source) => s_source = source;

    public static void StartFrame()
    {
        float battleTime = BattleClock?.GetBattleTime() ?? -1f;
        float battleDelta = BattleClock?.GetDeltaTime() ?? -1f;
        IFrameClockSource source = s_source;
        s_time.Value = source.Time;
        s_timeAsDouble.Value = source.TimeAsDouble;
        deltaTime = source.DeltaTime;
        frameCount = source.FrameCount;
        unscaledTime = source.UnscaledTime;
        BattleTime = battleTime < 0f ? time : battleTime;
        BattleDeltaTime = battleDelta < 0f ? deltaTime : battleDelta;
    }

    static GameTime() => StaticState.Track(typeof(GameTime));
}
