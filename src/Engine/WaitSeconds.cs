namespace Engine;

/// <summary>Yielded by a routine: resume once this much scaled time has passed (never in the same frame).</summary>
public sealed class WaitSeconds
{
    /// <summary>Waits <paramref name="seconds"/> of scaled time.</summary>
    public WaitSeconds(float seconds) => Seconds = seconds;

    /// <summary>Scaled seconds to wait.</summary>
    public float Seconds { get; }
}
