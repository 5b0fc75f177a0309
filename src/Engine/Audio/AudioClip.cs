namespace Engine.Audio;

/// <summary>
/// A sound in memory: 16-bit PCM samples, interleaved by channel. The device gets its own copy when the clip
/// first plays; the length is known without one, so silent runs time sources exactly like a device would.
/// </summary>
public sealed class AudioClip
{
    private short[] _samples;

    private AudioClip(string name, short[] samples, int channels, int frequency)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
        AudioDevice.ClipMade();
    }

    /// <summary>The clip's name (its asset name, or what the maker gave).</summary>
    public string Name { get; }

    /// <summary>Channels per frame (1 mono, 2 stereo).</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Frames (one sample per channel each).</summary>
    public int Samples => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>True once its bundle was unloaded together with its assets; it then plays nothing.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The interleaved samples (empty once released).</summary>
    public ReadOnlySpan<short> Data => _samples;

    // The device's copy, and the device it belongs to: another device (a reset, a test) loads its own.
    internal int DeviceHandle { get; set; }

    internal IAudioBackend? DeviceOwner { get; set; }

    /// <summary>A clip from interleaved samples (copied).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<short> interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, WavFormat.MaxChannels);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, WavFormat.MinFrequency);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frequency, WavFormat.MaxFrequency);
        if (interleaved.Length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(interleaved));
        }

        return new AudioClip(name, interleaved.ToArray(), channels, frequency);
    }

    /// <summary>A clip from the bytes of a WAV file; null with an error text when they are not one this engine reads.</summary>
    public static AudioClip? FromWav(string name, ReadOnlySpan<byte> wav, out string? error)
    {
        ArgumentNullException.ThrowIfNull(name);
        short[]? samples = WavFormat.Read(wav, out int channels, out int frequency, out error);
        return samples is null ? null : new AudioClip(name, samples, channels, frequency);
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void Release()
    {
        if (IsReleased)
        {
            return;
        }

        AudioDevice.ReleaseClip(this);
        IsReleased = true;
        _samples = [];
    }
}
