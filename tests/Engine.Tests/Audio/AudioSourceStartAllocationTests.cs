using Engine.Audio;
using TestSupport;

namespace Engine.Tests.Audio;

/// <summary>However many sources start at once, the device's list of playing sources has room for them already.</summary>
public sealed class AudioSourceStartAllocationTests : EngineTestBase
{
    public AudioSourceStartAllocationTests() => AudioDevice.Open(new BareDevice());

    [Theory]
    [InlineData(1, 0)]
    [InlineData(33, 0)]
    [InlineData(100, 0)]
    // Sources destroyed before the start leave the room they made.
    [InlineData(100, 60)]
    public void Starting_every_source_there_is_at_once_allocates_nothing(int made, int destroyed)
    {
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
        // The clip goes to the device at its first start.
        sources[0].Play();
        sources[0].Stop();

        long allocated = ThreadAllocations.Of(() =>
        {
            foreach (AudioSource source in sources)
                source.Play();
        });

        Assert.Equal(made - destroyed, AudioDevice.ActiveSourceCount);
        Assert.Equal(0, allocated);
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
