/*
 * Runs the audio manager and its helpers on test sound rows and a test mixer: play limits, clicks,
 * volumes, mute, pause, loops, play ids and mixer groups. Settings and tables are filled first and
 * Start comes after them. A play call answers at once with an id, or 0 when it is refused, and the
 * clip loads over later frames, which Load, Run and RunFor step through. Effects sit in groups by
 * kind that are made at the first play, and Play(id) finds the running data there.
 */
using Client.Framework.App;
using Client.Framework.Log;
using Client.Presentation.Audio;
using Client.Startup.Core;
using Client.Tests.Support;
using Client.UI.Common;
using Engine.Audio;

namespace Client.Tests.Presentation.Audio;

public sealed class AudioMgrTests : AudioTest
{
    [Fact]
    public void A_sound_limited_to_two_refuses_a_third_play_until_one_ends()
    {
        WithMixer().Sounds(Row(40, 0, "Short", maxOnce: 2), Row(41, 0, "Long", maxOnce: 2)).Start();
        // The limit counts per sound id: this play of 40 takes neither of the two places of 41, so
        // a, b and c all start.
        uint a = Mgr.Play2DSoundEffect(GameAudioMixType.Skill, 40);
        Run();
        uint b = Mgr.Play2DSoundEffect(GameAudioMixType.Skill, 41);
        uint c = Mgr.Play2DSoundEffect(GameAudioMixType.Skill, 41);
        Assert.NotEqual(0U, a);
        Assert.NotEqual(0U, b);
        Assert.NotEqual(0U, c);
        Load();
        Assert.Equal(0U, Mgr.Play2DSoundEffect(GameAudioMixType.Skill, 41));
        Assert.Equal(AudioPlayStatus.Playing, Play(b, AudioEffectGroupType.WorldEffect).Status);

        // Stopping gives the place back within the call; no frame runs before the next play.
        Mgr.StopAudioClip(b);
        Assert.NotEqual(0U, Mgr.Play2DSoundEffect(GameAudioMixType.Skill, 41));
    }

    [Fact]
    public void A_one_shot_ends_with_its_clip_and_gives_its_place_back()
    {
        WithMixer().Sounds(Row(40, 0, "Short", maxOnce: 1)).Start();
        uint a = Mgr.Play2DSoundEffect(GameAudioMixType.Skill, 40);
        Load();
        // The only place is taken while the clip sounds, so the second play is refused.
        Assert.Equal(0U, Mgr.Play2DSoundEffect(GameAudioMixType.Skill, 40));

        // Long enough for the Short clip to end by itself; nobody stops it.
        RunFor(0.4);
        Assert.Equal(0, Mgr.GetEffectGroup(AudioEffectGroupType.WorldEffect)!.GetPlayCount(40));
        Assert.Equal(0, Mgr.PlayCount);
        uint again = Mgr.Play2DSoundEffect(GameAudioMixType.Skill, 40);
        Assert.NotEqual(0U, again);
        // A finished play's id is not handed out again here, so a caller still holding the old one
        // does not reach the new sound.
        Assert.NotEqual(a, again);
    }

    [Theory]
    [InlineData(1, 235, "Master/UI/Button")]
    [InlineData(2, 239, "Master/UI/Button")]
    [InlineData(3, 293, "Master/UI/Effect")]
    [InlineData(4, 314, "Master/UI/Effect")]
    public void A_click_plays_its_sound_through_its_mixer_group(int clickType, int sound, string group)
    {
        // All four rows are present in each case, so a wrong mapping would play another sound and
        // fail the id check below.
        WithMixer().Sounds(Row(235, 0), Row(239, 0), Row(293, 0), Row(314, 0)).Start();
        AudioSys.Instance.OnClickButtonSound(clickType);
        Load();

        BaseAudioPlayData play = Assert.Single(Mgr.GetEffectGroup(AudioEffectGroupType.UIEffect)!.PlayData);
        Assert.Equal(sound, play.GetAudioItem()!.m_audioResId);
        AudioSource source = ((AudioPlayData)play).Source!;
        Assert.True(source.IsPlaying);
        Assert.Equal(group, source.OutputAudioMixerGroup!.Path);
        // A blend of 0 makes the sound fully 2D: its position has no effect.
        Assert.Equal(0f, source.SpatialBlend);
    }

