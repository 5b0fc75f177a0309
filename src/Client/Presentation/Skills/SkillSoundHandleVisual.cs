using BattleCore;
using Client.Presentation.Audio;

namespace Client.Presentation.Skills;

/// <summary>
/// A sound element of a playing skill. A sound marked to stop with the skill first cuts the same sound still
/// playing from an earlier cast, and is stopped after the stop trigger's time even when the skill ends sooner.
/// </summary>
public sealed class SkillSoundHandleVisual : SkillTemplateHandleVisual<SkillElemSound>
{
    public const string StopTimerName = "DestroySoundEffect";

    private uint m_curSoundGId;
    private bool m_needSkillEndStopSound;

    public uint CurSoundGId => m_curSoundGId;

    public override void FreeToPool() => GameMemPool<SkillSoundHandleVisual>.Instance.Free(this);

    public override void InitFromPool()
    {
        base.InitFromPool();
        m_curSoundGId = 0;
        m_needSkillEndStopSound = false;
    }

    protected override void OnStart(SkillPlayDataVisual? playData)
    {
        m_needSkillEndStopSound = m_elemData.m_isStopWhenSkillEnd;
        int soundId = m_elemData.m_audioConfig.m_soundResId;
        ISkillSoundPlayer sound = SkillVisualServices.Sound;
        if (!m_needSkillEndStopSound)
        {
            m_curSoundGId = sound.Play2DSoundEffect(GameAudioMixType.Skill, soundId);
            return;
        }
        uint earlier = sound.GetAudioGIDByConfig(soundId, AudioEffectGroupType.WorldEffect);
        if (earlier != 0)
            sound.StopAudioClip(earlier);
        m_curSoundGId = sound.Play2DSoundEffect(GameAudioMixType.Skill, soundId);
        // The timer outlives the handle, which goes back to its pool: it keeps the sound id itself.
        GameMemPool<SkillSoundStopper>.Instance.Alloc().Start(m_curSoundGId, m_elemData.m_triggleStop.m_eventTime.AsFloat());
    }
}
