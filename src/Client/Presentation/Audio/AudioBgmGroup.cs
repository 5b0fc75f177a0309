/*
 * Decides which music slot sounds and cross-fades between tracks. PlayBgm stores the music in its
 * slot, then RefreshBgm starts the highest filled slot and stops the others. A stopped slot hands
 * its play to FadeOut, which holds it in m_toStopPlay. Update, run from AudioMgr.Update, shifts
 * the volume from the old play to the current one and frees the old play when the fade ends.
 */
namespace Client.Presentation.Audio;

/// <summary>
/// The music slots: the highest slot holding music plays, and a change of music fades the old track out over
/// one second while the new one fades in.
/// </summary>
public sealed class AudioBgmGroup
{
    private const float FadeSeconds = 1f;

    /// <summary>
    /// A slot sits at index type - 1, so AudioBgLevel is 0 and AudioBgUI is 1. Slots are made on
    /// first use and the last element stays null, so loops here must check for null.
    /// </summary>
    private readonly AudioBgmPlayData?[] m_listPlay = new AudioBgmPlayData?[(int)AudioBgType.AudioBgMax];
    private int m_currBmgIndex = -1;
    private readonly AudioMgr m_audioMgr;
    private BaseAudioPlayData? m_toStopPlay;
    private float m_toStopStartTime;

    public AudioBgmGroup(AudioMgr audioMgr) => m_audioMgr = audioMgr;

    public AudioMgr Mgr => m_audioMgr;

    public int CurrBgmIndex => m_currBmgIndex;

    /// <summary>The track fading out, or null.</summary>
    public BaseAudioPlayData? ToStopPlay => m_toStopPlay;

    public AudioBgmPlayData? GetSlot(AudioBgType type) => IsSlot(type) ? m_listPlay[(int)type - 1] : null;

    public static GameAudioMixType GetMixType(AudioBgType type) => type == AudioBgType.AudioBgUI ? GameAudioMixType.UIBgm : GameAudioMixType.LevelBgm;

    public void PlayBgm(SoundItemConfig item, AudioBgType type, bool mute)
    {
        if (!IsSlot(type))
            return;
        AudioBgmPlayData slot = m_listPlay[(int)type - 1] ??= new AudioBgmPlayData(this, type);
        slot.SetMute(mute);
        // Compared by reference, so asking again for the music already held leaves its play
        // running. For another item the old play must leave first, since the slot's Play does
        // nothing while it still holds one.
        if (!ReferenceEquals(item, slot.m_audioConfig))
        {
            slot.m_mixType = GetMixType(type);
            slot.m_switchRatio = 1f;
            slot.Stop();
            slot.m_audioConfig = item;
        }

        RefreshBgm();
    }

    public void RefreshBgm()
    {
        int current = -1;
        // Runs from the top down: with both slots filled, index 1 plays and index 0 stops. The
        // stopped slot keeps its config, so a later refresh with the upper slot empty starts its
        // music anew.
        for (int i = m_listPlay.Length - 1; i >= 0; i--)
        {
            AudioBgmPlayData? slot = m_listPlay[i];
            if (slot is null || !slot.IsHaveBgm)
                continue;
            if (current < 0)
            {
                slot.Play();
                current = i;
            }
            else
            {
                slot.Stop();
            }
        }

        m_currBmgIndex = current;
    }

    public void PauseBgm(AudioBgType type, bool pause) => GetSlot(type)?.PauseBgm(pause);

    public void SetMuteState(bool mute)
    {
        foreach (AudioBgmPlayData? slot in m_listPlay)
        {
            if (slot is not null && slot.IsHaveBgm)
                slot.SetMute(mute);
        }
    }

    public void SetAllBgmVolume(float ratio)
    {
        // AudioMgr.PlayUiBgm calls this after PlayBgm, because a slot's Play gives the new record
        // its mute flag and switch ratio but not its volume.
        foreach (AudioBgmPlayData? slot in m_listPlay)
            slot?.SetBgmVolume(ratio);
    }

    public void Update()
    {
        foreach (AudioBgmPlayData? slot in m_listPlay)
        {
            if (slot is not null && slot.IsHaveBgm)
                slot.PlayData?.Update();
        }

        if (m_toStopPlay is null)
            return;
        AudioBgmPlayData? current = m_currBmgIndex >= 0 ? m_listPlay[m_currBmgIndex] : null;
        float r = GameTime.time - m_toStopStartTime;
        // Elapsed seconds serve directly as the ratio because the fade lasts one second: at 0.25 s
        // the new track has 0.25 and the old one 0.75. With no current music the old play is freed
        // at this step.
        if (r < FadeSeconds && current is not null && current.IsHaveBgm)
        {
            current.SetSwitchRatio(r);
            m_toStopPlay.SetSwitchRatio(1f - r);
        }
        else
        {
            FreeToStopPlayData();
            m_toStopStartTime = 0f;
            current?.SetSwitchRatio(1f);
        }
    }

    public void FreeToStopPlayData()
    {
        if (m_toStopPlay is null)
            return;
        BaseAudioPlayData playData = m_toStopPlay;
        m_toStopPlay = null;
        FreeBgmPlayData(playData);
    }

    public void FreeBgmPlayData(BaseAudioPlayData playData) => AudioMgr.FreeAudioPlayerData(playData);

    internal void FadeOut(BaseAudioPlayData playData)
    {
        // A running fade keeps its track and start time. If the music changes again 0.4 s into it,
        // the newest track joins at about 0.4 and has 0.6 s left to reach full volume.
        if (m_toStopPlay is null)
        {
            m_toStopPlay = playData;
            m_toStopStartTime = GameTime.time;
        }
        else
        {
            FreeBgmPlayData(playData);
        }
    }

    private static bool IsSlot(AudioBgType type) => type > AudioBgType.AudioBgNone && type < AudioBgType.AudioBgMax;
}
