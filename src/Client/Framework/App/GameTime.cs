namespace Client.Framework.App;

/// <summary>
/// The one frame clock of the client logic, captured at the start of every application-loop entry so that all
/// logic systems see the same values within one engine callback.
/// </summary>
public static class GameTime
{
    public static float time;
    /// <summary><see cref="time"/> unrounded.</summary>
    public static double timeAsDouble;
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
        time = source.Time;
        timeAsDouble = source.TimeAsDouble;
        deltaTime = source.DeltaTime;
        frameCount = source.FrameCount;
        unscaledTime = source.UnscaledTime;
        BattleTime = battleTime < 0f ? time : battleTime;
        BattleDeltaTime = battleDelta < 0f ? deltaTime : battleDelta;
    }

    static GameTime() => StaticState.Track(typeof(GameTime));
}
