/*
 * Plays music through the audio manager and checks what the UI slot holds and what reaches the
 * engine's source. PlayUiBgm puts the new track in the slot and moves the old one to ToStopPlay,
 * where it stays until it has faded out. A track loads over some frames, so the tests step time
 * with Load, Run or RunFor after StartMusic and a request before they look at its source.
 */
using Client.Presentation.Audio;
using Engine.Audio;

namespace Client.Tests.Presentation.Audio;

public sealed class AudioBgmGroupTests : AudioTest
{
    private AudioBgmGroup Bgm => Mgr.BgmGroup;

    /// <summary>
    /// The slot's PlayData is replaced when the music changes, so tests read it again after each
    /// request.
    /// </summary>
    private AudioBgmPlayData UiSlot => Bgm.GetSlot(AudioBgType.AudioBgUI)!;

    /// <summary>
    /// Ids 1 and 3 share the clip Long, so a track must be told apart by its id or play data and
    /// not by its clip.
    /// </summary>
    private void StartMusic() => WithMixer().Sounds(Row(1, 3, "Long"), Row(2, 3, "Other"), Row(3, 3, "Long")).Start();

    [Fact]
    public void Music_plays_in_the_ui_slot_through_its_mixer_group_and_loops_in_the_engine()
    {
        StartMusic();
        Mgr.PlayUiBgm(1);
        Load();

        var play = (AudioPlayData)UiSlot.PlayData!;
        Assert.True(play.IsBGM);
        Assert.Equal(GameAudioMixType.UIBgm, play.MixType);
        Assert.True(play.Source!.IsPlaying);
        Assert.True(play.Source.Loop);
        Assert.Equal("Master/Bgm/UIBgm", play.Source.OutputAudioMixerGroup!.Path);
        RunFor(2.5);
        Assert.True(play.Source.IsPlaying);
        // Music is left out of PlayCount, which stays 0 while the track sounds.
        Assert.Equal(0, Mgr.PlayCount);
    }

    [Fact]
    public void The_same_music_again_changes_nothing()
    {
        StartMusic();
        Mgr.PlayUiBgm(1);
        Load();
        BaseAudioPlayData play = UiSlot.PlayData!;

        Mgr.PlayUiBgm(1);
        Run();
        // A restart would put new play data in the slot and the old one in ToStopPlay; neither may
        // happen.
        Assert.Same(play, UiSlot.PlayData);
        Assert.Null(Bgm.ToStopPlay);
    }

    [Fact]
    public void New_music_fades_in_over_one_second_while_the_old_fades_out()
    {
        StartMusic();
        Mgr.PlayUiBgm(1);
        Load();
        var old = (AudioPlayData)UiSlot.PlayData!;

        Mgr.PlayUiBgm(2);
        // The old track leaves the slot within the call, before any frame runs.
        Assert.Same(old, Bgm.ToStopPlay);
        RunFor(0.5);
        var fresh = (AudioPlayData)UiSlot.PlayData!;
        Assert.NotSame(old, fresh);
        // Half way through the fade both ratios are near 0.5, with room for frame steps. Their sum
        // stays 1, for example 0.45 and 0.55.
        Assert.InRange(fresh.SwitchRatio, 0.4f, 0.6f);
        Assert.InRange(old.SwitchRatio, 0.4f, 0.6f);
        Assert.Equal(1f, old.SwitchRatio + fresh.SwitchRatio, 4);

        // 1.1 seconds have now passed in all, beyond the one-second fade, so the old track is
        // released and its status is back at Init.
        RunFor(0.6);
        Assert.Null(Bgm.ToStopPlay);
        Assert.Equal(1f, fresh.SwitchRatio);
        Assert.Equal(AudioPlayStatus.Init, old.Status);
    }

    [Fact]
    public void A_second_change_during_a_fade_frees_the_playing_track_at_once_and_keeps_the_fading_one()
    {
        StartMusic();
        Mgr.PlayUiBgm(1);
        Load();
        BaseAudioPlayData first = UiSlot.PlayData!;
        Mgr.PlayUiBgm(2);
        Load();
        var second = (AudioPlayData)UiSlot.PlayData!;
        // The id and source are kept because freeing the track may clear or reuse its play data,
        // so the checks below do not go through that object.
        uint secondId = second.AudioGID;
        AudioSource secondSource = second.Source!;
        Assert.True(secondSource.IsPlaying);

        // ToStopPlay has room for one track and the first still fills it, so the second stops
        // within the call, without a fade.
        Mgr.PlayUiBgm(3);
        Assert.Same(first, Bgm.ToStopPlay);
        Assert.False(secondSource.IsPlaying);
        Assert.NotEqual(secondId, UiSlot.PlayData!.AudioGID);
        Assert.Equal(3, UiSlot.AudioConfig!.m_audioResId);
        Assert.True(((AudioPlayData)first).Source!.IsPlaying);
    }

    [Fact]
    public void Pausing_the_ui_slot_holds_the_music_and_resuming_goes_on_where_it_stopped()
    {
        StartMusic();
        Mgr.PlayUiBgm(1);
        // Some playing time comes first, so that a resume from the start of the clip would fall
        // below heldAt and fail.
        RunFor(0.3);
        AudioSource source = ((AudioPlayData)UiSlot.PlayData!).Source!;

        Mgr.SetBgmPlay(AudioBgType.AudioBgUI, false);
        float heldAt = source.PlaybackTime;
        RunFor(0.5);
        Assert.True(source.IsPaused);
        Assert.Equal(heldAt, source.PlaybackTime);

        Mgr.SetBgmPlay(AudioBgType.AudioBgUI, true);
        Load();
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, heldAt, heldAt + 0.1f);
    }

    [Fact]
    public void Music_volume_and_mute_reach_the_playing_track()
    {
        StartMusic();
        Mgr.PlayUiBgm(1);
        Load();
        AudioSource source = ((AudioPlayData)UiSlot.PlayData!).Source!;
        Assert.Equal(0.5f, source.Volume, 5);

        Mgr.SetAllBgmVolume(1.5f);
        // The volume is a product: the 0.5 from before times the ratio 1.5 gives 0.75, so a ratio
        // above 1 is not cut off.
        Assert.Equal(0.75f, source.Volume, 5);
        Mgr.StopOrStartAllBgm(true);
        Assert.True(source.Mute);
        Assert.True(Mgr.GetBgmMuteState());
        Mgr.StopOrStartAllBgm(false);
        Assert.False(source.Mute);
    }

    [Fact]
    public void Music_waits_for_the_sound_switch_and_starts_when_it_opens()
    {
        Settings[1] = 1;
        // Key 2 is the sound switch, closed here before the music is requested.
        Settings[2] = 0;
        StartMusic();
        Mgr.PlayUiBgm(1);
        Load();
        var play = (AudioPlayData)UiSlot.PlayData!;
        Assert.False(play.Source!.IsPlaying);
        RunFor(0.5);
        Assert.Same(play, UiSlot.PlayData);
        // The status is Playing although the source is silent: the track keeps its slot while it
        // waits, so opening the switch needs no new request.
        Assert.Equal(AudioPlayStatus.Playing, play.Status);

        Settings[2] = 1;
        Run();
        Assert.True(play.Source.IsPlaying);
    }
}
