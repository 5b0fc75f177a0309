/*
 * Keeps a slot's music and settings apart from the record that sounds them, so they outlast a
 * stop. AudioBgmGroup sets the config and calls Play, which takes a record from the pool, and
 * Stop, which passes that record back to the group to fade or free. The setters store their value
 * and also apply it to the current record, if there is one.
 */
namespace Client.Presentation.Audio;

/// <summary>One music slot: the music it holds, its mixer group, mute flag and ratios, and the play now sounding.</summary>
public sealed class AudioBgmPlayData
{
    internal SoundItemConfig? m_audioConfig;
    internal float m_switchRatio = 1f;
    internal float m_volumeRatio = 1f;
    internal bool m_mute;
    internal GameAudioMixType m_mixType = GameAudioMixType.LevelBgm;
    private readonly AudioBgmGroup m_bgmGroup;

    public AudioBgmPlayData(AudioBgmGroup bgmGroup, AudioBgType type)
    {
        m_bgmGroup = bgmGroup;
        Type = type;
    }

    public BaseAudioPlayData? PlayData { get; private set; }

    public AudioBgType Type { get; }

    public SoundItemConfig? AudioConfig => m_audioConfig;

    public GameAudioMixType MixType => m_mixType;

    public bool IsHaveBgm => m_audioConfig is not null;

    public void Play()
    {
        if (PlayData is not null || m_audioConfig is null)
            return;
        BaseAudioPlayData playData = AudioMgr.CreateAudioPlayData();
        // Makes AudioPlayData.Destroy give up its audio source instead of keeping it for the next
        // play.
        playData.IsBGM = true;
        playData.SetMute(m_mute);
        playData.SetSwitchRatio(m_switchRatio);
        PlayData = playData;
        playData.Play(m_mixType, m_audioConfig);
    }

    /// <summary>The play leaves the slot: it fades out, or is freed at once when another already fades.</summary>
    public void Stop()
    {
        BaseAudioPlayData? playData = PlayData;
        if (playData is null)
            return;
        // Cleared before the hand-over, since the group may free the record at once and Play
        // starts a new one only while this is null.
        PlayData = null;
        m_bgmGroup.FadeOut(playData);
    }

    public void StopBgm()
    {
        Stop();
        // Stop alone leaves the music in the slot; clearing it turns IsHaveBgm false, so the
        // group's next RefreshBgm passes over this slot.
        m_audioConfig = null;
    }

    public void StartBgm(GameAudioMixType mixType, SoundItemConfig? config)
    {
        m_mixType = mixType;
        m_audioConfig = config;
        Play();
    }

    public void PauseBgm(bool pause) => PlayData?.SetPause(pause);

    public void SetMute(bool mute)
    {
        m_mute = mute;
        PlayData?.SetMute(mute);
    }

    public void SetSwitchRatio(float ratio)
    {
        m_switchRatio = ratio;
        PlayData?.SetSwitchRatio(ratio);
    }

    public void SetBgmVolume(float ratio)
    {
        m_volumeRatio = ratio;
        PlayData?.SetVolumeRatio(ratio);
    }
}
