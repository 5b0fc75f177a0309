using Engine.Audio;
using TestSupport;

namespace Engine.Tests.Audio;

/// <summary>However many sources start at once, the device's list of playing sources and the device's voices have
/// room for them already.</summary>
public sealed class AudioSourceStartAllocationTests : EngineTestBase
{
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(33, 0, false)]
    [InlineData(100, 0, false)]
    // Sources destroyed before the start leave the room they made.
    [InlineData(100, 60, false)]
    // The silent device keeps a state for each voice.
    [InlineData(33, 0, true)]
    [InlineData(100, 60, true)]
    public void Starting_every_source_there_is_at_once_allocates_nothing(int made, int destroyed, bool silentDevice)
    {
        // The same starts once in an engine of their own: the process's first run of them makes objects of its own.
        using (EngineScope.Begin())
        {
            StartAll(made, destroyed, silentDevice);
        }

        Assert.Equal(0, StartAll(made, destroyed, silentDevice));
    }

    // Bytes the starts of every source allocate, with the sources made, some destroyed and each started on its own.
    private static long StartAll(int made, int destroyed, bool silentDevice)
    {
        AudioDevice.Open(silentDevice ? new HeadlessAudioBackend() : new BareDevice());
        AudioClip clip = AudioFixtures.Clip(1f);
        var sources = new List<AudioSource>();
        for (int i = 0; i < made; i++)
        {
            AudioSource source = new GameObject("player").AddComponent<AudioSource>();
            source.Clip = clip;
            sources.Add(source);
        }

        for (int i = 0; i < destroyed; i++)
            EngineObject.DestroyImmediate(sources[i].GameObject);
        sources.RemoveRange(0, destroyed);
        // Each source starts once on its own first, and the clip goes to the device: no more than one voice at a time.
        foreach (AudioSource source in sources)
        {
            source.Play();
            source.Stop();
        }

        long allocated = ThreadAllocations.Of(() =>
        {
            foreach (AudioSource source in sources)
                source.Play();
        });

        Assert.Equal(made - destroyed, AudioDevice.ActiveSourceCount);
        return allocated;
    }

    // A device that keeps nothing per voice, so that only the engine's own work is counted.
    private sealed class BareDevice : IAudioBackend
    {
        private int _next = 1;

        public string Description => "bare";

        public int LoadClip(AudioClip clip) => _next++;

        public void UnloadClip(int clip)
        {
        }

        public int CreateVoice(int clip) => _next++;

        public void DestroyVoice(int voice)
        {
        }

        public void Play(int voice)
        {
        }

        public void Stop(int voice)
        {
        }

        public void Pause(int voice)
        {
        }

        public void Resume(int voice)
        {
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public void Update()
        {
        }
    }
}
