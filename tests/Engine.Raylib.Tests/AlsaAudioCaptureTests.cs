using Engine.Audio;

namespace Engine.Raylib.Tests;

/// <summary>The microphone through ALSA where there is none to be had: a logged line and no microphone, never an exception.</summary>
public sealed class AlsaAudioCaptureTests
{
    [Fact]
    public void A_missing_library_is_no_microphone()
    {
        Assert.Null(AlsaAudioCapture.TryOpen("libasound-not-here.so.2", probe: false));
    }

    [Fact]
    public void A_capture_device_that_cannot_be_opened_at_start_up_is_no_microphone()
    {
        Assert.Null(AlsaAudioCapture.TryOpen(deviceName: "jh_no_such_capture_device"));
    }

    [Fact]
    public void A_missing_capture_device_refuses_to_start_with_no_microphone()
    {
        // Skipped on a machine without ALSA, which the test above covers.
        using AlsaAudioCapture? capture = AlsaAudioCapture.TryOpen(deviceName: "jh_no_such_capture_device", probe: false);
        if (capture is null)
            return;

        Assert.False(capture.Start(out string? error));
        Assert.StartsWith("no microphone (jh_no_such_capture_device: ", error, StringComparison.Ordinal);
        Assert.False(capture.IsCapturing);
        Assert.Equal(0, capture.Read(new short[AudioCapture.SampleRate]));
        capture.Stop();
    }
}
