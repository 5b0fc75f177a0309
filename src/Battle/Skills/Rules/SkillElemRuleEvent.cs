/*
 * Holds the data of one rule event: m_eventType picks the kind, and the parameter block of that
 * kind is read by SkillRuleEventHandle on a time line or SkillRepeatRuleEventHandle as a repeat.
 */
namespace BattleCore;

/// <summary>A timeline element that raises events for the skill's repeat elements; only the parameters of its
/// kind are read.</summary>
public class SkillElemRuleEvent : SkillElemData, ISkillElemClone<SkillElemRuleEvent>
{
    public SkillRuleEventType m_eventType;
    public SkillRuleEventTriggerShoot m_triggerShootEvent = new();
    public SkillRuleEventTriggerHitScene m_triggerHitScene = new();
    public SkillRuleEventHitRandomTriggerHit m_hitRandomTriggerHit = new();
    public SkillRuleEventSelectRandomEnemy m_selectRandomEnemy = new();
    public SkillRuleEventSelfTrigger m_selfTriggerEvent = new();

    /// <summary>
    /// Copies values into this element's own blocks, so the two elements share none. Every block is
    /// copied whatever the kind, but the self trigger's delay, minimum interval and cool time keep
    /// the values they have here.
    /// </summary>
    public void Clone(SkillElemRuleEvent src)
    {
        CloneBase(src);
        m_eventType = src.m_eventType;
        m_triggerShootEvent.Clone(src.m_triggerShootEvent);
        m_triggerHitScene.Clone(src.m_triggerHitScene);
        m_hitRandomTriggerHit.Clone(src.m_hitRandomTriggerHit);
        m_selectRandomEnemy.Clone(src.m_selectRandomEnemy);
        m_selfTriggerEvent.Clone(src.m_selfTriggerEvent);
    }
}
