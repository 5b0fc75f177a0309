namespace BattleCore;

public class SkillTranslateParam
{
    public SkillMoveActorType m_actorType = SkillMoveActorType.SKILL_MOVE_CASTER;
    public SkillMoveDestType m_destType;
    public FP m_gravity = 100;
    public FP m_range;
    public FP m_selfMinrRange;
    public FP m_selfMaxrRange;
    public FP m_initSpeed;
    public FP m_accelSpeed;
    public FP m_maxDis;
    public bool m_triggerSkillFinish = true;
    public bool m_colliderStopWithActor = true;
    public int m_translateId;
    public bool m_colliderWallReflect;
}
