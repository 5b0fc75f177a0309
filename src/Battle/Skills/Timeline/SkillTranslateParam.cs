/*
 * Movement settings owned by one SkillElemTranslate and copied field by field when timelines
 * merge. Fields that a stored timeline omits keep the initial values given here.
 */
namespace BattleCore;

public class SkillTranslateParam
{
    /// <summary>
    /// Needs its initializer because the enum has no member numbered 0.
    /// </summary>
    public SkillMoveActorType m_actorType = SkillMoveActorType.SKILL_MOVE_CASTER;
    public SkillMoveDestType m_destType;
    public FP m_gravity = 100;
    public FP m_range;
    public FP m_selfMinrRange;
    public FP m_selfMaxrRange;
    public FP m_initSpeed;
    public FP m_accelSpeed;
    /// <summary>
    /// Stays as it is when Clone runs, so in a freshly built copy it is 0 even if the source had a
    /// limit.
    /// </summary>
    public FP m_maxDis;
    public bool m_triggerSkillFinish = true;
    public bool m_colliderStopWithActor = true;
    public int m_translateId;
    public bool m_colliderWallReflect;

    /// <summary>Every field but the repeat move's distance limit.</summary>
    public void Clone(SkillTranslateParam src)
    {
        m_actorType = src.m_actorType;
        m_destType = src.m_destType;
        m_gravity = src.m_gravity;
        m_range = src.m_range;
        m_selfMinrRange = src.m_selfMinrRange;
        m_selfMaxrRange = src.m_selfMaxrRange;
        m_initSpeed = src.m_initSpeed;
        m_accelSpeed = src.m_accelSpeed;
        m_triggerSkillFinish = src.m_triggerSkillFinish;
        m_colliderStopWithActor = src.m_colliderStopWithActor;
        m_translateId = src.m_translateId;
        m_colliderWallReflect = src.m_colliderWallReflect;
    }
}
