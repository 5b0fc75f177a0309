namespace BattleCore;

/// <summary>A skill's timeline: one array per element kind, each element with its triggers. Shared by every play
/// of the skill and read-only but for the few in-place writes the effect and weapon rules make.</summary>
public class SkillDispData
{
    public SkillElemAnimation[]? m_allElemAnimation;
    public SkillElemRuleEvent[]? m_allRuleEvent;
    public SkillElemEffect[]? m_allElemEffect;
    public SkillElemShootPoint[]? m_allElemShootPoint;
    public SkillElemBullet[]? m_allElemBullet;
    public SkillElemTranslate[]? m_allElemTranslate;
    public SkillElemBuff[]? m_allElemBuff;
    public SkillElemShakeCamera[]? m_allElemShakeCamera;
    public SkillElemSound[]? m_allElemSound;
    public SkillElemRotate[]? m_allElemRotate;
    public SkillElemSummonNpc[]? m_allElemSummonNpc;
    public SkillElemLineEffect[]? m_allElemLineEffect;
    public SkillElemLightChain[]? m_allElemLightChain;
    public SkillElemClear[]? m_allElemClear;
    public SkillSubElemBullet[]? m_allSubElemBullet;
    public SkillElemHideObj[]? m_AllElemHideObj;
}
