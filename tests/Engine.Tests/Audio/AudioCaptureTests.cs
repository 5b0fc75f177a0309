using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioCaptureTests : EngineTestBase
{
    [Fact]
    public void Until_a_device_is_opened_the_headless_microphone_hears_what_it_is_fed_while_it_captures()
    {
        var mic = Assert.IsType<HeadlessAudioCapture>(AudioCapture.Device);
        mic.Feed([1, 2, 3]);
        Assert.Equal(0, mic.Pending);

        Assert.True(mic.Start(out string? error));
        Assert.Null(error);
        mic.Feed([1, 2, 3, 4, 5]);
        var into = new short[3];
        // Five samples were fed and three fit the buffer, so two stay queued for the next read.
        Assert.Equal(3, mic.Read(into));
        Assert.Equal(new short[] { 1, 2, 3 }, into);
        mic.Stop();
        // What was heard before the stop is still there; nothing more is heard.
        mic.Feed([9]);
        Assert.Equal(2, mic.Read(into));
        // Read returned 2, so the third slot still holds an old sample and is cut off before
        // comparing.
        Assert.Equal(new short[] { 4, 5 }, into[..2]);
        Assert.Equal(0, mic.Read(into));

        // A new start begins empty.
        Assert.True(mic.Start(out _));
        Assert.Equal(0, mic.Read(into));
    }

    [Fact]
    public void A_window_without_a_microphone_answers_every_start_with_no_microphone_after_one_log_line()
    {
        AudioCapture.Open(null);

        Assert.Single(Log.Lines, static l => l.Message == "audio capture: no microphone");
        Assert.False(AudioCapture.Device.Start(out string? error));
        Assert.Equal("no microphone", error);
        Assert.False(AudioCapture.Device.IsCapturing);
        Assert.Equal(0, AudioCapture.Device.Read(new short[4]));
    }

    [Fact]
    public void A_headless_microphone_that_is_absent_refuses_to_start()
    {
        var mic = new HeadlessAudioCapture { Present = false };
        Assert.False(mic.Start(out string? error));
        Assert.Equal("no microphone", error);
        // Since the start was refused, the device is not capturing and the fed sample is dropped.
        mic.Feed([1]);
        Assert.Equal(0, mic.Pending);
    }

    [Fact]
    public void A_tone_is_at_the_capture_rate_and_half_of_full_scale()
    {
        short[] tone = HeadlessAudioCapture.Tone(1000, 0.5f);
        Assert.Equal(8000, tone.Length);
        Assert.Equal(0, tone[0]);
        // A quarter period of 1 kHz at 16 kHz is four samples: the peak.
        Assert.Equal(short.MaxValue / 2, tone[4]);
        // Twelve samples are three quarters of the 16-sample period, the trough. The integer
        // division 32767 / 2 gives 16383.
        Assert.Equal(-(short.MaxValue / 2), tone[12]);
    }
}
