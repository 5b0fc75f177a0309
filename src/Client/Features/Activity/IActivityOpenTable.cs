namespace Client.Features.Activity;

/// <summary>
/// Whether a server-configured, time-limited activity is running, by activity type, against the server clock. The
/// entries returned are the table's own: read their times, do not change them.
/// </summary>
public interface IActivityOpenTable
{
    /// <summary>The type's first entry is always open (OpenTime 0) or inside [OpenTime, EndTime].</summary>
    bool IsActivtyOpen(int type);

    /// <summary>The type's first entry is always open or inside [OpenTime, EndTime + DelayTime].</summary>
    bool IsActivtyOpenAndDelay(int type);

    /// <summary>The first entry of the type with a non-zero OpenTime inside [OpenTime, EndTime], or null.</summary>
    CSActivityOpenEntry? GetActivityEntry(int type);

    /// <summary>Some entry of the type has ended and has a delay; stays true after the delay until the next table.</summary>
    bool IsActivityDelayDisappear(int type);

    /// <summary>The first entry of the type that has ended and has a delay, or null.</summary>
    CSActivityOpenEntry? GetDelayActivityEntry(int type);
}
