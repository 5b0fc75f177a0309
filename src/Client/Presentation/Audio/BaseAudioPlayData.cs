using System.Diagnostics.CodeAnalysis;

namespace Client.Presentation.Audio;

/// <summary>One playing sound: its item, chosen variant, status and the ratios applied to its volume.</summary>
public class BaseAudioPlayData : IMemPoolObject
{
    protected bool m_mute;
    protected float m_volumeRatio = 1f;
    protected SoundItemConfig? m_currAudioItem;
    protected int m_currSoundIndex = -1;
    protected SoundBaseConfig? m_currSound;
    private AudioPlayStatus m_status;
    protected float m_statusTime;

    public uint AudioGID { get; protected set; }

    public bool IsBGM { get; set; }

    internal AudioEffectGroup? m_owner;

    public AudioPlayStatus Status
    {
        get => m_status;
        set
        {
            m_status = value;
            m_statusTime = GameTime.time;
        }
    }

    public bool IsMute => m_mute;

    public float VolumeRatio => m_volumeRatio;

    public SoundBaseConfig? CurrSound => m_currSound;

    public int CurrSoundIndex => m_currSoundIndex;

    public virtual void InitFromPool()
    {
    }

    public virtual void Destroy()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void Play(GameAudioMixType mixType, SoundItemConfig? item) => m_currAudioItem = item;

    public virtual void SetMute(bool mute) => m_mute = mute;

    public virtual void SetSwitchRatio(float ratio)
    {
    }

    public virtual void SetVolumeRatio(float ratio) => m_volumeRatio = ratio;

    public virtual SoundItemConfig? GetAudioItem() => m_currAudioItem;

    /// <summary>The variant to play next by the item's mode, with its index; none (-1) without variants or for an unknown mode.</summary>
    public virtual SoundBaseConfig? SelectSound(SoundItemConfig item, ref int index)
    {
        List<SoundBaseConfig> list = item.m_listList;
        if (list.Count == 0)
        {
            index = -1;
            return null;
        }

        switch (item.m_mode)
        {
            case SoundPlayMode.SOUND_PLAY_LOOP_RANDOM:
            case SoundPlayMode.SOUND_PLAY_RANDOM_ONCE_LOOP:
                index = QenUtil.s_randomRange(0, list.Count);
                break;
            case SoundPlayMode.SOUND_PLAY_LOOP_SEQ:
                index = index < 0 || index + 1 >= list.Count ? 0 : index + 1;
                break;
            case SoundPlayMode.SOUND_PLAY_ONCE:
                index = 0;
                break;
            default:
                index = -1;
                return null;
        }

        return list[index];
    }

    public virtual void PlaySound()
    {
    }

    /// <summary>The reset every kind of play shares when the record is taken from the pool: a new clip id, no
    /// item or sound, full volume.</summary>
    protected void ResetFromPool()
    {
        AudioGID = AudioSys.Instance.AllocNextClipGID();
        IsBGM = false;
        m_mute = false;
        m_owner = null;
        m_volumeRatio = 1f;
        m_currSoundIndex = -1;
        m_currSound = null;
        m_currAudioItem = null;
        Status = AudioPlayStatus.Init;
    }

    /// <summary>What every kind of play forgets when the record goes back to the pool.</summary>
    protected void ForgetSound()
    {
        m_currAudioItem = null;
        m_currSound = null;
        m_currSoundIndex = -1;
        m_owner = null;
        IsBGM = false;
        Status = AudioPlayStatus.Init;
    }

    /// <summary>Whether <paramref name="item"/> is a new item to play: a finished record plays nothing, no item
    /// finishes it and the item it plays already goes on as it is.</summary>
    protected bool IsNewItem(SoundItemConfig? item)
    {
        if (Status == AudioPlayStatus.Finish)
            return false;
        if (item is null)
        {
            Status = AudioPlayStatus.Finish;
            return false;
        }
        return !ReferenceEquals(item, m_currAudioItem);
    }

    /// <summary>Picks the item's next variant into the current sound; without one the play finishes.</summary>
    [MemberNotNullWhen(true, nameof(m_currSound))]
    protected bool SelectNextSound()
    {
        SoundItemConfig? item = m_currAudioItem;
        m_currSound = item is null ? null : SelectSound(item, ref m_currSoundIndex);
        if (m_currSound is not null)
            return true;
        QLogger.EditorFatal("play sound failed, AudioID: {0}", item?.m_audioResId ?? 0);
        Status = AudioPlayStatus.Finish;
        return false;
    }

    /// <summary>At a variant's end a loop waits its pause or plays the next variant; any other mode finishes.</summary>
    protected void OnSoundEnded()
    {
        SoundPlayMode mode = m_currAudioItem?.m_mode ?? SoundPlayMode.SOUND_PLAY_ONCE;
        if (mode is SoundPlayMode.SOUND_PLAY_LOOP_SEQ or SoundPlayMode.SOUND_PLAY_LOOP_RANDOM)
        {
            if (m_currSound is not null && m_currSound.EndPauseTime > 0.001f)
                Status = AudioPlayStatus.WaitNextLoop;
            else
                PlaySound();
        }
        else
        {
            Status = AudioPlayStatus.Finish;
        }
    }

    public virtual void SetPause(bool pause)
    {
    }
}
