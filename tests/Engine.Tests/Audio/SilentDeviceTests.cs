/*
 * Checks that playback keeps to the engine clock when no sound can come out. One test opens no
 * device at all, the other a device that takes no clip and throws on voice calls. In both, a
 * source must report its time and end just as it would on a working device.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SilentDeviceTests : EngineTestBase
{
    [Fact]
    public void Without_a_sound_device_one_line_says_so_and_every_call_still_behaves()
    {
        AudioDevice.Open(null);

        Assert.True(AudioDevice.IsSilent);
        Assert.Single(Log.Lines, l => l.Message.Contains("no sound device", StringComparison.Ordinal));

        var source = new GameObject("player").AddComponent<AudioSource>();
        source.Clip = AudioFixtures.Clip(1f);
        source.Volume = 0.5f;
        source.OutputAudioMixerGroup = AudioFixtures.Mixer().FindMatchingGroups("UI/Button")[0];
        source.Play();
        Step(2, 0.25);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 4);
        // The source's own 0.5 times a factor of 0.5 from its mixer group.
        Assert.Equal(0.25f, source.MixedVolume, 4);
        // No frame passes between pause and resume, so the next two steps carry the time from 0.5
        // to the end at 1.
        source.Pause();
        source.Resume();
        Step(2, 0.25);
        Assert.False(source.IsPlaying);
        // Playing, pausing and ending add no line to the one written at the opening.
        Assert.Single(Log.Lines);
    }

    [Fact]
    public void A_device_that_refuses_a_clip_leaves_the_source_timed_as_usual()
    {
        AudioDevice.Open(new RefusingDevice());
        var source = new GameObject("player").AddComponent<AudioSource>();
        source.Clip = AudioFixtures.Clip(0.5f);
        source.Play();
        Step(1, 0.25);
        Assert.True(source.IsPlaying);
        Step(1, 0.25);
        Assert.False(source.IsPlaying);
    }

    private sealed class RefusingDevice : IAudioBackend
    {
        public string Description => "refuses everything";

        /// <summary>
        /// Zero means the clip was not taken. The engine must then make no voice and unload
        /// nothing, which the throwing members below check.
        /// </summary>
        public int LoadClip(AudioClip clip) => 0;

        public void UnloadClip(int clip) => throw new InvalidOperationException("nothing was loaded");

        public int CreateVoice(int clip) => throw new InvalidOperationException("no clip to make a voice of");

        public void DestroyVoice(int voice) => throw new InvalidOperationException("no voice");

        public void Play(int voice) => throw new InvalidOperationException("no voice");

        public void Stop(int voice) => throw new InvalidOperationException("no voice");

        public void Pause(int voice) => throw new InvalidOperationException("no voice");

        public void Resume(int voice) => throw new InvalidOperationException("no voice");

        public void SetVolume(int voice, float volume) => throw new InvalidOperationException("no voice");

        /// <summary>
        /// Does nothing instead of throwing, since it concerns no clip or voice.
        /// </summary>
        public void Update()
        {
        }
    }
}
