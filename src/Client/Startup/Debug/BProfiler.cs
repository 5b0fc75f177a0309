/*
 * Tracks how deep nested samples are and how many of those levels fall within a limit. BeginSample
 * and EndSample share the counters and must be paired.
 */
namespace Client.Startup.Debug;

/// <summary>
/// Sampling-depth counters for profiler markers: <see cref="m_sampleLevel"/> counts the open levels within the
/// depth limit. Nothing in the client calls them; a profiling host may.
/// </summary>
public static class BProfiler
{
    public static int m_profileLevel { get => m_profileLevelScoped.Value; set => m_profileLevelScoped.Value = value; }
    /// <summary>
    /// Any negative limit means no limit; zero counts no level.
    /// </summary>
    private static readonly ScopedStatic<int> m_profileLevelScoped = new(static () => -1);
    public static int m_currLevel { get => m_currLevelScoped.Value; set => m_currLevelScoped.Value = value; }
    private static readonly ScopedStatic<int> m_currLevelScoped = new(static () => default);
    public static int m_sampleLevel { get => m_sampleLevelScoped.Value; set => m_sampleLevelScoped.Value = value; }
    private static readonly ScopedStatic<int> m_sampleLevelScoped = new(static () => default);

    public static void SetProfileLevel(int level) => m_profileLevel = level;

    public static void BeginSample(string name)
    {
        m_currLevel++;
        if (m_profileLevel < 0 || m_currLevel <= m_profileLevel)
            m_sampleLevel++;
    }

    public static void EndSample()
    {
        // Compare before lowering m_currLevel. With limit 1, two begins give m_currLevel 2 and
        // m_sampleLevel 1; the inner end skips this (1 < 2), the outer one matches (1 >= 1) and
        // both return to 0.
        if (m_sampleLevel >= m_currLevel)
            m_sampleLevel--;
        m_currLevel--;
    }

    public static void BeginFirstSample(string name) => BeginSample(name);

    public static void EndFirstSample() => EndSample();

    static BProfiler() => StaticState.Track(typeof(BProfiler));
}
