namespace Client.Presentation.Audio;

/// <summary>
/// The sound manager every feature uses: music in prioritised slots with a cross-fade, interface and world
/// effects in two groups, play ids to stop them, and the player's switches and volumes. It is also the player
/// behind the windows' <see cref="UISound"/>.
/// </summary>
public sealed class AudioMgr : IUISoundPlayer
{
    private readonly AudioBgmGroup m_bgmGroup;
    private readonly Dictionary<uint, BaseAudioPlayData> m_dictPlayData = new();
    private readonly AudioEffectGroup?[] m_listGroup = new AudioEffectGroup?[(int)AudioEffectGroupType.GroupMax - 1];
    private readonly string m_mgrName;
    private bool m_maskMute;
    private bool m_effectOpen = true;
    private bool m_bgmOpen = true;
    private float m_currBgmVolume = 1f;
    private float m_currEffectVolume = 1f;
    private bool m_volumeInited;

    public AudioMgr(string name)
    {
        m_mgrName = name;
        m_bgmGroup = new AudioBgmGroup(this);
    }

    public string Name => m_mgrName;

    public AudioBgmGroup BgmGroup => m_bgmGroup;

    public float CurrBgmVolume => m_currBgmVolume;

    public float CurrEffectVolume => m_currEffectVolume;

    public int PlayCount => m_dictPlayData.Count;

    public AudioEffectGroup? GetEffectGroup(AudioEffectGroupType type) => IsGroup(type) ? m_listGroup[(int)type - 1] : null;

    public uint PlayUISoundEffect(int soundType)
    {
        SoundItemConfig? item = GetSoundConfig(soundType);
        if (item is null)
            return 0;
        EnsureVolume();
        AudioEffectGroup group = GetOrCreateEffectGroup(AudioEffectGroupType.UIEffect)!;
        GameAudioMixType mixType = GetMixType(soundType);
        BaseAudioPlayData? playData = AudioEffectGroup.IsLoopTypeSound(item) ? group.PlayLoop(mixType, item) : group.PlayOneShot(mixType, item);
        return AddAudioPlayRecord(playData);
    }

    public uint Play2DSoundEffect(GameAudioMixType mixType, int soundResId)
    {
        SoundItemConfig? item = GetSoundConfig(soundResId);
        if (item is null)
            return 0;
        EnsureVolume();
        return AddAudioPlayRecord(GetOrCreateEffectGroup(AudioEffectGroupType.WorldEffect)!.PlayOneShot(mixType, item));
    }

    /// <summary>Forgets the id and stops its sound; false for an id it does not know.</summary>
    public bool StopAudioClip(uint audioGID)
    {
        if (!m_dictPlayData.Remove(audioGID, out BaseAudioPlayData? playData))
            return false;
        if (playData.m_owner is { } owner)
            owner.StopAudio(playData);
        else
            FreeAudioPlayerData(playData);
        return true;
    }

    public void PlayUiBgm(int soundResId)
    {
        SoundItemConfig? item = GetSoundConfig(soundResId);
        if (item is null)
            return;
        EnsureVolume();
        m_bgmGroup.PlayBgm(item, AudioBgType.AudioBgUI, GetBgmMuteState());
        m_bgmGroup.SetAllBgmVolume(m_currBgmVolume);
    }

    public void SetBgmPlay(AudioBgType type, bool play) => m_bgmGroup.PauseBgm(type, !play);

    /// <summary>Mutes or unmutes the music; music started later keeps to it.</summary>
    public void StopOrStartAllBgm(bool isStop)
    {
        m_bgmOpen = !isStop;
        m_bgmGroup.SetMuteState(isStop);
    }

    public void StopOrStartAllUIEffect(bool isStop)
    {
        foreach (AudioEffectGroup? group in m_listGroup)
            group?.SetMuteState(isStop);
    }

    public void SetAllEffectPause(bool pause)
    {
        foreach (AudioEffectGroup? group in m_listGroup)
            group?.SetEffectPause(pause);
    }

    public void SetAllBgmVolume(float ratio)
    {
        m_currBgmVolume = ratio;
        m_bgmGroup.SetAllBgmVolume(ratio);
    }

    /// <summary>Applies to both effect groups, and to a group made later.</summary>
    public void SetAllUIEffectVolume(float ratio)
    {
        m_currEffectVolume = ratio;
        foreach (AudioEffectGroup? group in m_listGroup)
            group?.SetAllEffectVolume(ratio);
    }

    /// <summary>
    /// The stored switches and volumes: ratio = percentage × 2 ÷ 100. The music switch is read too, so that
    /// music stored as off stays off after a restart.
    /// </summary>
    public void InitVolume()
    {
        m_volumeInited = true;
        m_effectOpen = AudioSettings.Get(AudioSettings.EffectSwitch) > 0;
        m_bgmOpen = AudioSettings.Get(AudioSettings.MusicSwitch) > 0;
        SetAllBgmVolume(AudioSettings.Ratio(AudioSettings.MusicVolume));
        SetAllUIEffectVolume(AudioSettings.Ratio(AudioSettings.EffectVolume));
        m_bgmGroup.SetMuteState(GetBgmMuteState());
    }

