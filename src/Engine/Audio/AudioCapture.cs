namespace Engine.Audio;

/// <summary>
/// The microphone in use. Until <see cref="Open"/> is called the headless source answers (tests and the headless
/// program feed it); <see cref="Open"/> with null, a window without a capture device, answers "no microphone".
/// </summary>
public static class AudioCapture
{
    /// <summary>The one capture format: 16 kHz, mono, 16-bit.</summary>
    public const int SampleRate = 16000;

    private static readonly Scoped<IAudioCapture?> s_device = new(static () => default);
    private static readonly Scoped<HeadlessAudioCapture?> s_headless = new(static () => default);

    /// <summary>The microphone in use (the headless source when none was opened).</summary>
    public static IAudioCapture Device => s_device.Value ?? (s_headless.Value ??= new HeadlessAudioCapture());

    /// <summary>Uses a capture device; null means there is none, which the log says once.</summary>
    public static void Open(IAudioCapture? device)
    {
        s_device.Value?.Stop();
        s_device.Value = device ?? NoMicrophone.Instance;
        EngineLog.Info(device is null ? "audio capture: no microphone" : "audio capture: " + device.Description);
    }

    internal static void Reset()
    {
        s_device.Value?.Stop();
        s_device.Value = null;
        s_headless.Value = null;
    }

    private sealed class NoMicrophone : IAudioCapture
    {
        public static readonly NoMicrophone Instance = new();

        public string Description => "no microphone";

        public bool IsCapturing => false;

        public bool Start(out string? error)
        {
            error = "no microphone";
            return false;
        }

        public int Read(Span<short> into) => 0;

        public void Stop()
        {
        }
    }
}