    /// <summary>
    /// 0 and 5 lie just outside the click types 1 to 4 that have a sound.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Other_click_types_play_nothing(int clickType)
    {
        WithMixer().Sounds(Row(235, 0), Row(239, 0), Row(293, 0), Row(314, 0)).Start();
        AudioSys.Instance.OnClickButtonSound(clickType);
        // The group is made at the first play, so null shows that no play was even begun.
        Assert.Null(Mgr.GetEffectGroup(AudioEffectGroupType.UIEffect));
    }

    [Fact]
    public void The_windows_sound_player_is_the_audio_manager()
    {
        WithMixer().Sounds(Row((int)SysEffectSoundID.SysSoundPopWindow, 0), Row((int)SysEffectSoundID.SysSoundPopWindowLoop, 1, "Long")).Start();

        Assert.Same(Mgr, UISound.Player);
        // Started first and stopped last, so that the one-shot plays beside it and StopUISound has
        // to pick by id.
        uint loop = UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundPopWindowLoop, loop: true);
        Assert.NotEqual(0U, UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundPopWindow));
        Assert.NotEqual(0U, loop);
        UISound.Player.StopUISound(loop);
        // One entry is left, the one-shot; the loop is gone.
        Assert.Single(Mgr.GetEffectGroup(AudioEffectGroupType.UIEffect)!.PlayData);
    }

    [Fact]
    public void An_unknown_sound_id_returns_0_and_plays_nothing()
    {
        WithMixer().Sounds(Row(235, 0)).Start();
        Assert.Equal(0U, Mgr.PlayUISoundEffect(999));
        Assert.Equal(0, Mgr.PlayCount);
    }

    [Theory]
    [InlineData(50, 100, 1.0f, 2.0f)]
    [InlineData(0, 25, 0f, 0.5f)]
    public void Stored_volumes_become_ratios_of_twice_their_percentage(int music, int effect, float musicRatio, float effectRatio)
    {
        // Keys 3 and 4 hold the music and effect volumes in percent: 50 / 100 * 2 = 1 and 25 / 100
        // * 2 = 0.5. They are written before Start so that the first sound already finds them.
        Settings[3] = music;
        Settings[4] = effect;
        WithMixer().Sounds(Row(235, 0, volume: 0.4f)).Start();

        // Read before the first sound; the group it makes takes the effect ratio too.
        uint id = Mgr.PlayUISoundEffect(235);
        Assert.Equal(musicRatio, Mgr.CurrBgmVolume);
        Assert.Equal(effectRatio, Mgr.CurrEffectVolume);
        Load();
        // The row's own volume is multiplied by the effect ratio: 0.4 * 2 = 0.8 in the first case
        // and 0.4 * 0.5 = 0.2 in the second.
        Assert.Equal(0.4f * effectRatio, Play(id).Source!.Volume, 5);
    }

    [Fact]
    public void The_sound_switch_off_keeps_effects_from_starting_and_mutes_new_groups()
    {
        Settings[2] = 0;
        WithMixer().Sounds(Row(235, 0)).Start();
        uint id = Mgr.PlayUISoundEffect(235);
        Load();

        Assert.True(Mgr.GetEffectMuteState());
        Assert.True(Mgr.GetEffectGroup(AudioEffectGroupType.UIEffect)!.IsMute);
        Assert.Equal(0, AudioDevice.ActiveSourceCount);
        // The caller still gets a valid id, although no source was started for it.
        Assert.NotEqual(0U, id);
        // One more frame drops the effect. Music in the same position keeps its slot and waits for
        // the switch instead.
        Run();
        Assert.Equal(0, Mgr.PlayCount);
    }

    [Fact]
    public void Pausing_all_effects_holds_the_playing_ones_and_lets_loading_ones_start()
    {
        WithMixer().Sounds(Row(40, 0, "Long"), Row(41, 0, "Long")).Start();
        uint playing = Mgr.PlayUISoundEffect(40);
        // Brings the first sound to Playing before the second is requested, so the pause meets one
        // of each state.
        Load();
        uint loading = Mgr.PlayUISoundEffect(41);
        Assert.Equal(AudioPlayStatus.Loading, Play(loading).Status);

        // The pause takes hold of plays that are sounding at the call. The loading one is not
        // marked and starts when its clip arrives.
        Mgr.SetAllEffectPause(true);
        Assert.Equal(AudioPlayStatus.Pause, Play(playing).Status);
        Load();
        Assert.Equal(AudioPlayStatus.Playing, Play(loading).Status);
        Assert.True(Play(loading).Source!.IsPlaying);
        float heldAt = Play(playing).Source!.PlaybackTime;
        RunFor(0.5);
        Assert.Equal(heldAt, Play(playing).Source!.PlaybackTime);

        Mgr.SetAllEffectPause(false);
        Assert.Equal(AudioPlayStatus.Playing, Play(playing).Status);
        Assert.True(Play(playing).Source!.IsPlaying);
    }

    [Fact]
    public void A_loop_of_three_variants_plays_them_in_turn_with_its_pause_between()
    {
        // Mode 1 of the first row makes the whole item a loop in sequence; each variant is
        // followed by half a second of silence.
        WithMixer().Sounds(Row(50, 1, "Short", endPause: 0.5f), Row(50, 0, "Short", endPause: 0.5f), Row(50, 0, "Short", endPause: 0.5f)).Start();
        uint id = Mgr.PlayUISoundEffect(50);
        var order = new List<int>();
        var silences = new List<float>();
        // The time at which the current silence began; -1 means that none is being measured.
        float silentSince = -1f;
        AudioPlayData play = Play(id);
        // Four starts are needed to see the step from the last variant back to the first. The cap
        // of 200 frames ends the test if the loop stalls, and the order check then fails.
        for (int i = 0; i < 200 && order.Count < 4; i++)
        {
            Run();
            // Both are asked, because a play can have the status Playing while its source is
            // silent.
            bool sounding = play.Status == AudioPlayStatus.Playing && play.Source!.IsPlaying;
            // Counts a start once: the very first sounding frame, or the first one after a
            // silence. Further frames of the same variant match neither branch.
            if (sounding && (order.Count == 0 || silentSince >= 0f))
            {
                if (silentSince >= 0f)
                    silences.Add(GameTime.time - silentSince);
                order.Add(play.CurrSoundIndex);
                silentSince = -1f;
            }
            else if (!sounding && silentSince < 0f && order.Count > 0)
            {
                silentSince = GameTime.time;
            }
        }

        Assert.Equal([0, 1, 2, 0], order);
        // The silence is seen only at whole frames, so it may come out up to four frames longer
        // than 0.5 seconds but not shorter.
        Assert.All(silences, s => Assert.InRange(s, 0.5f, 0.5f + (4 * (float)Frame)));
    }

    [Fact]
    public void Play_ids_start_at_1_and_skip_0_when_they_wrap()
    {
        WithMixer().Start();
        Assert.Equal(1U, AudioSys.Instance.AllocNextClipGID());
        // Jumps to the last id: adding 1 to it would wrap to 0, which play calls use for a
        // refusal, so the next id must be 1.
        AudioSys.Instance.SetNextClipGID(uint.MaxValue);
        Assert.Equal(uint.MaxValue, AudioSys.Instance.AllocNextClipGID());
        Assert.Equal(1U, AudioSys.Instance.AllocNextClipGID());
    }

    [Fact]
    public void A_missing_mixer_is_reported_without_throwing_and_the_one_shot_ends()
    {
        var log = new CapturingQLogHandler();
        QLogger.SetLogHandler(log);
        QLogger.SetLevel(31);
        // WithMixer is left out on purpose, so loading the mixer fails.
        Sounds(Row(235, 0)).Start();
        uint id = Mgr.PlayUISoundEffect(235);
        Load();
        // A second sound meets the same missing mixer; the single log line below shows that the
        // failure is reported once and not per sound.
        Mgr.PlayUISoundEffect(235);
        Load();

        Assert.NotEqual(0U, id);
        Assert.Equal(0, Mgr.PlayCount);
        Assert.Single(log.Lines, l => l.Contains("load audio mix failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first mixer has no Button under UI. In the second, UI/Button exists under Master and
    /// again under X, so the path matches twice.
    /// </summary>
    [Theory]
    [InlineData("""{"root": {"name": "Master", "children": [{"name": "UI", "children": [{"name": "Effect"}]}]}}""", "found no group: UI/Button")]
    [InlineData("""{"root": {"name": "Master", "children": [{"name": "UI", "children": [{"name": "Button"}]}, {"name": "X", "children": [{"name": "UI", "children": [{"name": "Button"}]}]}]}}""", "found many group: UI/Button")]
    public void A_group_path_that_names_no_group_or_several_is_reported_and_the_sound_does_not_start(string mixer, string message)
    {
        var log = new CapturingQLogHandler();
        QLogger.SetLogHandler(log);
        QLogger.SetLevel(31);
        WithMixer(mixer).Sounds(Row(235, 0)).Start();
        Mgr.PlayUISoundEffect(235);
        Load();

        Assert.Equal(0, AudioDevice.ActiveSourceCount);
        Assert.Contains(log.Lines, l => l.Contains(message, StringComparison.Ordinal));
        // With several matches the answer is null too, not the first one found.
        Assert.Null(AudioSys.Instance.MixMgr.GetGroup(GameAudioMixType.UIButton));
    }

    [Fact]
    public void The_mixer_types_name_the_game_group_paths()
    {
        WithMixer().Start();
        // Indexed by the mixer type's number. Entry 0 is only a filler, as the loop starts at 1.
        string?[] expected = [null, "Bgm/LevelBgm", "Bgm/UIBgm", "Scene/NpcTalk", "Scene/HeroTalk", "Scene/Skill", "Scene/SceneSound", "UI/Button", "UI/Effect"];
        for (int t = 1; t < (int)GameAudioMixType.TypeMax; t++)
        {
            Assert.Equal(expected[t], AudioMixMgr.GetMixPath((GameAudioMixType)t));
            Assert.Equal("Master/" + expected[t], AudioSys.Instance.MixMgr.GetGroup((GameAudioMixType)t)!.Path);
        }

        // TypeMax is the upper bound and not a type, so asking for it gives null instead of
        // throwing.
        Assert.Null(AudioSys.Instance.MixMgr.GetGroup(GameAudioMixType.TypeMax));
        Assert.NotNull(QResources.LoadAudioMixer(AudioMixMgr.MixPath));
    }

    /// <summary>
    /// A level's load looks every type's group up: the first sound of each type in the fight then finds its group
    /// without searching the mixer (120 B of lists at the first skill sound), and finds the same group.
    /// </summary>
    [Fact]
    public void After_the_level_s_look_up_a_type_s_first_sound_finds_its_group_without_allocating()
    {
        WithMixer().Start();
        AudioMixMgr mix = AudioSys.Instance.MixMgr;
        // Fills the groups ahead of time; without it the first GetGroup of each type would search
        // the mixer and allocate inside the measured part.
        mix.LookUpAll();

        // Made outside the measured lambda, because the array itself would count as an allocation.
        // The path checks stay outside too, since joining strings allocates.
        var groups = new Engine.Audio.AudioMixerGroup?[(int)GameAudioMixType.TypeMax];
        long bytes = TestSupport.ThreadAllocations.Of(() =>
        {
            for (int t = 1; t < (int)GameAudioMixType.TypeMax; t++)
                groups[t] = mix.GetGroup((GameAudioMixType)t);
        });

        Assert.Equal(0, bytes);
        for (int t = 1; t < (int)GameAudioMixType.TypeMax; t++)
            Assert.Equal("Master/" + AudioMixMgr.GetMixPath((GameAudioMixType)t), groups[t]!.Path);
    }
}
