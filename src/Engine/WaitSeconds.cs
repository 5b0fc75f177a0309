namespace Engine;

/// <summary>Yielded by a routine: resume once this much scaled time has passed (never in the same frame).</summary>
public sealed class WaitSeconds
{
    /// <summary>Waits <paramref name="seconds"/> of scaled time.</summary>
    public WaitSeconds(float seconds) => Seconds = seconds;

    /// <summary>Scaled seconds to wait.</summary>
    public float Seconds { get; }

    /// <summary>
    /// The wait in <paramref name="cached"/> when it is of <paramref name="seconds"/>, else a new one put there: a
    /// routine that waits on every round of its loop allocates only when its interval changes. A routine reads the
    /// time when the wait is yielded, so one wait may be yielded again and again.
    /// </summary>
    public static WaitSeconds Reused(ref WaitSeconds? cached, float seconds)
    {
        if (cached is null || cached.Seconds != seconds)
        {
            cached = new WaitSeconds(seconds);
        }

        return cached;
    }
}
