using Client.Framework.App;
using Client.Framework.Util;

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

    public virtual void SetPause(bool pause)
    {
    }
}
