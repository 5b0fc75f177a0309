/*
 * Turns one animation element into a start and a stop trigger, and drives the caster's skill
 * animation index while it runs. OnInit fills both triggers, which the getters hand out; OnStart
 * sets the index and OnStop clears it. Those two hooks act only for an active animation with a
 * positive duration. The trigger objects belong to the pooled handler and are reset between
 * battles.
 */
namespace BattleCore;

/// <summary>Shows a skill animation on the caster. An active animation starts on time and stops after its
/// duration, which ends the play's front phase when it is the main animation.</summary>
public sealed class SkillAnimationHandle : SkillTemplateHandle<SkillElemAnimation>
{
    public readonly SkillTriggleParam m_startTriggleParam = new();
    public readonly SkillTriggleParam m_stopTriggleParma = new();
    public int m_animIndex;

    public override void ResetForNextBattle()
    {
        m_startTriggleParam.m_eventType = default;
        m_startTriggleParam.m_eventTime = FP.Zero;
        m_stopTriggleParma.m_eventType = default;
        m_stopTriggleParma.m_eventTime = FP.Zero;
        m_animIndex = 0;
        base.ResetForNextBattle();
    }

    public override SkillTriggleParam GetStartTriggleParam() => m_startTriggleParam;

    public override SkillTriggleParam GetStopTriggleParam() => m_stopTriggleParma;

    public override void FreeToPool(FMemPoolMgr pools) => pools.Of<SkillAnimationHandle>().Free(this);

    private bool IsActive => m_elemData.m_dispType == SkillDispType.SKILL_ACTIVE;

    private FP DurTime => m_elemData.m_animatorTime?.m_durTime ?? FP.Zero;

    protected override void OnInit()
    {
        SkillElemAnimation elem = m_elemData;
        m_startTriggleParam.m_eventType = SkillTriggleEvent.TimeEvent;
        if (!IsActive)
        {
            // An inactive element starts at time zero and keeps the stop trigger of its
            // configuration instead of one worked out from the duration.
            m_startTriggleParam.m_eventTime = FP.Zero;
            m_stopTriggleParma.m_eventType = elem.m_triggleStop.m_eventType;
            m_stopTriggleParma.m_eventTime = elem.m_triggleStop.m_eventTime;
        }
        else
        {
            // A start that is not driven by time counts as zero. A start of 0.5 with a duration of
            // 1.2 puts the stop at 1.7.
            FP start = elem.m_triggleStart.m_eventType == SkillTriggleEvent.TimeEvent ? elem.m_triggleStart.m_eventTime : FP.Zero;
            m_startTriggleParam.m_eventTime = start;
            m_stopTriggleParma.m_eventType = SkillTriggleEvent.TimeEvent;
            m_stopTriggleParma.m_eventTime = start + DurTime;
        }
        // With a start time above zero the index is cleared already at init, so an earlier
        // animation does not last through the wait.
        if (!elem.m_isKeepLastAnimation && elem.m_triggleStart.m_eventTime > FP.Zero && CasterActor != null)
            CasterActor.VisualRuntime.SkillAnimIndex = 0;
    }

    protected override void OnStart(SkillPlayData playData, SkillTriggleEvent eventType)
    {
        if (!IsActive || DurTime <= FP.Zero || CasterActor == null)
            return;
        m_animIndex = m_elemData.m_prepareAnim ? 100 : m_elemData.m_animatorId;
        CasterActor.VisualRuntime.SkillAnimIndex = m_animIndex;
    }

    protected override void OnStop()
    {
        if (!IsActive || DurTime <= FP.Zero || CasterActor == null)
            return;
        // If another index has been written since the start, it is left alone.
        if (CasterActor.VisualRuntime.SkillAnimIndex == m_animIndex)
            CasterActor.VisualRuntime.SkillAnimIndex = 0;
    }
}
