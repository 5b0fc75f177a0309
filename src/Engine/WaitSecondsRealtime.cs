namespace Engine;

/// <summary>Yielded by a routine: resume once this much unscaled time has passed (never in the same frame).</summary>
public sealed class WaitSecondsRealtime
{
    /// <summary>Waits <paramref name="seconds"/> of unscaled time.</summary>
    public WaitSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>Unscaled seconds to wait.</summary>
    public float Seconds { get; }
}
