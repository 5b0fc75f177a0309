/*
 * Keeps a sampling limit and two level counters, each stored in its own ScopedStatic holder. The
 * limit starts at -1 and the counters at 0; SetProfileLevel stores its argument as given and
 * leaves the counters alone.
 */
namespace Client.Framework.Util;

/// <summary>The client logic's sampling-depth limit beside the base layer's counters; only the limit is set here.</summary>
public static class QenProfiler
{
    public static int m_profileLevel { get => m_profileLevelScoped.Value; set => m_profileLevelScoped.Value = value; }
    private static readonly ScopedStatic<int> m_profileLevelScoped = new(static () => -1);
    public static int m_currLevel { get => m_currLevelScoped.Value; set => m_currLevelScoped.Value = value; }
    private static readonly ScopedStatic<int> m_currLevelScoped = new(static () => default);
    public static int m_sampleLevel { get => m_sampleLevelScoped.Value; set => m_sampleLevelScoped.Value = value; }
    private static readonly ScopedStatic<int> m_sampleLevelScoped = new(static () => default);

    public static void SetProfileLevel(int level) => m_profileLevel = level;

    /// <summary>
    /// Runs after the field initializers, so Track is called with all three holders in place.
    /// </summary>
    static QenProfiler() => StaticState.Track(typeof(QenProfiler));
}
