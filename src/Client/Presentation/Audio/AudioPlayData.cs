using Engine.Audio;

namespace Client.Presentation.Audio;

/// <summary>
/// A sound on an engine audio source: the clip loads asynchronously, the source comes from the template
/// "Media/AudioPlayer" under the audio source root, and loop modes play their variants round after round.
/// Without a sound device the source runs silent on the engine's clock, so statuses move the same.
/// </summary>
public sealed class AudioPlayData : BaseAudioPlayData
{
    public const string AudioPlayerTemplate = "Media/AudioPlayer";
    private const float LoadTimeout = 2f;

    private AudioSource? m_audioSource;
    private Transform? m_audioSourceTrans;
    private readonly BAsyncOper m_oper = new();
    private GameAudioMixType m_mixType = GameAudioMixType.Skill;
    private float m_switchRatio = 1f;
    private float m_startPauseTime;
    private float m_pauseTotalTime;
    private AudioClip? m_clip;
    private AudioClip? m_keptClip;
    private bool m_started;

    // Made once per pooled record, so that a play's load asks for no new delegate.
    private readonly Action<object?> m_onClipLoaded;

    public AudioPlayData() => m_onClipLoaded = OnClipLoaded;

    public AudioSource? Source => m_audioSource;

    public GameAudioMixType MixType => m_mixType;

    public float SwitchRatio => m_switchRatio;

    public override void InitFromPool()
    {
        ResetFromPool();
        m_mixType = GameAudioMixType.Skill;
        m_switchRatio = 1f;
        m_startPauseTime = 0f;
        m_pauseTotalTime = 0f;
    }

    public override void Destroy()
    {
        m_oper.Cancel();
        // A sound effect's pooled record keeps its source for its next play (a new one each play cost a scene
        // object); a music track gives its source back, as a fade holds two tracks at once.
        if (m_audioSource is not null && EngineObject.IsAlive(m_audioSource) && !IsBGM)
        {
            m_audioSource.Stop();
            m_audioSource.Clip = null;
        }
        else
        {
            if (m_audioSource is not null)
            {
                if (EngineObject.IsAlive(m_audioSource))
                    m_audioSource.Stop();
                QResources.DestroyObject(m_audioSource.GameObject);
            }

            m_audioSource = null;
            m_audioSourceTrans = null;
        }

        m_clip = null;
        m_keptClip = null;
        m_started = false;
        ForgetSound();
    }

    public override void Play(GameAudioMixType mixType, SoundItemConfig? item)
    {
        if (!IsNewItem(item))
            return;
        m_mixType = mixType;
        m_currAudioItem = item;
        PlaySound();
    }

    public override void PlaySound()
    {
        if (m_audioSource is not null && m_audioSource.IsPlaying)
            m_audioSource.Stop();
        if (!SelectNextSound())
            return;

        m_started = false;
        m_oper.Begin();
        Status = AudioPlayStatus.Loading;
        // A clip loaded before starts at the sound step, as a load finishing in the frame would.
        if (AudioSys.HasInstance && AudioSys.Instance.TryGetEffectClip(m_currSound.SoundName, out m_keptClip))
            return;
        QResources.LoadResourceAssetAsync(m_currSound.SoundName, typeof(AudioClip), m_onClipLoaded, m_oper);
    }

    private void OnClipLoaded(object? obj)
    {
        if (m_currSound is null || obj is null)
            return;
        if (obj is not AudioClip clip)
        {
            Status = AudioPlayStatus.Finish;
            return;
        }

        Status = AudioPlayStatus.Playing;
        m_clip = clip;
        if (AudioSys.HasInstance)
            AudioSys.Instance.KeepEffectClip(m_currSound.SoundName, clip);
        AudioSource? source = GetOrCreateAudioSource();
        if (source is null)
        {
            QLogger.Warning("GetOrCreateAudioSource is null");
            return;
        }

        StartClip(source);
    }

    /// <summary>
    /// Every clip, music included, waits for the sound switch (the music switch mutes the music tracks on its
    /// own): a closed switch leaves the clip loaded and unstarted, and the play starts when the switch opens.
    /// </summary>
    private static bool IsSwitchOpen() => AudioSettings.Get(AudioSettings.EffectSwitch) == 1;

