using Client.Platform.MiniGame;

namespace Client.Presentation.Audio;

/// <summary>
/// A sound played by the mini-game host, which keeps its audio objects by play id: the host loads and plays the
/// file, and reports when it can play, when it ended and when it failed. Pauses and switch ratios do nothing.
/// </summary>
public sealed class MiniGameAudioPlayData : BaseAudioPlayData
{
    private const float LoadTimeout = 2f;

    private bool m_isCreateAudio;
    private float m_nowVolume = 1f;

    // Made once per pooled record: the host keeps them for the audio object's life.
    private readonly Action m_onCanPlay;
    private readonly Action m_onEnded;
    private readonly Action m_onError;

    public MiniGameAudioPlayData()
    {
        m_onCanPlay = OnCanPlay;
        m_onEnded = OnSoundEnded;
        m_onError = OnError;
    }

    public float NowVolume => m_nowVolume;

    public bool IsCreateAudio => m_isCreateAudio;

    public override void InitFromPool()
    {
        ResetFromPool();
        m_nowVolume = 1f;
        m_isCreateAudio = false;
    }

    public override void Destroy()
    {
        if (m_isCreateAudio)
            MiniGameLib.DestroyAudioByGID(AudioGID);
        m_isCreateAudio = false;
        ForgetSound();
    }

    public override void Play(GameAudioMixType mixType, SoundItemConfig? item)
    {
        if (!IsNewItem(item))
            return;
        m_currAudioItem = item;
        PlaySound();
    }

    public override void PlaySound()
    {
        if (!SelectNextSound())
            return;
        // The same switch as the engine's sounds: every clip, music included, waits for the sound switch.
        if (AudioSettings.Get(AudioSettings.EffectSwitch) != 1)
        {
            Status = AudioPlayStatus.Finish;
            return;
        }
        if (!m_isCreateAudio)
        {
            Status = AudioPlayStatus.Loading;
            m_isCreateAudio = true;
            m_nowVolume = m_currSound.Volume * m_volumeRatio;
            string source = MiniGameAudioTempHelper.Instance.GetAudioName(m_currSound.SoundName);
            MiniGameLib.CreateAudio(source, AudioGID, IsBGM, m_nowVolume, m_onCanPlay, null, null, m_onEnded, m_onError);
        }
        MiniGameLib.SetAudioVolumeByGID(AudioGID, m_mute ? 0f : m_nowVolume);
        MiniGameLib.PlayAudioByGID(AudioGID);
    }

    private void OnCanPlay() => Status = AudioPlayStatus.Playing;

    private void OnError() => Status = AudioPlayStatus.Finish;

    public override void Update()
    {
        switch (Status)
        {
            case AudioPlayStatus.Playing:
                if (!MiniGameLib.HasAudio(AudioGID))
                    Status = AudioPlayStatus.Finish;
                break;
            case AudioPlayStatus.Loading:
                if (!IsBGM && GameTime.time - m_statusTime > LoadTimeout)
                    Status = AudioPlayStatus.Finish;
                break;
            case AudioPlayStatus.WaitNextLoop:
                if (m_currSound is not null && GameTime.time > m_statusTime + m_currSound.EndPauseTime)
                    PlaySound();
                break;
        }
    }

    public override void SetMute(bool mute)
    {
        m_mute = mute;
        if (m_isCreateAudio)
            MiniGameLib.SetAudioVolumeByGID(AudioGID, mute ? 0f : m_nowVolume);
    }

    public override void SetVolumeRatio(float ratio)
    {
        m_volumeRatio = ratio;
        if (m_currSound is null)
            return;
        m_nowVolume = m_currSound.Volume * ratio;
        if (m_isCreateAudio)
            MiniGameLib.SetAudioVolumeByGID(AudioGID, m_mute ? 0f : m_nowVolume);
    }
}
