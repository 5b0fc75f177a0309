using Client.Presentation.Audio;
using TestSupport;

namespace Client.Tests.Presentation.Audio;

/// <summary>A battle plays the same few sounds again and again (a weapon's swing at every hit): once a sound has
/// played, playing it again makes nothing new.</summary>
public sealed class AudioRepeatAllocationTests : AudioTest
{
    [Fact]
    public void A_sound_played_again_after_its_first_play_allocates_nothing_and_plays_its_clip()
    {
        WithMixer().Sounds(Row(40, 0, "Short", maxOnce: 1)).Start();
        var seen = new (uint Id, AudioPlayStatus Status, bool Sounding)[3];
        for (int i = 0; i < 2; i++)
            PlayToEnd(seen, i);

        long allocated = ThreadAllocations.Of(() => PlayToEnd(seen, 2));

        Assert.All(seen, s => Assert.NotEqual(0U, s.Id));
        Assert.All(seen, s => Assert.Equal((AudioPlayStatus.Playing, true), (s.Status, s.Sounding)));
        Assert.Equal(0, Mgr.PlayCount);
        Assert.Equal(0, allocated);
    }

    // Plays the sound, notes what it does once loaded, and runs until it has ended and given its place back.
    private void PlayToEnd((uint, AudioPlayStatus, bool)[] seen, int i)
    {
        uint id = Mgr.Play2DSoundEffect(GameAudioMixType.Skill, 40);
        Load();
        IReadOnlyList<BaseAudioPlayData> plays = Mgr.GetEffectGroup(AudioEffectGroupType.WorldEffect)!.PlayData;
        var play = plays.Count == 1 ? plays[0] as AudioPlayData : null;
        seen[i] = (id, play?.Status ?? AudioPlayStatus.Init, play?.Source?.IsPlaying == true);
        RunFor(0.4);
    }
}
