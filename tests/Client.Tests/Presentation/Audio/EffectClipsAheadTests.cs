using Client.Presentation.Audio;
using Engine.Audio;
using TestSupport;

namespace Client.Tests.Presentation.Audio;

/// <summary>The clips of a battle's own event sounds are loaded at the level's start and kept: the first hit on the
/// hero plays the kept clip rather than loading its file in the fight.</summary>
public sealed class EffectClipsAheadTests : AudioTest
{
    private const string ShortClip = "Media/Sound/T/Short";
    private const string LongClip = "Media/Sound/T/Long";
    private const string OtherClip = "Media/Sound/T/Other";

    [Fact]
    public void Every_variant_of_the_asked_sounds_is_kept_and_no_other()
    {
        // The hit on the hero has two variants; the dodge is not asked for; 999 is in no table.
        WithMixer().Sounds(Row((int)SysEffectSoundID.SysSoundPlayerOnHit, 0, "Short"), Row((int)SysEffectSoundID.SysSoundPlayerOnHit, 0, "Long"),
            Row((int)SysEffectSoundID.SysSoundBattleDodge, 0, "Other")).Start();

        AudioSys.Instance.KeepEffectClipsAhead([SysEffectSoundID.SysSoundPlayerOnHit, (SysEffectSoundID)999]);

        Assert.Equal((true, true, false), (Kept(ShortClip), Kept(LongClip), Kept(OtherClip)));
    }

    [Fact]
    public void The_first_play_of_a_sound_kept_ahead_sounds_its_kept_clip()
    {
        WithMixer().Sounds(Row((int)SysEffectSoundID.SysSoundPlayerOnHit, 0, "Short")).Start();
        AudioSys.Instance.KeepEffectClipsAhead([SysEffectSoundID.SysSoundPlayerOnHit]);
        Assert.True(AudioSys.Instance.TryGetEffectClip(ShortClip, out AudioClip? kept));

        uint id = Mgr.PlayUISoundEffect((int)SysEffectSoundID.SysSoundPlayerOnHit);
        Load();

        AudioPlayData play = Play(id);
        Assert.Equal((AudioPlayStatus.Playing, true), (play.Status, play.Source?.IsPlaying == true));
        Assert.Same(kept, play.Source!.Clip);
    }

    [Fact]
    public void The_first_play_of_a_sound_kept_ahead_loads_nothing_and_allocates_nothing()
    {
        // Another sound has played first, so the audio source and the play's own objects are made already.
        WithMixer().Sounds(Row((int)SysEffectSoundID.SysSoundBattleDodge, 0, "Short"), Row((int)SysEffectSoundID.SysSoundPlayerOnHit, 0, "Long")).Start();
        Mgr.PlayUISoundEffect((int)SysEffectSoundID.SysSoundBattleDodge);
        Load();
        RunFor(0.4);
        AudioSys.Instance.KeepEffectClipsAhead([SysEffectSoundID.SysSoundPlayerOnHit]);

        uint id = 0;
        long allocated = ThreadAllocations.Of(() =>
        {
            id = Mgr.PlayUISoundEffect((int)SysEffectSoundID.SysSoundPlayerOnHit);
            Load();
        });

        Assert.Equal(AudioPlayStatus.Playing, Play(id).Status);
        // Loading the clip at the play would read and decode its file: 16 KB for this 1 s clip.
        Assert.Equal(0, allocated);
    }

    private static bool Kept(string clip) => AudioSys.Instance.TryGetEffectClip(clip, out _);
}
