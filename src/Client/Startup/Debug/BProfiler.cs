namespace Client.Startup.Debug;

/// <summary>
/// Sampling-depth counters for profiler markers: <see cref="m_sampleLevel"/> counts the open levels within the
/// depth limit. Nothing in the client calls them; a profiling host may.
/// </summary>
public static class BProfiler
{
    public static int m_profileLevel = -1;
    public static int m_currLevel;
    public static int m_sampleLevel;

    public static void SetProfileLevel(int level) => m_profileLevel = level;

    public static void BeginSample(string name)
    {
        m_currLevel++;
        if (m_profileLevel < 0 || m_currLevel <= m_profileLevel)
            m_sampleLevel++;
    }

    public static void EndSample()
    {
        if (m_sampleLevel >= m_currLevel)
            m_sampleLevel--;
        m_currLevel--;
    }

    public static void BeginFirstSample(string name) => BeginSample(name);

    public static void EndFirstSample() => EndSample();

    static BProfiler() => StaticState.Track(typeof(BProfiler));
}
