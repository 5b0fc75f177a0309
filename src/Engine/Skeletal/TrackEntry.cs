namespace Engine.Skeletal;

/// <summary>
/// A clip playing (or waiting to play) on a track. Entries are pooled by their <see cref="AnimationState"/>:
/// one handed out is valid until its track moves past it or is cleared.
/// </summary>
public sealed class TrackEntry
{
    /// <summary>The clip.</summary>
    public SkeletonClip Clip { get; internal set; } = null!;

    /// <summary>Whether it repeats.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds played, after the clip's own time scale.</summary>
    public float TrackTime { get; set; }

    /// <summary>Multiplies the time it advances by.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>For a queued entry: the track time of the entry before it at which it starts.</summary>
    public float StartAt { get; internal set; }

    /// <summary>The entry queued after it, or null.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Whether it reached its end (a looping entry never does).</summary>
    public bool IsComplete => !Loop && TrackTime >= Clip.Duration;

    internal void Reset(SkeletonClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        TrackTime = 0;
        TimeScale = 1;
        StartAt = 0;
        Next = null;
    }
}
