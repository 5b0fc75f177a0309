namespace Client.Framework.App;

/// <summary>
/// The one frame clock of the client logic, captured at the start of every application-loop entry so that all
/// logic systems see the same values within one engine callback.
/// </summary>
public static class GameTime
{
    private static float s_time;
    private static double s_timeAsDouble;

    /// <summary>The scaled time of the frame; a test that sets it sets <see cref="timeAsDouble"/> with it.</summary>
    public static float time
    {
        get => s_time;
        set => (s_time, s_timeAsDouble) = (value, value);
    }

    /// <summary><see cref="time"/> unrounded.</summary>
    public static double timeAsDouble => s_timeAsDouble;
    public static float deltaTime;
    public static int frameCount;
    public static float unscaledTime;
    public static float BattleTime;
    public static float BattleDeltaTime;

    /// <summary>The battle system's clock; registered by the battle session layer, absent means no battle.</summary>
    public static IBattleClock? BattleClock { get; set; }

    /// <summary>Where the engine's clocks are read; tests put a manual clock here.</summary>
    internal static IFrameClockSource s_source = EngineFrameClockSource.Instance;

    public static float realtimeSinceStartup => s_source.RealtimeSinceStartup;

    internal static void SetSource(IFrameClockSource source) => s_source = source;

    public static void StartFrame()
    {
        float battleTime = BattleClock?.GetBattleTime() ?? -1f;
        float battleDelta = BattleClock?.GetDeltaTime() ?? -1f;
        IFrameClockSource source = s_source;
        s_time = source.Time;
        s_timeAsDouble = source.TimeAsDouble;
        deltaTime = source.DeltaTime;
        frameCount = source.FrameCount;
        unscaledTime = source.UnscaledTime;
        BattleTime = battleTime < 0f ? time : battleTime;
        BattleDeltaTime = battleDelta < 0f ? deltaTime : battleDelta;
    }

    static GameTime() => StaticState.Track(typeof(GameTime));
}