    private void StartClip(AudioSource source)
    {
        if (!IsSwitchOpen())
            return;
        AudioMixerGroup? group = AudioSys.Instance.MixMgr.GetGroup(m_mixType);
        // A group that cannot be found was reported: the sound does not start (a one-shot ends, a loop retries).
        if (group is null)
            return;
        source.OutputAudioMixerGroup = group;
        source.SpatialBlend = 0f;
        source.Loop = m_currSound!.PlayerMode == 3;
        source.Mute = m_mute;
        source.Clip = m_clip;
        source.Volume = CurrVolume();
        source.Play();
        m_started = true;
    }

    private float CurrVolume() => (m_currSound?.Volume ?? 0f) * m_volumeRatio * m_switchRatio;

    /// <summary>Makes a free record's audio source before its play, which then finds it kept (see <see cref="Destroy"/>).</summary>
    internal void MakeSourceAhead() => GetOrCreateAudioSource();

    private AudioSource? GetOrCreateAudioSource()
    {
        if (m_audioSource is not null && EngineObject.IsAlive(m_audioSource))
            return m_audioSource;
        GameObject? go = QResources.AllocSceneObject(AudioPlayerTemplate, AudioSys.Instance.GetAudioSourceRoot());
        m_audioSource = go?.GetComponent<AudioSource>();
        m_audioSourceTrans = m_audioSource?.Transform;
        if (m_audioSource is null && go is not null)
            QResources.DestroyObject(go);
        return m_audioSource;
    }

    public override void Update()
    {
        switch (Status)
        {
            case AudioPlayStatus.WaitNextLoop:
                if (m_currSound is not null && GameTime.time > m_statusTime + m_currSound.EndPauseTime + m_pauseTotalTime)
                    PlaySound();
                break;
            case AudioPlayStatus.Loading:
                if (m_keptClip is { } kept)
                {
                    m_keptClip = null;
                    OnClipLoaded(kept);
                }
                else if (GameTime.time - m_statusTime > LoadTimeout)
                    Status = AudioPlayStatus.Finish;
                break;
            case AudioPlayStatus.Playing:
                if (m_audioSource is null || !EngineObject.IsAlive(m_audioSource))
                {
                    Status = AudioPlayStatus.Finish;
                }
                else if (!m_audioSource.IsPlaying && !m_audioSource.IsPaused)
                {
                    if (!m_started && IsLoopItem())
                    {
                        // Never started (a closed switch or a missing group): a loop waits for the switch without reloading.
                        if (IsSwitchOpen())
                            StartClip(m_audioSource);
                        break;
                    }

                    OnSoundEnded();
                }

                break;
        }
    }

    private bool IsLoopItem() => m_currAudioItem?.m_mode is SoundPlayMode.SOUND_PLAY_LOOP_SEQ or SoundPlayMode.SOUND_PLAY_LOOP_RANDOM
        or SoundPlayMode.SOUND_PLAY_RANDOM_ONCE_LOOP;

    public override void SetMute(bool mute)
    {
        m_mute = mute;
        if (m_audioSource is not null)
            m_audioSource.Mute = mute;
    }

    public override void SetVolumeRatio(float ratio)
    {
        m_volumeRatio = ratio;
        ApplyVolume();
    }

    public override void SetSwitchRatio(float ratio)
    {
        m_switchRatio = ratio;
        ApplyVolume();
    }

    private void ApplyVolume()
    {
        if (m_audioSource is not null && m_currSound is not null)
            m_audioSource.Volume = CurrVolume();
    }

    public override void SetPause(bool pause)
    {
        AudioSource? source = m_audioSource;
        if (source is null)
            return;
        if (pause)
        {
            if (source.IsPlaying)
            {
                source.Pause();
                Status = AudioPlayStatus.Pause;
                m_startPauseTime = GameTime.time;
            }
        }
        else if (source.IsPaused)
        {
            source.Resume();
            Status = AudioPlayStatus.Playing;
            m_pauseTotalTime = GameTime.time - m_startPauseTime;
        }
    }
}