    /// <summary>
    /// The stored settings are read before the first sound plays, not when the system starts: the save records
    /// are ready only once the host has named its data folder.
    /// </summary>
    private void EnsureVolume()
    {
        if (!m_volumeInited)
            InitVolume();
    }

    public void SetSoundEffectState(bool open) => m_effectOpen = open;

    public bool GetEffectMuteState() => m_maskMute || !m_effectOpen;

    public bool GetBgmMuteState() => m_maskMute || !m_bgmOpen;

    public uint GetAudioGIDByConfig(int soundResId, AudioEffectGroupType groupType)
    {
        SoundItemConfig? item = GetSoundConfig(soundResId);
        AudioEffectGroup? group = GetEffectGroup(groupType);
        return item is null || group is null ? 0 : group.GetAudioGIDByConfig(item);
    }

    public SoundItemConfig? GetSoundConfig(int soundResId) => AudioConfigMgr.Instance.GetSoundItemCfg(soundResId);

    public AudioEffectGroup? GetOrCreateEffectGroup(AudioEffectGroupType type)
    {
        if (!IsGroup(type))
            return null;
        ref AudioEffectGroup? slot = ref m_listGroup[(int)type - 1];
        if (slot is null)
        {
            slot = new AudioEffectGroup(this, type);
            slot.SetMuteState(GetEffectMuteState());
            slot.SetAllEffectVolume(m_currEffectVolume);
        }

        return slot;
    }

    public static GameAudioMixType GetMixType(int soundType) =>
        soundType is (int)SysEffectSoundID.SysSoundClick or (int)SysEffectSoundID.SysSoundBtnClick ? GameAudioMixType.UIButton : GameAudioMixType.UIEffect;

    public uint AddAudioPlayRecord(BaseAudioPlayData? playData)
    {
        if (playData is null)
            return 0;
        m_dictPlayData[playData.AudioGID] = playData;
        return playData.AudioGID;
    }

    /// <summary>
    /// Room in both effect groups for <paramref name="plays"/> more plays of up to <paramref name="sounds"/> sounds,
    /// and as many free records, each with its audio source, in the pool plays take theirs from.
    /// </summary>
    public void ReservePlays(int plays, int sounds)
    {
        m_dictPlayData.EnsureCapacity(m_dictPlayData.Count + plays);
        GetOrCreateEffectGroup(AudioEffectGroupType.UIEffect)!.Reserve(plays, sounds);
        GetOrCreateEffectGroup(AudioEffectGroupType.WorldEffect)!.Reserve(plays, sounds);
        // A mini-game host's records play through its own audio objects, made at the play.
        if (Client.Platform.MiniGame.MiniGameLib.IsMiniGame())
            return;
        GameMemPool<AudioPlayData> pool = GameMemPool<AudioPlayData>.Instance;
        pool.ReserveFree(plays);
        for (int i = 0; i < pool.FreeCount; i++)
            pool.FreeAt(i).MakeSourceAhead();
    }

    /// <summary>The per-frame step: music first, then the effect groups.</summary>
    public void Update()
    {
        m_bgmGroup.Update();
        foreach (AudioEffectGroup? group in m_listGroup)
            group?.Update();
    }

    /// <summary>Inside a mini-game host its audio objects play the sounds; everywhere else engine audio sources.</summary>
    public static BaseAudioPlayData CreateAudioPlayData() => Client.Platform.MiniGame.MiniGameLib.IsMiniGame()
        ? GameMemPool<MiniGameAudioPlayData>.Instance.Alloc()
        : GameMemPool<AudioPlayData>.Instance.Alloc();

    public static void FreeAudioPlayerData(BaseAudioPlayData? playData)
    {
        if (playData is AudioPlayData audio)
            GameMemPool<AudioPlayData>.Instance.Free(audio);
        else if (playData is MiniGameAudioPlayData miniGame)
            GameMemPool<MiniGameAudioPlayData>.Instance.Free(miniGame);
        else if (playData is not null)
            QLogger.EditorFatal("Invalid audio type: {0}", playData.GetType().FullName);
    }

    uint IUISoundPlayer.PlayUISound(uint soundId, bool loop) => soundId > int.MaxValue ? 0 : PlayUISoundEffect((int)soundId);

    void IUISoundPlayer.StopUISound(uint playingId) => StopAudioClip(playingId);

    // A finished play is forgotten by its group's step, so a known id is one still playing.
    bool IUISoundPlayer.IsUISoundPlaying(uint playingId) => playingId != 0 && m_dictPlayData.ContainsKey(playingId);

    private static bool IsGroup(AudioEffectGroupType type) => type is AudioEffectGroupType.UIEffect or AudioEffectGroupType.WorldEffect;
}
