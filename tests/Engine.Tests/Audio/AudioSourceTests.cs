/*
 * Checks how an audio source starts, advances, pauses, loops and stops as the engine steps frames.
 * A test makes sources, moves the clock through Step and then compares what the source reports
 * with what the headless device holds or was told. The constructor opens that device before the
 * test body runs, so a source made in a test already has a device to play on. Many steps are a
 * quarter of a second, which binary floating point holds exactly, so a one second clip ends on the
 * fourth step and not one frame later through rounding.
 */
using System.Numerics;
using Engine.Audio;
using TestSupport;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTestBase
{
    /// <summary>
    /// Recording is on because the loop and pause tests read Calls to see what the device was told.
    /// </summary>
    private readonly HeadlessAudioBackend _device = new() { Record = true };

    /// <summary>
    /// The base constructor has begun the scope and reset the engine's statics by now, so the reset
    /// cannot undo this opening.
    /// </summary>
    public AudioSourceTests() => AudioDevice.Open(_device);

    /// <summary>
    /// Puts the source on a new object of its own, so disabling or destroying one leaves the others
    /// alone. A null clip is allowed, for the test of a source with nothing to play.
    /// </summary>
    private static AudioSource Source(AudioClip? clip, bool loop = false)
    {
        var source = new GameObject("player").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// Counts from the opening of the device, not from the last check. The test class is made anew
    /// for each test, so the count begins at zero.
    /// </summary>
    private int Calls(AudioCallKind kind) => _device.Calls.Count(c => c.Kind == kind);

    [Fact]
    public void A_one_shot_plays_until_its_clip_ends_on_the_engine_clock()
    {
        AudioSource source = Source(AudioFixtures.Clip(1f));
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(1, _device.VoiceCount);

        // Three steps reach 0.75 of the clip's 1 second.
        Step(3, 0.25);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.PlaybackTime, 4);

        // The fourth step lands exactly on the clip's length, and that already counts as the end:
        // the time goes back to zero and the voice is released.
        Step(1, 0.25);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(0, _device.VoiceCount);
        Assert.Equal(0, AudioDevice.ActiveSourceCount);
    }

    [Fact]
    public void A_one_shot_started_in_an_update_lasts_its_length_in_frames()
    {
        var starter = new GameObject("starter").AddComponent<PlayInFirstUpdate>();
        starter.Clip = AudioFixtures.Clip(1f);
        // Play is called inside this frame's Update, and the frame's own 0.25 seconds are not
        // charged to the sound. It therefore still stands at 0 afterwards and needs four more
        // frames to end.
        Step(1, 0.25);
        AudioSource source = starter.Source!;
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);

        Step(3, 0.25);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.PlaybackTime, 4);
        Step(1, 0.25);
        Assert.False(source.IsPlaying);
    }

    private sealed class PlayInFirstUpdate : Component
    {
        public AudioClip? Clip { get; set; }

        public AudioSource? Source { get; private set; }

        protected internal override void Update()
        {
            // Source doubles as the mark that the start has happened. Without this return each
            // later frame would add and start another source.
            if (Source is not null)
            {
                return;
            }

            Source = GameObject.AddComponent<AudioSource>();
            Source.Clip = Clip;
            Source.Play();
        }
    }

    [Fact]
    public void Pause_holds_the_time_and_resume_continues_from_it()
    {
        AudioSource source = Source(AudioFixtures.Clip(1f));
        source.Play();
        Step(2, 0.25);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);

        // Eight frames are 2 seconds, twice the clip's length, so a clock that ran on during the
        // pause would have ended the sound.
        Step(8, 0.25);
        Assert.Equal(0.5f, source.PlaybackTime, 4);
        Assert.True(source.IsPaused);

        source.Resume();
        Assert.True(source.IsPlaying);
        Step(1, 0.25);
        Assert.Equal(0.75f, source.PlaybackTime, 4);
        Step(1, 0.25);
        Assert.False(source.IsPlaying);
        // The device hears one pause and one resume, in that order.
        Assert.Equal([AudioCallKind.Pause, AudioCallKind.Resume],
            _device.Calls.Where(c => c.Kind is AudioCallKind.Pause or AudioCallKind.Resume).Select(c => c.Kind));
    }

    [Fact]
    public void A_loop_starts_over_at_the_clip_end_and_plays_until_stopped()
    {
        AudioSource source = Source(AudioFixtures.Clip(1f), loop: true);
        source.Play();
        // Nine steps are 2.25 seconds: the clip wraps at 1 and at 2 and stands at 0.25.
        Step(9, 0.25);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.PlaybackTime, 4);
        // The first start and one per end of the clip.
        Assert.Equal(3, Calls(AudioCallKind.Play));

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _device.VoiceCount);
    }

    [Fact]
    public void Sound_runs_on_unscaled_time_while_the_game_is_frozen()
    {
        AudioSource source = Source(AudioFixtures.Clip(1f));
        source.Play();
        // A scale of zero stops game time, yet two frames must still add 0.5 seconds to the sound.
        Time.TimeScale = 0f;
        Step(2, 0.25);
        Assert.Equal(0.5f, source.PlaybackTime, 4);
    }

    [Fact]
    public void Playing_again_restarts_and_a_paused_source_can_be_restarted()
    {
        AudioSource source = Source(AudioFixtures.Clip(1f));
        source.Play();
        Step(3, 0.25);
        // Restarts from 0.75. The three steps that follow reach 0.75 again, where a time carried
        // over would have passed the end.
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        Step(3, 0.25);
        Assert.True(source.IsPlaying);
        source.Pause();
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.False(source.IsPaused);
        // Three calls to Play leave a single entry, so a restart must not list the source twice.
        Assert.Equal(1, AudioDevice.ActiveSourceCount);
    }

    [Fact]
    public void Disabling_destroying_or_changing_the_clip_stops_the_source()
    {
        AudioSource a = Source(AudioFixtures.Clip(1f));
        AudioSource b = Source(AudioFixtures.Clip(1f));
        AudioSource c = Source(AudioFixtures.Clip(1f));
        a.Play();
        b.Play();
        c.Play();

        // Three separate ways to stop, each on its own source. The new clip given to c must not
        // start by itself, and b must still answer IsPlaying after its object is destroyed.
        a.Enabled = false;
        EngineObject.DestroyImmediate(b.GameObject);
        c.Clip = AudioFixtures.Clip(2f);

        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.False(c.IsPlaying);
        Assert.Equal(0, AudioDevice.ActiveSourceCount);
        Assert.Equal(0, _device.VoiceCount);
    }

    [Fact]
    public void Without_a_clip_or_on_an_inactive_object_play_does_nothing()
    {
        AudioSource none = Source(null);
        none.Play();
        AudioSource hidden = Source(AudioFixtures.Clip(1f));
        hidden.GameObject.SetActive(false);
        hidden.Play();

        Assert.False(none.IsPlaying);
        Assert.False(hidden.IsPlaying);
        Assert.Equal(0, _device.VoiceCount);
    }

    [Fact]
    public void A_persistent_listener_and_music_survive_a_scene_load_and_the_scene_sounds_stop()
    {
        // The scene's loader builds nothing, so whatever lives after the load was carried over.
        SceneManager.Register("Next", () => { });
        var root = new GameObject("Audio Listener");
        AudioListener listener = root.AddComponent<AudioListener>();
        AudioSource music = root.AddComponent<AudioSource>();
        music.Clip = AudioFixtures.Clip(4f);
        music.Loop = true;
        EngineObject.DontDestroyOnLoad(root);
        AudioSource effect = Source(AudioFixtures.Clip(4f));
        music.Play();
        effect.Play();

        Assert.True(SceneManager.LoadScene("Next"));
        Step(1, 0.25);

        Assert.Same(listener, AudioListener.Current);
        Assert.True(music.IsPlaying);
        // One step after the load the music stands at 0.25, so the load has not restarted it.
        Assert.Equal(0.25f, music.PlaybackTime, 4);
        Assert.False(effect.IsPlaying);
        Assert.Equal(1, _device.VoiceCount);
    }

    [Fact]
    public void Volumes_are_clamped_to_zero_to_one()
    {
        AudioSource source = Source(AudioFixtures.Clip(1f));
        source.Volume = 2f;
        Assert.Equal(1f, source.Volume);
        source.Volume = -1f;
        Assert.Equal(0f, source.Volume);
        source.SpatialBlend = 3f;
        Assert.Equal(1f, source.SpatialBlend);
    }

    /// <summary>
    /// With full blend the volume is 1 / distance, held at 1 when nearer than 1: distance 4 gives
    /// 0.25. Blend mixes that with the unfaded volume, so 0.5 gives 0.5 * 1 + 0.5 * 0.25 = 0.625.
    /// At 600 the result must be 0, where 1 / 600 would still show in four decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, 1f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(1f, 4f, 0.25f)]
    [InlineData(0.5f, 4f, 0.625f)]
    [InlineData(1f, 600f, 0f)]
    public void A_spatial_source_fades_with_its_distance_to_the_listener(float blend, float distance, float expected)
    {
        new GameObject("Audio Listener").AddComponent<AudioListener>();
        AudioSource source = Source(AudioFixtures.Clip(4f));
        source.SpatialBlend = blend;
        source.Transform.Position = new Vector3(distance, 0, 0);
        source.Play();
        Step(1, 0.25);
        Assert.Equal(expected, source.MixedVolume, 4);
    }

    [Fact]
    public void Steady_state_steps_allocate_nothing()
    {
        // Takes the place of the recording device, whose growing list of calls would be counted as
        // allocation.
        AudioDevice.Open(new HeadlessAudioBackend());
        AudioMixerGroup group = AudioFixtures.Mixer().FindMatchingGroups("Bgm/LevelBgm")[0];
        var sources = new List<AudioSource>();
        for (int i = 0; i < 20; i++)
        {
            // Even numbers loop and odd ones play once, ten of each.
            AudioSource s = Source(AudioFixtures.Clip(0.5f), loop: i % 2 == 0);
            s.OutputAudioMixerGroup = group;
            s.Play();
            sources.Add(s);
        }

        // The first frames after the starts are kept out of the count.
        Step(2, 0.01);
        long allocated = ThreadAllocations.Of(() =>
        {
            // 300 steps are 3 seconds, so the half second one-shots end and the loops wrap while
            // allocations are counted. The group's volume changes from step to step, which keeps
            // the mixed volumes changing too.
            for (int i = 0; i < 300; i++)
            {
                group.Volume = (i % 10) / 10f;
                Step(1, 0.01);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(10, AudioDevice.ActiveSourceCount);
    }
}
