/*
 * Carries the trigger settings of one repeat element as plain values. SkillTemplateRepeatHandle
 * hands them out through GetRepeatTriggleParam, and the handlers pass them to the SkillShootUtil
 * filters.
 */
namespace BattleCore;

/// <summary>When a repeat element fires: its event and the filters the event must pass.</summary>
public sealed class SkillRepeatTriggleParam
{
    public SkillRepeatTriggleEvent m_eventType = SkillRepeatTriggleEvent.RepeatNoneEvent;
    /// <summary>
    /// For shot and kill events, SkillRepeatRuleEventHandle compares this with the id its random
    /// copy raises: if both are 3, its config check returns a message, since the copy would match
    /// the id the rule itself listens for.
    /// </summary>
    public int m_shootId;
    public int m_triggerSelfId;
    public int m_translateId;
    public bool m_isMissTriggle = true;
    public bool m_isDeadTriggle = true;
    public int m_buffStateIdTrigger;
    public bool m_maskWall = true;
    public bool m_maskGround = true;
    public bool m_maskItem = true;
    public FP m_startBattleDelayTime = FP.Zero;
    public FP m_startBattleDurTime = FP.One;
    public bool m_addHpTriggle;
    public bool m_hittedMissTriggle;
    public bool m_useSkillTrigger;

    /// <summary>
    /// Overwrites every field, so nothing of the previous settings survives. A newly added field
    /// must be copied here too, or the clone silently keeps its own value.
    /// </summary>
    public void Clone(SkillRepeatTriggleParam src)
    {
        m_eventType = src.m_eventType;
        m_shootId = src.m_shootId;
        m_triggerSelfId = src.m_triggerSelfId;
        m_translateId = src.m_translateId;
        m_isMissTriggle = src.m_isMissTriggle;
        m_isDeadTriggle = src.m_isDeadTriggle;
        m_buffStateIdTrigger = src.m_buffStateIdTrigger;
        m_maskWall = src.m_maskWall;
        m_maskGround = src.m_maskGround;
        m_maskItem = src.m_maskItem;
        m_startBattleDelayTime = src.m_startBattleDelayTime;
        m_startBattleDurTime = src.m_startBattleDurTime;
        m_addHpTriggle = src.m_addHpTriggle;
        m_hittedMissTriggle = src.m_hittedMissTriggle;
        m_useSkillTrigger = src.m_useSkillTrigger;
    }
}
