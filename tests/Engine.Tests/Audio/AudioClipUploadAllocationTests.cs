using Engine.Audio;
using TestSupport;

namespace Engine.Tests.Audio;

/// <summary>A clip's first play uploads it to the device: however many clips there are, the device's table of
/// clips has room for them already, so a sound first heard deep in a fight grows nothing.</summary>
public sealed class AudioClipUploadAllocationTests : EngineTestBase
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(12, 0)]
    [InlineData(40, 0)]
    // Clips freed with their bundle leave their room to the clips made after them.
    [InlineData(40, 25)]
    public void First_plays_of_every_clip_on_the_silent_device_allocate_nothing(int made, int released)
    {
        // The same plays once in an engine of their own: the process's first run of them makes objects of its own.
        using (EngineScope.Begin())
        {
            FirstPlays(made, released);
        }

        Assert.Equal(0, FirstPlays(made, released));
    }

    // Bytes the first plays of every clip allocate, each clip on a source of its own made before.
    private static long FirstPlays(int made, int released)
    {
        var device = new HeadlessAudioBackend();
        AudioDevice.Open(device);
        var gone = new List<AudioClip>();
        for (int i = 0; i < released; i++)
            gone.Add(AudioFixtures.Clip(0.5f));
        AudioSource player = new GameObject("gone").AddComponent<AudioSource>();
        foreach (AudioClip clip in gone)
        {
            player.Clip = clip;
            player.Play();
            player.Stop();
            clip.Release();
        }

        var sources = new List<AudioSource>();
        for (int i = 0; i < made; i++)
        {
            AudioSource source = new GameObject("player").AddComponent<AudioSource>();
            source.Clip = AudioFixtures.Clip(0.5f);
            sources.Add(source);
        }

        long allocated = ThreadAllocations.Of(() =>
        {
            foreach (AudioSource source in sources)
                source.Play();
        });

        Assert.Equal(made, device.ClipCount);
        return allocated;
    }
}
