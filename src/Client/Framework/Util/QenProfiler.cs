namespace Client.Framework.Util;

/// <summary>The client logic's sampling-depth limit beside the base layer's counters; only the limit is set here.</summary>
public static class QenProfiler
{
    public static int m_profileLevel = -1;
    public static int m_currLevel;
    public static int m_sampleLevel;

    public static void SetProfileLevel(int level) => m_profileLevel = level;

    static QenProfiler() => StaticState.Track(typeof(QenProfiler));
}
