using Client.Framework.Util;
using Client.Presentation.Audio;
using TestSupport;

namespace Client.Tests.Presentation.Audio;

/// <summary>The plays a battle's own sounds may have going at once are made ready with the level: the fight's busiest
/// moment takes kept records with their audio sources instead of making them.</summary>
public sealed class PlaysAheadTests : AudioTest
{
    private const int OnHit = (int)SysEffectSoundID.SysSoundPlayerOnHit;
    private const int Dodge = (int)SysEffectSoundID.SysSoundBattleDodge;

    [Theory]
    // mode 0 plays once, up to its limit at a time (the first play passes a limit of 0); mode 3 loops, once.
    [InlineData(0, 3, 3)]
    [InlineData(0, 1, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(3, 2, 1)]
    public void One_record_with_its_source_is_kept_for_each_play_the_sound_may_have_at_once(int mode, int maxOnce, int kept)
    {
        WithMixer().Sounds(Row(OnHit, mode, maxOnce: maxOnce)).Start();

        AudioSys.Instance.KeepPlaysAhead([(SysEffectSoundID)OnHit, (SysEffectSoundID)999]);

        GameMemPool<AudioPlayData> pool = GameMemPool<AudioPlayData>.Instance;
        Assert.Equal(kept, pool.FreeCount);
        for (int i = 0; i < pool.FreeCount; i++)
            Assert.NotNull(pool.FreeAt(i).Source);
    }

    [Fact]
    public void A_record_freed_without_its_source_gets_one_again()
    {
        WithMixer().Sounds(Row(OnHit, 0, maxOnce: 2)).Start();
        AudioSys.Instance.KeepPlaysAhead([(SysEffectSoundID)OnHit]);
        GameMemPool<AudioPlayData> pool = GameMemPool<AudioPlayData>.Instance;
        // A music track gives its source back when it is freed.
        AudioPlayData track = pool.Alloc();
        track.IsBGM = true;
        pool.Free(track);
        Assert.Null(track.Source);

        AudioSys.Instance.KeepPlaysAhead([(SysEffectSoundID)OnHit]);

        Assert.Equal(2, pool.FreeCount);
        Assert.NotNull(pool.FreeAt(0).Source);
        Assert.NotNull(pool.FreeAt(1).Source);
    }

    [Fact]
    public void Every_sound_made_ready_playing_up_to_its_limit_at_once_allocates_nothing()
    {
        WithMixer().Sounds(Row(OnHit, 0, "Long", maxOnce: 2), Row(Dodge, 0, "Other", maxOnce: 1)).Start();
        // The clips are kept ahead as the level does; the interface's effect group is made by a first play.
        Mgr.PlayUISoundEffect(OnHit);
        RunFor(1.2);
        AudioSys.Instance.KeepEffectClipsAhead([(SysEffectSoundID)OnHit, (SysEffectSoundID)Dodge]);
        AudioSys.Instance.KeepPlaysAhead([(SysEffectSoundID)OnHit, (SysEffectSoundID)Dodge]);

        var ids = new uint[3];
        long allocated = ThreadAllocations.Of(() =>
        {
            ids[0] = Mgr.PlayUISoundEffect(OnHit);
            ids[1] = Mgr.PlayUISoundEffect(OnHit);
            ids[2] = Mgr.PlayUISoundEffect(Dodge);
            Load();
        });

        Assert.All(ids, id => Assert.Equal(AudioPlayStatus.Playing, Play(id).Status));
        Assert.Equal(0, allocated);
    }
}
