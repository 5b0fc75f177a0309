namespace Engine.Audio;

/// <summary>
/// The microphone of tests and the headless program: it hears what it is fed while it captures (a generated tone,
/// say), nothing otherwise. <see cref="Present"/> false makes it answer as a machine without a microphone.
/// </summary>
public sealed class HeadlessAudioCapture : IAudioCapture
{
    private readonly Queue<short> _pending = new();

    /// <summary>False to answer every start with "no microphone".</summary>
    public bool Present { get; set; } = true;

    /// <summary>Starts so far, refused or not.</summary>
    public int Starts { get; private set; }

    /// <inheritdoc />
    public string Description => "headless capture";

    /// <inheritdoc />
    public bool IsCapturing { get; private set; }

    /// <summary>Samples fed and not yet read.</summary>
    public int Pending => _pending.Count;

    /// <inheritdoc />
    public bool Start(out string? error)
    {
        Starts++;
        if (!Present)
        {
            error = "no microphone";
            return false;
        }

        _pending.Clear();
        IsCapturing = true;
        error = null;
        return true;
    }

    /// <summary>What the microphone hears now; ignored while it is not capturing, as a real one would.</summary>
    public void Feed(ReadOnlySpan<short> samples)
    {
        if (!IsCapturing)
        {
            return;
        }

        foreach (short s in samples)
        {
            _pending.Enqueue(s);
        }
    }

    /// <inheritdoc />
    public int Read(Span<short> into)
    {
        int n = Math.Min(into.Length, _pending.Count);
        for (int i = 0; i < n; i++)
        {
            into[i] = _pending.Dequeue();
        }

        return n;
    }

    /// <inheritdoc />
    public void Stop() => IsCapturing = false;

    /// <summary>A sine tone at the capture rate: <paramref name="seconds"/> long, at half of full scale.</summary>
    public static short[] Tone(float hertz, float seconds)
    {
        var samples = new short[(int)(seconds * AudioCapture.SampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(short.MaxValue / 2 * Math.Sin(2 * Math.PI * hertz * i / AudioCapture.SampleRate));
        }

        return samples;
    }
}
