namespace Client.Presentation.Audio;

/// <summary>The live sound effects of one group, with a per-sound limit on simultaneous one-shots.</summary>
public sealed class AudioEffectGroup
{
    private readonly List<BaseAudioPlayData> m_listPlayData = [];
    private readonly Dictionary<int, int> m_dicAudioCount = new();
    private readonly List<BaseAudioPlayData> m_listToDel = [];
    private readonly AudioEffectGroupType m_groupType;
    private readonly AudioMgr m_audioMgr;
    private bool m_mute;
    private float m_volumeRatio = 1f;

    public AudioEffectGroup(AudioMgr audioMgr, AudioEffectGroupType groupType)
    {
        m_audioMgr = audioMgr;
        m_groupType = groupType;
    }

    public AudioEffectGroupType GroupType => m_groupType;

    public IReadOnlyList<BaseAudioPlayData> PlayData => m_listPlayData;

    public bool IsMute => m_mute;

    public float VolumeRatio => m_volumeRatio;

    public int GetPlayCount(int soundId) => m_dicAudioCount.TryGetValue(soundId, out int n) ? n : 0;

    public static bool IsLoopTypeSound(SoundItemConfig item) => item.m_mode != SoundPlayMode.SOUND_PLAY_ONCE;

    /// <summary>How many plays of the item one group may have going at once: a one-shot its limit (the first play
    /// always passes), a loop one.</summary>
    public static int MostPlaysAtOnce(SoundItemConfig item) => IsLoopTypeSound(item) ? 1 : Math.Max(1, item.MaxPlayNumOnce);

    /// <summary>Room for <paramref name="plays"/> more plays of up to <paramref name="sounds"/> more sounds, so that
    /// they start and end without the group's lists growing.</summary>
    public void Reserve(int plays, int sounds)
    {
        m_listPlayData.EnsureCapacity(m_listPlayData.Count + plays);
        m_listToDel.EnsureCapacity(m_listPlayData.Count + plays);
        m_dicAudioCount.EnsureCapacity(m_dicAudioCount.Count + sounds);
    }

    /// <summary>Null when the sound loops or already plays its limit of times in this group (the first play always passes).</summary>
    public BaseAudioPlayData? PlayOneShot(GameAudioMixType mixType, SoundItemConfig item)
    {
        if (IsLoopTypeSound(item))
        {
            QLogger.EditorFatal("PlayOneShot failed, audio is loop audio: {0}", item.m_audioResId);
            return null;
        }

        int n = GetPlayCount(item.m_audioResId);
        if (n > 0 && n >= item.MaxPlayNumOnce)
            return null;
        m_dicAudioCount[item.m_audioResId] = n + 1;
        return Start(mixType, item);
    }

    public BaseAudioPlayData PlayLoop(GameAudioMixType mixType, SoundItemConfig item) => Start(mixType, item);

    private BaseAudioPlayData Start(GameAudioMixType mixType, SoundItemConfig item)
    {
        BaseAudioPlayData playData = AudioMgr.CreateAudioPlayData();
        playData.SetMute(m_mute);
        playData.SetVolumeRatio(m_volumeRatio);
        playData.Play(mixType, item);
        m_listPlayData.Add(playData);
        playData.m_owner = this;
        return playData;
    }

    /// <summary>Stops and frees a play of this group.</summary>
    public void StopAudio(BaseAudioPlayData playData)
    {
        if (!ReferenceEquals(playData.m_owner, this))
            return;
        SoundItemConfig? item = playData.GetAudioItem();
        if (item is not null && m_dicAudioCount.TryGetValue(item.m_audioResId, out int n))
        {
            if (n <= 1)
                m_dicAudioCount.Remove(item.m_audioResId);
            else
                m_dicAudioCount[item.m_audioResId] = n - 1;
        }

        m_listPlayData.Remove(playData);
        playData.m_owner = null;
        AudioMgr.FreeAudioPlayerData(playData);
    }

    public void SetMuteState(bool mute)
    {
        m_mute = mute;
        foreach (BaseAudioPlayData playData in m_listPlayData)
            playData.SetMute(mute);
    }

    public void SetAllEffectVolume(float ratio)
    {
        m_volumeRatio = ratio;
        foreach (BaseAudioPlayData playData in m_listPlayData)
            playData.SetVolumeRatio(ratio);
    }

    public void SetEffectPause(bool pause)
    {
        foreach (BaseAudioPlayData playData in m_listPlayData)
            playData.SetPause(pause);
    }

    public uint GetAudioGIDByConfig(SoundItemConfig item)
    {
        foreach (BaseAudioPlayData playData in m_listPlayData)
        {
            if (ReferenceEquals(playData.GetAudioItem(), item))
                return playData.AudioGID;
        }

        return 0;
    }

    public void Update()
    {
        m_listToDel.Clear();
        foreach (BaseAudioPlayData playData in m_listPlayData)
        {
            playData.Update();
            if (playData.Status == AudioPlayStatus.Finish)
                m_listToDel.Add(playData);
        }

        foreach (BaseAudioPlayData playData in m_listToDel)
        {
            // Through the manager, so that the id is forgotten too; a play it does not know is stopped here.
            if (!m_audioMgr.StopAudioClip(playData.AudioGID))
                StopAudio(playData);
        }

        m_listToDel.Clear();
    }
}
