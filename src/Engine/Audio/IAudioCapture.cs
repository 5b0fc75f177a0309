namespace Engine.Audio;

/// <summary>
/// A microphone: started, read while it runs, stopped. Samples are 16-bit PCM, one channel, at
/// <see cref="AudioCapture.SampleRate"/>. A device fills its own buffer between reads (on a thread of its own for a
/// real one), so a reader may come once per frame or only at the end of a short recording.
/// </summary>
public interface IAudioCapture
{
    /// <summary>What the log says about the device.</summary>
    string Description { get; }

    /// <summary>True between a successful <see cref="Start"/> and <see cref="Stop"/>.</summary>
    bool IsCapturing { get; }

    /// <summary>Starts capturing (dropping what an earlier run left); false with the reason when there is no microphone.</summary>
    bool Start(out string? error);

    /// <summary>Moves captured samples into <paramref name="into"/>, oldest first; how many were moved.</summary>
    int Read(Span<short> into);

    /// <summary>Stops capturing; samples not yet read stay readable.</summary>
    void Stop();
}
